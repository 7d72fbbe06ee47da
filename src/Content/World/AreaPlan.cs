using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// One area of the world: the sanctuary or a region. It has a rectangle of walkable ground, a node group made
/// of spheres that cover the rectangle, a region scene with its scenery, and a look.
/// </summary>
public sealed class AreaPlan
{
    /// <summary>
    /// Radius of the spheres that cover an area's ground: small enough that they reach no farther than about
    /// 4.5 beyond its edges, short of the gates in the border bands.
    /// </summary>
    public const float CoverRadius = 12f;

    /// <summary>The region's id, name, quest giver and places, as the sheets know them.</summary>
    public required WorldRegion Names { get; init; }

    public string RegionId => Names.Id;

    /// <summary>The region scene streamed in for this area: named after the region.</summary>
    public string SceneName => Names.Id;

    public bool IsSanctuary => Names.IsSanctuary;

    public required GroundRect Bounds { get; init; }

    /// <summary>Where the area's coordinates start: for a region the middle of its edge towards the sanctuary.</summary>
    public required RegionFrame Frame { get; init; }

    public required RegionStyle Style { get; init; }

    /// <summary>What lies inside the area.</summary>
    public RegionPlan Plan => RegionPlans.Of(RegionId);

    /// <summary>The node group's own position: the middle of the area.</summary>
    public Vector2 Anchor => Bounds.Center;

    /// <summary>
    /// Spheres in a grid that covers the rectangle: neighbouring spheres overlap so that every point of the
    /// rectangle lies in one, and each reaches at most about 0.4 radius beyond the edges.
    /// </summary>
    public IEnumerable<AreaSphere> GridSpheres()
    {
        var spacing = CoverRadius * MathF.Sqrt(2f);
        var countX = (int)MathF.Ceiling(Bounds.Size.X / spacing);
        var countZ = (int)MathF.Ceiling(Bounds.Size.Y / spacing);
        var stepX = Bounds.Size.X / countX;
        var stepZ = Bounds.Size.Y / countZ;
        for (var z = 0; z < countZ; z++)
        {
            for (var x = 0; x < countX; x++)
            {
                var center = new Vector3(Bounds.MinX + stepX * (x + 0.5f), WorldLayout.SphereHeight, Bounds.MinZ + stepZ * (z + 0.5f));
                yield return new AreaSphere(center, CoverRadius);
            }
        }
    }

    public override string ToString() => RegionId;
}
