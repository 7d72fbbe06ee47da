using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// The ground of an area that is still free for trees and rocks: everything but the trails, water, set
/// pieces, spawn areas and the spots of its characters and items (world x and z).
/// </summary>
public sealed class FreeGround
{
    private readonly List<(Vector2 Center, float Radius)> circles = [];
    private readonly List<GroundRect> rects = [];
    private readonly List<(Vector2 From, Vector2 To, float HalfWidth)> segments = [];

    public FreeGround(AreaPlan area)
    {
        Area = area;
        var plan = area.Plan;
        var frame = area.Frame;
        foreach (var line in plan.Trails)
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                segments.Add((frame.ToWorld(line[i]), frame.ToWorld(line[i + 1]), WorldGround.PathWidth * 0.5f));
            }
        }

        foreach (var lake in plan.Lakes)
        {
            circles.Add((frame.ToWorld(lake.Center), lake.Radius + 1.5f));
        }

        foreach (var piece in plan.SetPieces)
        {
            circles.Add((frame.ToWorld(piece.Position), piece.Clearance));
        }

        foreach (var spawn in plan.SpawnAreas)
        {
            rects.Add(frame.ToWorld(spawn.Center, spawn.Size).Grow(1f));
        }

        foreach (var spot in plan.ItemSpots.Concat(plan.PlaceSpots).Append(plan.GiverSpot))
        {
            circles.Add((frame.ToWorld(spot), 5.5f));
        }

        foreach (var door in WorldLayout.DoorsOf(area))
        {
            var mouth = door.Inner == area ? door.InnerMouth : door.OuterMouth;
            circles.Add((mouth, 10f));
        }
    }

    public AreaPlan Area { get; }

    /// <summary>Keeps a circle of ground clear from now on.</summary>
    public void Claim(Vector2 center, float radius) => circles.Add((center, radius));

    /// <summary>True when a thing of <paramref name="radius"/> at <paramref name="point"/> touches none of the reserved ground and stays inside the area.</summary>
    public bool IsFree(Vector2 point, float radius)
    {
        if (!Area.Bounds.Contains(point, radius * 0.5f))
        {
            return false;
        }

        foreach (var (center, r) in circles)
        {
            if (Vector2.DistanceSquared(point, center) < (r + radius) * (r + radius))
            {
                return false;
            }
        }

        foreach (var rect in rects)
        {
            if (rect.Grow(radius).Contains(point))
            {
                return false;
            }
        }

        foreach (var (from, to, halfWidth) in segments)
        {
            var reach = halfWidth + radius + 0.8f;
            if (DistanceSquaredToSegment(point, from, to) < reach * reach)
            {
                return false;
            }
        }

        return true;
    }

    public static float DistanceSquaredToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, from + along * t);
    }
}
