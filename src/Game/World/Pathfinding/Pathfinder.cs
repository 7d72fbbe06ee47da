using System.Numerics;
using Trovanna.Engine;

namespace Scripts.Pathfinding;

using Scripts.Zefko;

/// <summary>
/// Answers which area a position lies in, and the cheapest chain of door points between two positions. A path
/// lists its points target first and start last. State of the runtime, used on its main thread: the cached
/// groups and a pool of point lists, so searches must not overlap.
/// </summary>
public static class Pathfinder
{
    private const int ListsPerRefill = 10;
    private const int PointsPerList = 10;

    private static readonly RuntimeSlot<State> States = new();

    /// <summary>Every group found in the loaded scenes; filled on the first lookup.</summary>
    public static IReadOnlyList<WaypointNodeGroup> AllGroups => Current.AllGroups;

    /// <summary>The group whose area holds the position (the first in cache order where spheres overlap), or null.</summary>
    public static WaypointNodeGroup? GetNodeGroup(Vector3 position)
    {
        if (Current.AllGroups.Length == 0)
        {
            CacheGroups();
        }

        var (group, stale) = FindGroup(position, skipMissing: false);
        if (!stale)
        {
            return group;
        }

        // A cached group or sphere is gone (its scene was unloaded): look again among the live ones. A sphere
        // that is gone while its group lives on is skipped rather than searched for again and again.
        CacheGroups();
        return FindGroup(position, skipMissing: true).Group;
    }

    /// <summary>
    /// Fills <paramref name="outList"/> with the path from <paramref name="from"/> to <paramref name="to"/>
    /// (target first) and returns true; returns false and leaves the list alone when either position lies in no
    /// group or no door chain joins the two groups.
    /// </summary>
    public static bool FindPath(Vector3 from, Vector3 to, List<Vector3> outList)
    {
        var fromGroup = GetNodeGroup(from);
        var toGroup = GetNodeGroup(to);
        if (fromGroup == null || toGroup == null)
        {
            return false;
        }

        var (path, _) = DoPathFind(from, to, fromGroup, toGroup);
        if (path == null)
        {
            ReturnLists();
            return false;
        }

        outList.Clear();
        for (var i = 0; i < path.Count; i++)
        {
            outList.Add(path[i]);
        }

        ReturnLists();
        return true;
    }

    /// <summary>
    /// Exhaustive depth-first search over every simple chain of groups. Every cost term is a squared distance;
    /// the leg from a group's anchor to the door where the route enters the next group counts in the caller's
    /// comparison only.
    /// </summary>
    internal static (List<Vector3>? Path, float Cost) DoPathFind(
        Vector3 startingPosition, Vector3 targetPosition, WaypointNodeGroup fromGroup, WaypointNodeGroup toGroup)
    {
        var list = FetchList();
        fromGroup.BeingChecked = true;
        if (fromGroup == toGroup)
        {
            list.Add(targetPosition);
            list.Add(startingPosition);
            fromGroup.BeingChecked = false;
            return (list, Vector3.DistanceSquared(startingPosition, targetPosition));
        }

        var bestCost = float.PositiveInfinity;
        List<Vector3>? bestPath = null;
        var bestDoor = Vector3.Zero;
        foreach (var node in fromGroup.Nodes)
        {
            var other = node.Other;
            if (other == null || other.Parent == null || other.Parent.BeingChecked)
            {
                continue;
            }

            var otherPosition = other.Transform.Position;
            var (subPath, subCost) = DoPathFind(otherPosition, targetPosition, other.Parent, toGroup);
            if (subPath == null || subPath.Count == 0)
            {
                continue;
            }

            var doorPosition = node.Transform.Position;
            var cost = subCost
                + Vector3.DistanceSquared(startingPosition, doorPosition)
                + Vector3.DistanceSquared(doorPosition, otherPosition);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestPath = subPath;
                bestDoor = doorPosition;
            }
        }

        fromGroup.BeingChecked = false;
        if (bestPath == null)
        {
            return (null, -1f);
        }

        var entry = bestPath[^1];
        for (var i = 0; i < bestPath.Count; i++)
        {
            list.Add(bestPath[i]);
        }

        list.Add(bestDoor);
        list.Add(startingPosition);
        bestCost += Vector3.DistanceSquared(fromGroup.Transform.Position, entry);
        return (list, bestCost);
    }

    /// <summary>A cleared list from the pool, valid until <see cref="ReturnLists"/>.</summary>
    internal static List<Vector3> FetchList()
    {
        var (unusedPathLists, usedPathLists) = (Current.UnusedPathLists, Current.UsedPathLists);
        if (unusedPathLists.Count == 0)
        {
            for (var i = 0; i < ListsPerRefill; i++)
            {
                unusedPathLists.Add(new List<Vector3>(PointsPerList));
            }
        }

        var (list, found) = unusedPathLists.Pop();
        Zefko.Assert(found, "No free path list");
        list!.Clear();
        usedPathLists.Add(list);
        return list;
    }

    /// <summary>Gives every list handed out since the last call back to the pool.</summary>
    internal static void ReturnLists()
    {
        var state = Current;
        state.UnusedPathLists.AddRange(state.UsedPathLists);
        state.UsedPathLists.Clear();
    }

    private static void CacheGroups() => Current.AllGroups = [.. Runtime.FindAll<WaypointNodeGroup>()];

    /// <summary>The first group with a sphere around the position; stale when a cached group or sphere is gone.</summary>
    private static (WaypointNodeGroup? Group, bool Stale) FindGroup(Vector3 position, bool skipMissing)
    {
        foreach (var group in Current.AllGroups)
        {
            if (group.IsMissing())
            {
                if (skipMissing)
                {
                    continue;
                }

                return (null, true);
            }

            foreach (var collider in group.Colliders)
            {
                if (collider.IsMissing())
                {
                    if (skipMissing)
                    {
                        continue;
                    }

                    return (null, true);
                }

                if (Vector3.Distance(collider.Transform.Position, position) <= collider.Radius)
                {
                    return (group, false);
                }
            }
        }

        return (null, false);
    }

    private static State Current => States.GetOrCreate(static () => new State());

    /// <summary>The cached groups and the pool of point lists of one runtime.</summary>
    private sealed class State
    {
        public readonly List<List<Vector3>> UnusedPathLists = [];
        public readonly List<List<Vector3>> UsedPathLists = [];
        public WaypointNodeGroup[] AllGroups = [];
    }
}
