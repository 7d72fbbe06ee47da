using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// Where a region's signposts stand and which way they point: at every fork of its trails and every so often
/// along them, each pointing along the trail that leads back to the gate soonest.
/// </summary>
public static class TrailSigns
{
    /// <summary>A signpost stands at least this far along the trails from the last one.</summary>
    private const float Spacing = 32f;

    /// <summary>Signposts stand this far to the side of the trail's middle.</summary>
    private const float SideOffset = 2.6f;

    /// <summary>Spots (region coordinates) and the direction home from each.</summary>
    public static IEnumerable<(Vector2 Spot, Vector2 Home)> For(RegionPlan plan)
    {
        var points = new List<Vector2>();
        var links = new List<List<int>>();
        int Index(Vector2 p)
        {
            var found = points.FindIndex(q => Vector2.DistanceSquared(p, q) < 0.01f);
            if (found >= 0)
            {
                return found;
            }

            points.Add(p);
            links.Add([]);
            return points.Count - 1;
        }

        foreach (var line in plan.Trails)
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var a = Index(line[i]);
                var b = Index(line[i + 1]);
                links[a].Add(b);
                links[b].Add(a);
            }
        }

        var home = HomeDistances(points, links);
        var sinceSign = new float[points.Count];
        Array.Fill(sinceSign, float.PositiveInfinity);
        foreach (var i in Enumerable.Range(0, points.Count).OrderBy(i => home[i]))
        {
            if (i == 0)
            {
                sinceSign[i] = 0f;
                continue;
            }

            var next = links[i].MinBy(j => home[j] + Vector2.Distance(points[i], points[j]));
            sinceSign[i] = sinceSign[next] + Vector2.Distance(points[i], points[next]);
            if (links[i].Count < 3 && sinceSign[i] < Spacing)
            {
                continue;
            }

            sinceSign[i] = 0f;
            var way = Vector2.Normalize(points[next] - points[i]);
            var side = new Vector2(way.Y, -way.X) * SideOffset;
            yield return (points[i] + side, way);
        }
    }

    /// <summary>Distance along the trails from the gate (the first trail's first point) to every point.</summary>
    private static float[] HomeDistances(List<Vector2> points, List<List<int>> links)
    {
        var distance = new float[points.Count];
        Array.Fill(distance, float.PositiveInfinity);
        distance[0] = 0f;
        var open = new List<int> { 0 };
        while (open.Count > 0)
        {
            var current = open.MinBy(i => distance[i]);
            open.Remove(current);
            foreach (var next in links[current])
            {
                var through = distance[current] + Vector2.Distance(points[current], points[next]);
                if (through < distance[next])
                {
                    distance[next] = through;
                    open.Add(next);
                }
            }
        }

        return distance;
    }
}
