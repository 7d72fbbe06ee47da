using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// The ground of an area that is still free for trees and rocks: everything but the trails, water, set
/// pieces, spawn areas, teleport pads and the spots of its characters and items (world x and z).
/// </summary>
public sealed class FreeGround
{
    private readonly List<(Vector2 Center, float Radius)> circles = [];
    private readonly List<(Vector2 Center, float Radius)> reserved = [];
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

        foreach (var stream in plan.Streams)
        {
            for (var i = 0; i + 1 < stream.Points.Length; i++)
            {
                segments.Add((frame.ToWorld(stream.Points[i]), frame.ToWorld(stream.Points[i + 1]), stream.Width * 0.5f + 1.2f));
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

        foreach (var spot in plan.ItemSpots.Concat(plan.PlaceSpots).Append(plan.GiverSpot).Append(plan.ChestSpot))
        {
            circles.Add((frame.ToWorld(spot), 1.5f));
            reserved.Add((frame.ToWorld(spot), 5.5f));
        }

        foreach (var pad in TeleportPads.PadsIn(area))
        {
            circles.Add((pad, 2.2f));
            reserved.Add((pad, 4.5f));
        }

        foreach (var door in WorldLayout.DoorsOf(area))
        {
            var mouth = door.Inner == area ? door.InnerMouth : door.OuterMouth;
            reserved.Add((mouth, 10f));
        }
    }

    public AreaPlan Area { get; }

    /// <summary>Marks a circle taken by something solid from now on.</summary>
    public void Claim(Vector2 center, float radius) => circles.Add((center, radius));

    /// <summary>Keeps a circle open for walking: no tree, rock or bush, though flowers may grow there.</summary>
    public void Reserve(Vector2 center, float radius) => reserved.Add((center, radius));

    /// <summary>True when a thing of <paramref name="radius"/> at <paramref name="point"/> touches none of the reserved ground and stays inside the area.</summary>
    public bool IsFree(Vector2 point, float radius)
    {
        if (!IsFreeOfSolids(point, radius))
        {
            return false;
        }

        foreach (var rect in rects)
        {
            if (rect.Grow(radius).Contains(point))
            {
                return false;
            }
        }

        return !Touches(reserved, point, radius);
    }

    /// <summary>Like <see cref="IsFree"/> but spawn areas and reserved ground count as free: for small things that never stop anyone.</summary>
    public bool IsFreeOfSolids(Vector2 point, float radius)
    {
        if (!Area.Bounds.Contains(point, radius * 0.5f))
        {
            return false;
        }

        if (Touches(circles, point, radius))
        {
            return false;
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

    private static bool Touches(List<(Vector2 Center, float Radius)> list, Vector2 point, float radius)
    {
        foreach (var (center, r) in list)
        {
            if (Vector2.DistanceSquared(point, center) < (r + radius) * (r + radius))
            {
                return true;
            }
        }

        return false;
    }

    public static float DistanceSquaredToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, from + along * t);
    }
}
