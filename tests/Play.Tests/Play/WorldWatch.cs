using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// Watches a walk frame by frame: the avatar never overlaps solid scenery and never leaves the ground; on
/// entering an area the region tracker names it and greets the player; the region scenes loaded are those of
/// the area the player is in and, while the player stands in a border trigger, of both sides of it.
/// </summary>
public sealed class WorldWatch(Runtime runtime)
{
    /// <summary>Frames a streaming change may take before the loaded scenes must match.</summary>
    private const int SettleFrames = 30;

    /// <summary>How far the avatar may sink into a collider before it counts as passing through (the solver's slop).</summary>
    private const float Tolerance = 0.12f;

    private readonly Collider[] hits = new Collider[4];
    private readonly HashSet<string> regionScenes = [.. WorldLayout.Areas.Select(a => a.SceneName)];
    private readonly List<string> problems = [];
    private HashSet<string> expected = [];
    private int framesSinceExpectedChanged;
    private Region? lastRegion;

    /// <summary>Every region the avatar walked into, in order.</summary>
    public List<string> Arrivals { get; } = [];

    public IReadOnlyList<string> Problems => problems;

    public void Check()
    {
        var position = Game.Instance.Player!.Transform.Position;
        CheckSolid(position);
        CheckRegion(position);
        CheckStreaming(position);
    }

    private void CheckSolid(Vector3 position)
    {
        var radius = PlayerBuilder.BodyRadius - Tolerance;
        foreach (var height in new[] { 0.5f, 1.3f })
        {
            if (Physics.OverlapSphere(position + new Vector3(0, height, 0), radius, hits, WorldLayers.SceneryMask, includeTriggers: false) > 0)
            {
                Note($"the avatar at {position:F2} is inside {hits[0].SceneObject.Name}");
            }
        }

        if (!WorldLayout.IsWalkable(new Vector2(position.X, position.Z)))
        {
            Note($"the avatar at {position:F2} left the ground");
        }
    }

    private void CheckRegion(Vector3 position)
    {
        var region = Pathfinder.GetNodeGroup(position)?.GetComponent<Region>();
        if (region == null || region == lastRegion)
        {
            return;
        }

        // The tracker runs in the game's tick of this frame: it must already have seen the new region.
        var tracker = Game.Instance.Player!.RegionTracker;
        if (tracker.CurrentRegion != region)
        {
            Note($"at {position:F2} in {region.Id} the tracker says {tracker.CurrentRegion?.Id ?? "nothing"}");
        }

        if (lastRegion != null)
        {
            Arrivals.Add(region.Id);
            var greeting = tracker.WelcomeMessage(region);
            if (!MessagePopup.Instance.ActiveMessages.Any(m => m.Text == greeting))
            {
                Note($"no toast \"{greeting}\" on entering {region.Id}");
            }
        }

        lastRegion = region;
    }

    private void CheckStreaming(Vector3 position)
    {
        // Inside a gate the player is in neither area; the border trigger around it names both.
        var now = new HashSet<string>();
        if (Pathfinder.GetNodeGroup(position) is { } group)
        {
            now.Add(group.RegionScene.SceneName);
        }

        foreach (var trigger in Runtime.FindAll<WorldLoadTrigger>().Where(t => t.PlayerInside))
        {
            now.Add(Pathfinder.GetNodeGroup(trigger.ForwardPoint)!.RegionScene.SceneName);
            now.Add(Pathfinder.GetNodeGroup(trigger.BackwardPoint)!.RegionScene.SceneName);
        }

        if (!now.SetEquals(expected))
        {
            expected = now;
            framesSinceExpectedChanged = 0;
            return;
        }

        if (++framesSinceExpectedChanged < SettleFrames)
        {
            return;
        }

        var loaded = runtime.Scenes.Scenes.Where(s => s.IsLoaded && s.IsLive && regionScenes.Contains(s.Name)).Select(s => s.Name).ToHashSet();
        if (!loaded.SetEquals(expected))
        {
            Note($"at {position:F2} the loaded region scenes are [{string.Join(", ", loaded.Order())}], expected [{string.Join(", ", expected.Order())}]");
        }
    }

    /// <summary>Keeps the first few problems; a stuck check would otherwise repeat every frame.</summary>
    private void Note(string problem)
    {
        if (problems.Count < 20 && !problems.Contains(problem))
        {
            problems.Add(problem);
        }
    }
}
