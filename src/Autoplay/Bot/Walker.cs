using System.Numerics;
using Scripts.Pathfinding;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// Turns "go there" into a stick direction along the waypoint graph, as a player who knows the paths would
/// steer; a walk that stops getting closer tries a sidestep, then gives up on the goal.
/// </summary>
public sealed class Walker
{
    private const float NodeReached = 1.2f;
    private const float StuckSeconds = 2f;
    private const float SidestepSeconds = 0.6f;

    private readonly List<Vector3> path = [];
    private Vector3 goal;
    private bool hasGoal;
    private float best;
    private float sinceBetter;
    private float sidestep;
    private int sidesteps;

    /// <summary>True once the walk to the current goal got stuck more often than a sidestep could help.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>The world direction (x and z) that leads from <paramref name="position"/> toward <paramref name="target"/>.</summary>
    public Vector2 Steer(Vector3 position, Vector3 target, float dt)
    {
        if (!hasGoal || Flat(target - goal).Length() > 0.5f)
        {
            Begin(position, target);
        }

        while (path.Count > 1 && Flat(path[^1] - position).Length() < NodeReached)
        {
            path.RemoveAt(path.Count - 1);
        }

        var next = path.Count > 0 ? path[^1] : target;
        var left = LeftToWalk(position, target);
        sinceBetter += dt;
        if (left < best - 0.5f)
        {
            best = left;
            sinceBetter = 0f;
        }

        var direction = Flat(next - position);
        if (sidestep > 0f)
        {
            sidestep -= dt;
            direction = new Vector3(-direction.Z, 0f, direction.X) * (sidesteps % 2 == 0 ? 1f : -1f);
        }
        else if (sinceBetter > StuckSeconds)
        {
            sinceBetter = 0f;
            sidesteps++;
            sidestep = SidestepSeconds;
            GaveUp = sidesteps > 4;
            Repath(position);
            best = LeftToWalk(position, target);
        }

        return direction.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(direction.X, direction.Z));
    }

    /// <summary>Forgets the goal, so the next walk plans afresh.</summary>
    public void Reset() => hasGoal = false;

    private void Begin(Vector3 position, Vector3 target)
    {
        goal = target;
        hasGoal = true;
        Repath(position);
        best = LeftToWalk(position, target);
        sinceBetter = 0f;
        sidestep = 0f;
        sidesteps = 0;
        GaveUp = false;
    }

    /// <summary>How far the planned way still runs: a path that first leads away from the goal is progress too.</summary>
    private float LeftToWalk(Vector3 position, Vector3 target)
    {
        if (path.Count == 0)
        {
            return Flat(target - position).Length();
        }

        var left = Flat(path[^1] - position).Length();
        for (var i = path.Count - 1; i > 0; i--)
        {
            left += Flat(path[i - 1] - path[i]).Length();
        }

        return left + Flat(target - path[0]).Length();
    }

    private void Repath(Vector3 position)
    {
        if (Pathfinder.FindPath(position, goal, path))
        {
            return;
        }

        // Off the graph (in a passage, say): onto the graph at the node on the way to the goal, then on.
        path.Clear();
        path.Add(goal);
        if (Pathfinder.GetNodeGroup(position) == null && NodeOnTheWay(position, goal) is { } node)
        {
            path.Add(node);
        }
    }

    /// <summary>The node with the shortest way through it, in straight lines, from the position to the goal.</summary>
    private static Vector3? NodeOnTheWay(Vector3 position, Vector3 goal)
    {
        Vector3? best = null;
        var shortest = float.MaxValue;
        foreach (var group in Pathfinder.AllGroups)
        {
            foreach (var node in group.Nodes)
            {
                var at = node.Transform.Position;
                var way = Flat(at - position).Length() + Flat(goal - at).Length();
                if (way < shortest)
                {
                    shortest = way;
                    best = at;
                }
            }
        }

        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
