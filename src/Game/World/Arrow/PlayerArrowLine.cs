using System.Numerics;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Scripts.Zefko;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>
/// The scrolling arrow line on the ground that leads the player to the most important requested target,
/// routed through the doors between areas. Each priority holds at most one target.
/// </summary>
public sealed class PlayerArrowLine : ZefkoBehaviour
{
    private const float GroundLift = 0.05f;

    public LineRenderer? Line;

    /// <summary>Texture-offset units per second.</summary>
    public float ArrowScrollSpeed = 1f;

    /// <summary>The current path, target end first and player end last; kept when no new path is found.</summary>
    [NotCopied]
    public List<Vector3> Path = [];

    [NotCopied]
    public Dictionary<ArrowLineType, SceneObject> ArrowTargets = [];

    /// <summary>Sets or replaces the target of one priority.</summary>
    public void SetTarget(SceneObject target, ArrowLineType priority) => ArrowTargets[priority] = target;

    /// <summary>Removes the target of one priority, if any.</summary>
    public void HideLine(ArrowLineType priority) => ArrowTargets.Remove(priority);

    /// <summary>The object the line leads to now: the target of the highest priority; null when none is set or it is gone.</summary>
    public SceneObject? CurrentTarget => HighestTarget().Target is { } target && !target.IsMissing() ? target : null;

    /// <summary>
    /// The point <paramref name="distance"/> along the shown line from the player, or the line's end when it is
    /// shorter; none while no line shows.
    /// </summary>
    public Vector3? PointAhead(float distance)
    {
        if (Line is not { Enabled: true } || Path.Count == 0)
        {
            return null;
        }

        var left = distance;
        for (var i = Path.Count - 1; i > 0; i--)
        {
            var stretch = Vector3.Distance(Path[i], Path[i - 1]);
            if (stretch >= left)
            {
                return Vector3.Lerp(Path[i], Path[i - 1], left / stretch);
            }

            left -= stretch;
        }

        return Path[0];
    }

    /// <summary>Once per frame: re-routes the line to the target of the highest priority and scrolls it.</summary>
    public void UpdateLine(float dt)
    {
        var (type, target) = HighestTarget();
        if (target.IsMissing())
        {
            Line!.Enabled = false;
            return;
        }

        var player = Transform.Position;
        if (Pathfinder.FindPath(player, target.Transform.Position, Path))
        {
            ShapePath(type);
        }

        if (Path.Count > 0)
        {
            Path[^1] = player.AddY(GroundLift);
        }

        Line!.Enabled = true;
        Line.SetPositions(Path);
        Line.Material.ScrollTexture(new Vector2(ArrowScrollSpeed, 0f), dt);
    }

    private (ArrowLineType Type, SceneObject? Target) HighestTarget()
    {
        var best = ArrowLineType.Invalid;
        SceneObject? target = null;
        foreach (var (type, candidate) in ArrowTargets)
        {
            if (type > best)
            {
                best = type;
                target = candidate;
            }
        }

        return (best, target);
    }

    /// <summary>
    /// Lifts the path off the ground; a region goal ends at the door into the region; a door the player has
    /// already passed (the path would turn back to it) is dropped.
    /// </summary>
    private void ShapePath(ArrowLineType type)
    {
        if (type == ArrowLineType.GoToQuestRegion)
        {
            Path.RemoveAt(0);
        }

        for (var i = 0; i < Path.Count; i++)
        {
            Path[i] = Path[i].AddY(GroundLift);
        }

        if (Path.Count > 2)
        {
            var a = Path[^1];
            var b = Path[^2];
            var c = Path[^3];
            if (Vector3.Dot(c - b, a - b) > 0f)
            {
                Path.RemoveAt(Path.Count - 2);
            }
        }
    }
}
