/*
 * Checks that region scenes are loaded and unloaded as the player moves between areas, and that
 * the loader handles repeated, overlapping and refused requests. The constructor registers the
 * scene builders, Start builds the areas, the border trigger and the player rig, and Walk or Run
 * then steps the runtime so that requests can finish. RegionScenes reads the result back in load
 * order. Start must run before anything touches the rig or the border, since both are null until
 * then.
 */
using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Physics;
using Trovanna.Game.Tests.Support;
using static Trovanna.Game.Tests.World.Pathfinding.NodeGraph;

namespace Trovanna.Game.Tests.World.Streaming;

/// <summary>
/// Two areas side by side along x, the meadow (scene "Meadow") and the woods (scene "Woods"), with a border
/// trigger between them whose forward side faces the woods.
/// </summary>
public sealed class WorldStreamingTests : EngineTest
{
    private static readonly Vector3 InMeadow = new(2, 0, 0);
    /// <summary>
    /// The centre of the border box. The box is 2 deep along its forward axis, which points along
    /// x, so at unit scale it spans x from 9 to 11 and the other two positions lie well outside it.
    /// </summary>
    private static readonly Vector3 InBorder = new(10, 0, 0);
    private static readonly Vector3 InWoods = new(18, 0, 0);
    private PlayerRig rig = null!;
    private WorldLoadTrigger border = null!;

    public WorldStreamingTests()
    {
        // Main is registered too, so that its absence in the main scene test comes from the loader
        // refusing it and not from an unknown name.
        foreach (var name in new[] { "Meadow", "Woods", "Caves", "Main" })
        {
            Runtime.Scenes.Register(new RegionSceneBuilder(name));
        }
    }

    [Fact]
    public void StartUpLoadsTheSceneOfTheAreaThePlayerStartsIn()
    {
        Start(InWoods);
        Run(3);

        Assert.Equal(["Woods"], RegionScenes());
        Assert.Equal("Woods", rig.Loader.CurrentLoadedScene?.Name);
    }

    [Fact]
    public void StandingInTheBorderLoadsBothSidesAndSteppingOutForwardUnloadsTheBackSide()
    {
        Start(InMeadow);
        Run(3);

        Walk(InBorder);
        Assert.True(border.PlayerInside);
        // The meadow was loaded at the start and the woods joined on entry, so load order puts the
        // meadow first. The test that starts in the woods expects the reverse.
        Assert.Equal(["Meadow", "Woods"], RegionScenes());

        Walk(InWoods);
        Assert.False(border.PlayerInside);
        Assert.Equal(["Woods"], RegionScenes());
    }

    [Fact]
    public void LeavingTheBorderBackTheWayItWasEnteredUnloadsTheOtherSide()
    {
        Start(InWoods);
        Run(3);

        // Entered from the forward side this time, so the scene to drop on leaving is the meadow,
        // on the backward side.
        Walk(InBorder);
        Assert.Equal(["Woods", "Meadow"], RegionScenes());

        Walk(InWoods);
        Assert.Equal(["Woods"], RegionScenes());
    }

    [Fact]
    public void ASideThatDoesNotStreamIsNeitherLoadedNorUnloadedByTheBorder()
    {
        Start(InMeadow, forwardLoading: false);
        Run(3);

        Walk(InBorder);
        // With ForwardLoading off, standing in the border must not bring in the woods.
        Assert.Equal(["Meadow"], RegionScenes());

        Walk(InWoods);
        // The woods scene appears only once the player stands in the woods area, while the border
        // still unloads the meadow behind.
        Assert.Equal(["Woods"], RegionScenes());
    }

    [Fact]
    public void AnotherBodyInTheBorderLoadsNothing()
    {
        Start(InMeadow);
        Run(3);
        var crate = new SceneObject("crate");
        crate.Transform.Position = InBorder;
        // Without gravity the crate stays inside the border for the frames that follow, so the
        // trigger has a body in it that is not the player.
        crate.AddComponent<RigidBody>().UseGravity = false;
        crate.AddComponent<SphereCollider>();

        Run(3);

        Assert.False(border.PlayerInside);
        Assert.Equal(["Meadow"], RegionScenes());
    }

    [Fact]
    public void TwoAreasOfOneRegionShareItsSceneAndCrossingBetweenThemKeepsIt()
    {
        // Both areas name the same scene, so unloading the side left behind would remove the scene
        // the player is still in.
        Start(InMeadow, woodsScene: "Meadow");
        Run(3);

        Walk(InBorder);
        Walk(InWoods);

        Assert.Equal(["Meadow"], RegionScenes());
    }

    [Fact]
    public void TheMainSceneIsNeverStreamed()
    {
        Start(InMeadow);
        rig.Loader.Load("Main", false);
        // No builder is registered under this name, yet the request must pass without an error in
        // the log.
        rig.Loader.Load("MainMenu", false);
        Run(3);

        Assert.DoesNotContain("Main", Runtime.Scenes.Scenes.Select(s => s.Name));
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    [Fact]
    public void LoadsAndUnloadsAreLoggedWithTheirDuration()
    {
        Start(InMeadow);
        Run(3);
        rig.Loader.Unload("Meadow", false);
        Run(3);

        var info = Logged.At(LogLevel.Info).ToList();
        Assert.Contains("Loading Meadow", info);
        // The pattern demands a point and exactly two decimals, so a duration written with a
        // decimal comma would fail.
        Assert.Contains(info, line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^Loaded Meadow in \d+\.\d\d seconds\.$"));
        Assert.Contains("Unloading Meadow", info);
        Assert.Contains(info, line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^Unloaded Meadow in \d+\.\d\d seconds\.$"));
    }

    [Fact]
    public void DoubleLoadsAndUnloadsAreReportedUnlessToBeIgnored()
    {
        Start(InMeadow);
        Run(3);

        // The second argument set to true silences the complaint about a scene already loaded or
        // not loaded. The quiet calls come first so that the log can be checked as empty before
        // the loud ones.
        rig.Loader.Load("Meadow", true);
        rig.Loader.Unload("Caves", true);
        Assert.Empty(Logged.At(LogLevel.Error));

        rig.Loader.Load("Meadow", false);
        rig.Loader.Unload("Caves", false);
        Assert.Equal(["Scene Meadow already loaded!", "Scene Caves is not loaded!"], Logged.At(LogLevel.Error));
    }

    [Fact]
    public void ALoadStillUnderWayIsNotStartedTwiceAndAnUnloadUnderWayDoesNotCountAsLoaded()
    {
        Start(InMeadow);
        Run(3);

        rig.Loader.Load("Caves", true);
        // No frame has run since the first request, so Caves is still loading and this call must
        // not start a second load.
        rig.Loader.Load("Caves", true);
        rig.Loader.Unload("Meadow", true);
        // The unload of Meadow has only just been requested. A loader that still counted the scene
        // as loaded would ignore this call and leave the player without it.
        rig.Loader.Load("Meadow", true);
        Run(4);

        // Meadow comes after Caves, which shows that it was loaded afresh: the scene from the
        // start would be listed first.
        Assert.Equal(["Caves", "Meadow"], RegionScenes());
        // Counts in the runtime's own scene list, because RegionScenes would hide a leftover
        // Meadow that FindLoaded does not return.
        Assert.Single(Runtime.Scenes.Scenes, s => s.Name == "Meadow");
    }

    [Fact]
    public void APlayerOutsideEveryAreaIsReportedAndNothingIsStreamed()
    {
        Start(new Vector3(0, 0, 80));
        Run(3);

        Assert.Empty(RegionScenes());
        Assert.Contains("Couldn't determine player region! Are they inside a node group?", Logged.At(LogLevel.Info));
    }

    [Fact]
    public void LoadingThePlayersSceneCanUnloadEveryOtherRegionScene()
    {
        Start(InMeadow);
        rig.Loader.Load("Woods", true);
        rig.Loader.Load("Caves", true);
        Run(3);

        // The call returns the node group the player is in, and the argument true asks for the
        // other region scenes to be unloaded.
        Assert.Same(rig.Loader.LoadCurrentPlayerScene(true), Pathfinder.GetNodeGroup(InMeadow));
        Run(3);

        Assert.Equal(["Meadow"], RegionScenes());
    }

    [Fact]
    public void TheBordersSidesAreTheCentresOfItsFrontAndBackFaces()
    {
        Start(InMeadow);
        border.Transform.LocalScale = new Vector3(1, 1, 3);

        // The box is 2 deep and scaled by 3, so half its depth is 3. From the centre at x = 10
        // that gives 13 in front and 7 behind.
        Assert.Equal(13f, border.ForwardPoint.X, 4);
        Assert.Equal(7f, border.BackwardPoint.X, 4);
        Assert.Equal(0f, border.ForwardPoint.Z, 4);
    }

    private void Start(Vector3 player, bool forwardLoading = true, string woodsScene = "Woods")
    {
        // The callback fills in the border field while the rig is being built, but the rig field
        // is assigned only after the constructor returns, so the callback must not use it.
        rig = new PlayerRig(Runtime, player, extra: () =>
        {
            Area("meadow", new Vector3(0, 0, 0), scene: "Meadow");
            Area("woods", new Vector3(20, 0, 0), scene: woodsScene);
            // Far off along z, so Caves belongs to an area of its own that the player never enters
            // in these tests.
            var caves = Area("caves", new Vector3(0, 0, -40), scene: "Caves");
            _ = caves;
            var box = new SceneObject("border");
            box.Transform.Position = new Vector3(10, 0, 0);
            box.Transform.Forward = Vector3.UnitX;
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = new Vector3(8, 4, 2);
            collider.IsTrigger = true;
            border = box.AddComponent<WorldLoadTrigger>();
            border.ForwardLoading = forwardLoading;
        });
    }

    /// <summary>The region scenes loaded or loading, in load order.</summary>
    private List<string> RegionScenes() =>
        [.. Runtime.Scenes.Scenes.Where(s => rig.Loader.FindLoaded(s.Name) == s && s.Name != PlayerRig.SceneName && s.Name != "Default").Select(s => s.Name)];

    private void Walk(Vector3 to)
    {
        rig.Player.Transform.Position = to;
        Run(3);
    }

    private void Run(int frames)
    {
        // RegionSceneBuilder yields once while building, so a load needs time to settle; callers
        // mostly allow three steps.
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }
}
