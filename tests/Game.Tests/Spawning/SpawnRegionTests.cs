/*
 * Tests how a SpawnRegion fills itself with objects, hides and shows them as the player leaves and
 * enters, and refills slowly with a smoke puff. The constructor sets up a player rig, the spawner
 * templates from SpawningManagers and a camera, towards which the puff is shifted. Region builds a
 * stocked area, and the tests then call OnPlayerEnter, OnPlayerExit, Prewarm or SpawnNow
 * themselves and step time where needed. What they mainly check is Contents, the region's list of
 * spawned objects.
 */
using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Spawning;

public sealed class SpawnRegionTests : EngineTest
{
    private static readonly Vector3 Centre = new(100f, 0f, 100f);

    private readonly PlayerRig rig;

    public SpawnRegionTests()
    {
        rig = new PlayerRig(Runtime);
        SpawningManagers.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = Centre + new Vector3(0f, 20f, -20f);
        Runtime.Step();
    }

    /// <summary>A region of 10 × 8 far from the player, stocked with coins only, not yet visited.</summary>
    private static SpawnRegion Region(float width = 10f, float depth = 8f, params SpawnRegionItem[] items)
    {
        var node = new SceneObject("Region");
        node.Transform.Position = Centre;
        node.Transform.LocalScale = new Vector3(width, 1f, depth);
        var region = node.AddComponent<SpawnRegion>();
        region.Spawnables = items.Length > 0 ? [.. items] : [new SpawnRegionItem { Item = SpawningManagers.Coin, Weight = 1f }];
        // Shifts bind tighter than the bar, so the mask covers layer 11, which the collectables
        // use, and layer 8, where one test puts its wall.
        region.CheckLayer = 1 << SpawningManagers.CollectablesLayer | 1 << 8;
        region.SmokePuffTemplate = SceneObject.CreateTemplate("Puff");
        // The timed refill still runs with the component disabled; visits are announced by the
        // tests.
        region.Enabled = false;
        return region;
    }

    [Fact]
    public void TheFirstVisitFillsTheRegionToItsTargetAndNoFurther()
    {
        var region = Region();

        region.OnPlayerEnter();

        // The area is 10 × 8 = 80. Density is not a plain count per area, which would give 20 / 80
        // = 0.25.
        Assert.Equal(80f, region.Area);
        Assert.Equal(20, region.Contents.Count);
        Assert.Equal(0.5f, region.CalculateDensity());
        Assert.DoesNotContain(Runtime.FindAll<Scripts.Billboard>(), b => b.Name == "Puff");
        StepSeconds(6f);
        Assert.Equal(20, region.Contents.Count);
    }

    [Fact]
    public void ALaterVisitRefillsOneObjectPerIntervalWithAPuffThatGoesAfterFiveSeconds()
    {
        var region = Region();
        region.OnPlayerEnter();
        region.OnPlayerExit();
        Assert.All(region.Contents, c => Assert.False(c.ActiveSelf));
        // The first visit's routine wakes once more after the player has gone, finds the region full and ends.
        StepSeconds(5.5f);
        Assert.Equal(20, region.Contents.Count);
        // Destroy takes effect at the end of the frame, hence the step below. The two dead entries
        // stay in Contents for now, so its count is still 20 just after the player comes back.
        SceneObject.Destroy(region.Contents[0]);
        SceneObject.Destroy(region.Contents[1]);
        Runtime.Step();

        region.OnPlayerEnter();
        Assert.All(region.Contents.Where(c => c.Exists()), c => Assert.True(c.ActiveSelf));
        Assert.Equal(20, region.Contents.Count);
        StepSeconds(5.05f);

        // By the first refill the dead entries have been dropped: 20 - 2 + 1 = 19. The next
        // interval brings the count back to 20.
        Assert.Equal(19, region.Contents.Count);
        var puff = Assert.Single(Runtime.FindAll<Scripts.Billboard>());
        Assert.Equal("Puff", puff.Name);
        // The newest object is last in Contents, and its puff stands SmokeEffectOffset units away
        // from it on the line to the camera.
        var toCamera = Vector3.Normalize(Camera.Main!.Transform.Position - region.Contents[^1].Transform.Position);
        Assert.Equal(region.Contents[^1].Transform.Position + toCamera * region.SmokeEffectOffset, puff.Transform.Position);
        StepSeconds(5.05f);
        Assert.Equal(20, region.Contents.Count);
        Assert.True(puff.IsMissing(), "the first puff is still there after 5 seconds");
    }

    [Fact]
    public void WhenEveryCandidateSpotIsTakenTheSpawnLandsOnTheCentre()
    {
        var region = Region();
        var wall = new SceneObject("Wall") { Layer = 8 };
        wall.Transform.Position = Centre;
        // At 12 × 10 over a 10 × 8 region, the wall reaches one unit past each edge, so no
        // candidate spot is clear of it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, 10f);
        Runtime.Step();

        var spawned = region.SpawnNow(false)!;

        Assert.Equal(Centre, spawned.Transform.Position);
    }

    [Fact]
    public void SpawnsKeepInsideTheRectangleAndClearOfEachOther()
    {
        var region = Region(6f, 6f);
        region.CheckRadius = 0.5f;

        for (var i = 0; i < 6; i++)
        {
            region.SpawnNow(false);
            Runtime.Step();
        }

        foreach (var obj in region.Contents)
        {
            var offset = obj.Transform.Position - Centre;
            Assert.InRange(offset.X, -3f, 3f);
            Assert.InRange(offset.Z, -3f, 3f);
            Assert.Equal(0f, offset.Y);
        }

        var spots = region.Contents.Select(c => c.Transform.Position).ToList();
        // Skip(i + 1) compares each pair once. The limit of 0.9 equals CheckRadius 0.5 plus the
        // coin trigger's radius of 0.4.
        var tooClose = spots.SelectMany((a, i) => spots.Skip(i + 1).Where(b => Vector3.Distance(a, b) < 0.9f)).Count();
        Assert.Equal(0, tooClose);
    }

    [Fact]
    public void AnEmptyListIsReportedAndThePrewarmStopsInsteadOfLoopingForever()
    {
        var region = Region();
        region.Spawnables.Clear();

        // With nothing to pick from, the first failed spawn ends the prewarm, yet the region still
        // counts as prewarmed.
        region.Prewarm();

        Assert.Empty(region.Contents);
        Assert.Contains("Failed to find spawnable item", Logged.At(LogLevel.Error));
        Assert.Contains("Spawn failure! Cancelling prewarming to prevent infinite loop", Logged.At(LogLevel.Info));
        Assert.True(region.HasPrewarmed);
    }

    [Fact]
    public void AnItemThatCannotSpawnIsReportedAndNothingIsAdded()
    {
        // Item accepts a plain string, but that cannot be spawned; SpawnNow logs the item's text
        // and returns null instead of throwing.
        var region = Region(items: new SpawnRegionItem { Item = "not an item", Weight = 1f });

        Assert.Null(region.SpawnNow(true));

        Assert.Empty(region.Contents);
        Assert.Contains(Logged.At(LogLevel.Error), m => m.StartsWith("Error spawning not an item: "));
    }

    [Fact]
    public void WildPetsFaceRandomWaysAndWeightsPickTheStock()
    {
        var fox = new SpawnRegionItem { Item = Runtime.Assets.Load<Scripts.Configs.PetItem>("PetItems/Fox"), Weight = 3f };
        var coin = new SpawnRegionItem { Item = SpawningManagers.Coin, Weight = 1f };
        var region = Region(40f, 40f, fox, coin);

        region.OnPlayerEnter();

        var pets = region.Contents.Where(c => c.GetComponent<CollectablePet>() != null).ToList();
        // Weight 3 against 1 makes foxes 3 / 4 = 75 percent of the stock on average; the range
        // leaves room for chance.
        Assert.InRange(pets.Count, region.Contents.Count * 0.6f, region.Contents.Count * 0.9f);
        // Adding 360 before the second remainder brings negative angles into range: -90 becomes
        // 270, which is quarter 3. An even spread puts a fourth of the pets in each quarter, well
        // inside the limits of an eighth and a half.
        var quarters = pets.GroupBy(p => (int)(((p.Transform.EulerAngles.Y % 360f) + 360f) % 360f / 90f)).Select(g => g.Count()).ToList();
        Assert.Equal(4, quarters.Count);
        Assert.All(quarters, n => Assert.InRange(n, pets.Count / 8, pets.Count / 2));
        Assert.All(pets, p => Assert.Equal("Fox", p.GetComponent<CollectablePet>()!.Definition!.ID));
    }
}
