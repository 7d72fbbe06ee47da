using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// Where everything of the world lies: the sanctuary in the middle, one region on each side of it, the walled
/// passages between them with their waypoint nodes and streaming triggers, and where the player starts.
/// Every builder and test takes its coordinates from here.
/// </summary>
public static class WorldLayout
{
    /// <summary>Half the side of the square sanctuary.</summary>
    public const float SanctuaryHalf = 40f;

    /// <summary>Width of the walled band between the sanctuary and each region.</summary>
    public const float BorderBand = 12f;

    /// <summary>Width of a region across, along the sanctuary's side.</summary>
    public const float RegionWidth = 100f;

    /// <summary>Depth of a region away from the sanctuary.</summary>
    public const float RegionDepth = 120f;

    public const float PassageWidth = 8f;

    /// <summary>Height of the node groups' sphere centres: about the middle of the player.</summary>
    public const float SphereHeight = 1f;

    /// <summary>Thickness of the hedge through the middle of each border band.</summary>
    public const float HedgeThickness = 3.6f;

    /// <summary>How far an area's ground reaches into the border band beside it: up to the face of the hedge.</summary>
    public const float HedgeInset = BorderBand * 0.5f - HedgeThickness * 0.5f;

    /// <summary>
    /// How far from the middle of a gate an area's node group begins: the arch and the player's body lie in
    /// neither, so the greeting of an area shows once the player is through the gate.
    /// </summary>
    public const float GateClearance = 1.5f;

    /// <summary>Radius of the sphere on each side of a gate that puts its stretch of the lane into the area.</summary>
    public const float LaneSphereRadius = PassageWidth * 0.5f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -29f);

    public static AreaPlan Sanctuary { get; }

    /// <summary>The sanctuary with the border bands around it: the land the regions join onto.</summary>
    public static GroundRect HomePlateau => Sanctuary.Bounds.Grow(BorderBand);

    /// <summary>The regions in unlocking order.</summary>
    public static IReadOnlyList<AreaPlan> Regions { get; }

    /// <summary>The sanctuary first, then the regions: the order of the node groups.</summary>
    public static IReadOnlyList<AreaPlan> Areas { get; }

    public static IReadOnlyList<DoorPlan> Doors { get; }

    static WorldLayout()
    {
        var names = WorldNames.Regions;
        Sanctuary = new AreaPlan
        {
            Names = names.Single(r => r.IsSanctuary),
            Bounds = GroundRect.FromEdges(-SanctuaryHalf, -SanctuaryHalf, SanctuaryHalf, SanctuaryHalf),
            Frame = new RegionFrame(Vector2.Zero, Vector2.UnitY),
            Style = RegionStyles.Of(WorldNames.Sanctuary),
        };

        // Up the screen first: the camera looks along +z, so the first region lies ahead of a new player.
        Vector2[] sides = [Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX, -Vector2.UnitY];
        var unlockable = names.Where(r => !r.IsSanctuary).ToList();
        if (unlockable.Count != sides.Length)
        {
            throw new InvalidOperationException($"The world has room for {sides.Length} regions around the sanctuary, the sheets name {unlockable.Count}.");
        }

        var regions = new List<AreaPlan>();
        var doors = new List<DoorPlan>();
        for (var i = 0; i < sides.Length; i++)
        {
            var region = RegionOnSide(unlockable[i], sides[i]);
            regions.Add(region);
            doors.Add(new DoorPlan
            {
                Inner = Sanctuary,
                Outer = region,
                Center = sides[i] * (SanctuaryHalf + BorderBand * 0.5f),
                Direction = sides[i],
                Length = BorderBand,
                Width = PassageWidth,
            });
        }

        Regions = regions;
        Doors = doors;
        Areas = [Sanctuary, .. regions];
    }

    /// <summary>The point of the ground (world x and z) at <paramref name="height"/>.</summary>
    public static Vector3 Ground(Vector2 point, float height = 0f) => new(point.X, height, point.Y);

    /// <summary>The doors that lead into or out of <paramref name="area"/>.</summary>
    public static IEnumerable<DoorPlan> DoorsOf(AreaPlan area) => Doors.Where(d => d.Inner == area || d.Outer == area);

    /// <summary>The spheres of an area's node group: its grid, then one in each of its lanes, on its side of the gate.</summary>
    public static IEnumerable<AreaSphere> SpheresOf(AreaPlan area)
    {
        foreach (var sphere in area.GridSpheres())
        {
            yield return sphere;
        }

        foreach (var door in DoorsOf(area))
        {
            var outward = door.Inner == area ? -door.Direction : door.Direction;
            var middle = door.Center + outward * (GateClearance + LaneSphereRadius);
            yield return new AreaSphere(new Vector3(middle.X, SphereHeight, middle.Y), LaneSphereRadius);
        }
    }

    /// <summary>
    /// The ground an area's walls enclose: the sanctuary reaches into the border bands around it up to the
    /// hedges, a region up to the hedge on its side of the band.
    /// </summary>
    public static GroundRect WalkableBounds(AreaPlan area)
    {
        if (area.IsSanctuary)
        {
            return area.Bounds.Grow(HedgeInset);
        }

        var towardsHome = -area.Frame.Inward;
        return new GroundRect(area.Bounds.Center + towardsHome * (HedgeInset * 0.5f), area.Bounds.Size + Vector2.Abs(towardsHome) * HedgeInset);
    }

    /// <summary>The ground the player can stand on: every area up to its walls, and every passage.</summary>
    public static bool IsWalkable(Vector2 point, float margin = 0f) =>
        Areas.Any(a => WalkableBounds(a).Contains(point, margin)) || Doors.Any(d => PassageRect(d).Contains(point, margin));

    /// <summary>The lane of a passage as a rectangle.</summary>
    public static GroundRect PassageRect(DoorPlan door)
    {
        var size = MathF.Abs(door.Direction.X) > 0.5f
            ? new Vector2(door.Length, door.Width)
            : new Vector2(door.Width, door.Length);
        return new GroundRect(door.Center, size);
    }

    /// <summary>
    /// The walls that keep the player on the ground: around every area's walkable ground, at the hedges of the
    /// border bands and at the sea, cut where a gate leads through. The two walls of a border band overlap
    /// inside the hedge, so they close the gate's lane between them. Each is <see cref="WorldGround.WallThickness"/> thick.
    /// </summary>
    public static IEnumerable<GroundRect> WallRects()
    {
        const float t = WorldGround.WallThickness;
        foreach (var area in Areas)
        {
            var b = WalkableBounds(area);
            foreach (var (wall, outward) in new[]
            {
                (GroundRect.FromEdges(b.MinX - t, b.MaxZ, b.MaxX + t, b.MaxZ + t), Vector2.UnitY),
                (GroundRect.FromEdges(b.MinX - t, b.MinZ - t, b.MaxX + t, b.MinZ), -Vector2.UnitY),
                (GroundRect.FromEdges(b.MaxX, b.MinZ - t, b.MaxX + t, b.MaxZ + t), Vector2.UnitX),
                (GroundRect.FromEdges(b.MinX - t, b.MinZ - t, b.MinX, b.MaxZ + t), -Vector2.UnitX),
            })
            {
                var gates = DoorsOf(area)
                    .Where(d => (d.Inner == area ? d.Direction : -d.Direction) == outward)
                    .Select(d => d.Center);
                foreach (var piece in CutOpenings(wall, gates))
                {
                    yield return piece;
                }
            }
        }
    }

    /// <summary>The lines through the middle of a passage's border band, on either side of it, where hedges grow.</summary>
    public static IEnumerable<(Vector2 From, Vector2 To)> HedgeLines(DoorPlan door)
    {
        // Out to the regions' side walls, and in to the gate's pillars.
        var reach = RegionWidth * 0.5f + WorldGround.WallThickness;
        var gap = PassageWidth * 0.5f + 1.2f;
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        yield return (door.Center - across * reach, door.Center - across * gap);
        yield return (door.Center + across * gap, door.Center + across * reach);
    }

    /// <summary>The edges of a region that face the open sea, each with its outward direction.</summary>
    public static IEnumerable<(Vector2 From, Vector2 To, Vector2 Outward)> SeaEdges(AreaPlan region)
    {
        var f = region.Frame;
        var halfWidth = RegionWidth * 0.5f;
        yield return (f.ToWorld(-halfWidth, -HedgeInset), f.ToWorld(-halfWidth, RegionDepth), -f.Across);
        yield return (f.ToWorld(-halfWidth, RegionDepth), f.ToWorld(halfWidth, RegionDepth), f.Inward);
        yield return (f.ToWorld(halfWidth, RegionDepth), f.ToWorld(halfWidth, -HedgeInset), f.Across);
    }

    /// <summary>The parts of a wall rectangle outside the openings of the gates whose middles lie across it.</summary>
    private static IEnumerable<GroundRect> CutOpenings(GroundRect wall, IEnumerable<Vector2> gates)
    {
        var half = PassageWidth * 0.5f;
        var alongX = wall.Size.X > wall.Size.Y;
        var cuts = gates.Select(g => alongX ? g.X : g.Y).Order().ToList();
        var start = alongX ? wall.MinX : wall.MinZ;
        var end = alongX ? wall.MaxX : wall.MaxZ;
        foreach (var cut in cuts.Append(end + half))
        {
            var stop = Math.Min(cut - half, end);
            if (stop > start)
            {
                yield return alongX
                    ? GroundRect.FromEdges(start, wall.MinZ, stop, wall.MaxZ)
                    : GroundRect.FromEdges(wall.MinX, start, wall.MaxX, stop);
            }

            start = cut + half;
        }
    }

    private static AreaPlan RegionOnSide(WorldRegion names, Vector2 side)
    {
        var near = SanctuaryHalf + BorderBand;
        var origin = side * near;
        var frame = new RegionFrame(origin, side);
        return new AreaPlan
        {
            Names = names,
            Bounds = frame.ToWorld(new Vector2(0f, RegionDepth * 0.5f), new Vector2(RegionWidth, RegionDepth)),
            Frame = frame,
            Style = RegionStyles.Of(names.Id),
        };
    }
}
