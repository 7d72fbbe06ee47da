using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// What lies inside an area, in its own coordinates (see <see cref="RegionFrame"/>): the trails, water and
/// set pieces of its scenery, the spawn areas, and the spots of its quest giver, interactive items, treasure chest and places.
/// Trees and rocks are scattered into the ground that is left.
/// </summary>
public sealed record RegionPlan
{
    public required Vector2 GiverSpot { get; init; }

    /// <summary>Which way the quest giver faces, in degrees (0 = inward).</summary>
    public float GiverHeading { get; init; }

    /// <summary>Spots of the area's interactive items, in the order the sheets list them.</summary>
    public required IReadOnlyList<Vector2> ItemSpots { get; init; }

    /// <summary>Which way each interactive item faces, in degrees; items without an entry face inward.</summary>
    public IReadOnlyList<float> ItemHeadings { get; init; } = [];

    /// <summary>Spots of the area's go-to places, in the order the sheets list them.</summary>
    public required IReadOnlyList<Vector2> PlaceSpots { get; init; }

    /// <summary>Where the area's treasure chest, which hands out money now and then, stands.</summary>
    public required Vector2 ChestSpot { get; init; }

    public required IReadOnlyList<SpawnArea> SpawnAreas { get; init; }

    /// <summary>Trails as polylines; the first starts at the area's gate.</summary>
    public required IReadOnlyList<Vector2[]> Trails { get; init; }

    public IReadOnlyList<Lake> Lakes { get; init; } = [];

    public IReadOnlyList<Stream> Streams { get; init; } = [];

    public IReadOnlyList<SetPiece> SetPieces { get; init; } = [];

    /// <summary>Trees per 100 square units of free ground.</summary>
    public float TreeDensity { get; init; } = 2.2f;

    /// <summary>Rocks per 100 square units of free ground.</summary>
    public float RockDensity { get; init; } = 0.45f;
}
