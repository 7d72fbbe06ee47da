/*
 * Loads the scene of every area at once and probes the ground with spheres to find solid scenery
 * where players or pets must pass. The trail and spawn area tests collect each obstruction through
 * AssertFree and fail at the end with the whole list, so one run shows everything to move. Other
 * tests check that the scenes build without logged problems and that a reloaded scene shares its
 * water resources.
 */
using System.Numerics;
using Trovanna.Content.World;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.World;

/// <summary>The scenery of every region scene leaves the trails, spawn areas and spots free to walk on.</summary>
public sealed class SceneryTests : MainSceneFixture
{
    /// <summary>
    /// Overwritten by each IsFree call, so its contents are only good until the next one.
    /// </summary>
    private readonly Collider[] hits = new Collider[8];
    /// <summary>
    /// A set, because neighbouring samples often hit the same thing and would repeat its message;
    /// sorting keeps the report in a steady order.
    /// </summary>
    private readonly SortedSet<string> problems = [];

    public SceneryTests()
    {
        foreach (var area in WorldLayout.Areas)
        {
            Runtime.Scenes.Load(area.SceneName);
        }

        // Physics must take over the positions of the newly built scenery before the first overlap
        // query, or the queries could miss it.
        Physics.SyncTransforms();
    }

    [Fact]
    public void EveryRegionSceneBuildsWithoutAnErrorOrWarning()
    {
        Assert.Empty(Logged.At(LogLevel.Warning));
        Assert.Empty(Logged.At(LogLevel.Error));
        Assert.All(WorldLayout.Areas, a => Assert.True(Runtime.Scenes.IsLoaded(a.SceneName), a.SceneName));
    }

    [Fact]
    public void ARegionSceneLoadedAgainReusesItsWaterInsteadOfMakingMore()
    {
        var woods = WorldLayout.Regions.First(r => r.Plan.Streams.Count > 0);
        var before = Water(woods.SceneName);

        Runtime.Scenes.UnloadAsync(woods.SceneName);
        // Unloading is asynchronous and needs frames to finish; loading again before that would
        // not test a rebuild.
        Runtime.Run(5);
        Assert.False(Runtime.Scenes.IsLoaded(woods.SceneName));
        Runtime.Scenes.Load(woods.SceneName);

        var after = Water(woods.SceneName);
        // Without this, two empty lists would match and the test would prove nothing.
        Assert.NotEmpty(after);
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            Assert.Same(before[i].Mesh, after[i].Mesh);
            Assert.Same(before[i].SharedMaterial!.Texture, after[i].SharedMaterial!.Texture);
        }
    }

    [Fact]
    public void NothingSolidStandsOnATrail()
    {
        foreach (var area in WorldLayout.Areas)
        {
            foreach (var line in area.Plan.Trails)
            {
                for (var i = 0; i + 1 < line.Length; i++)
                {
                    var from = area.Frame.ToWorld(line[i]);
                    var to = area.Frame.ToWorld(line[i + 1]);
                    // The step is half a unit whatever the segment's length: 10 units give a step
                    // of 0.05. Two equal points give an infinite step, so just the first is
                    // tested.
                    for (var t = 0f; t <= 1f; t += 0.5f / Vector2.Distance(from, to))
                    {
                        AssertFree(area, Vector2.Lerp(from, to, t), PlayerBuilder.BodyRadius, "trail");
                    }
                }
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void NothingSolidStandsInASpawnArea()
    {
        foreach (var area in WorldLayout.Areas)
        {
            foreach (var spawn in area.Plan.SpawnAreas)
            {
                var rect = area.Frame.ToWorld(spawn.Center, spawn.Size);
                // The grid is one unit wide and the probes have a radius of 0.5, so neighbouring
                // spheres on a row just touch.
                for (var x = rect.MinX; x <= rect.MaxX; x += 1f)
                {
                    for (var z = rect.MinZ; z <= rect.MaxZ; z += 1f)
                    {
                        AssertFree(area, new Vector2(x, z), 0.5f, "spawn area");
                    }
                }
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void EveryPlaceAndTheGroundAroundEveryCharacterIsFree()
    {
        foreach (var area in WorldLayout.Areas)
        {
            var plan = area.Plan;
            foreach (var spot in plan.PlaceSpots)
            {
                AssertFree(area, area.Frame.ToWorld(spot), 1f, "place");
            }

            AssertNoProblems();

            // Characters and items are solid themselves: the ring around them must be reachable.
            foreach (var spot in plan.ItemSpots.Append(plan.GiverSpot).Append(plan.ChestSpot))
            {
                var world = area.Frame.ToWorld(spot);
                // Tries eight points 45 degrees apart on a circle of 2.6 units; index 2, for
                // example, lies 2.6 units along positive Z. Half of them must be free, so a
                // character may stand with its back to something.
                var open = Enumerable.Range(0, 8).Count(i => IsFree(world + new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)) * 2.6f, 0.5f));
                Assert.True(open >= 4, $"only {open} of 8 sides around {world} in {area} are free");
            }
        }
    }

    private List<MeshRenderer> Water(string sceneName) =>
        [.. Runtime.Scenes.Find(sceneName)!.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>()).Where(m => m.Name == "Water")];

    /// <summary>Notes a solid thing at the point; the test fails at its end with every such thing.</summary>
    private void AssertFree(AreaPlan area, Vector2 point, float radius, string what)
    {
        if (!IsFree(point, radius))
        {
            // Valid only because the failed IsFree just before has filled the first slot. One
            // thing is noted per point, even if several overlap.
            var thing = hits[0].SceneObject;
            problems.Add($"{thing.Name} at {thing.Transform.Position:F1} stands on a {what} of {area}");
        }
    }

    private void AssertNoProblems() => Assert.True(problems.Count == 0, string.Join("\n", problems));

    /// <summary>
    /// The sphere's centre is 0.9 above zero height, so a radius of 0.5 covers heights from 0.4 to
    /// 1.4. Triggers are left out, as they do not stop a walker.
    /// </summary>
    private bool IsFree(Vector2 point, float radius) =>
        Physics.OverlapSphere(new Vector3(point.X, 0.9f, point.Y), radius, hits, WorldLayers.SceneryMask, includeTriggers: false) == 0;
}
