/*
 * Holds the hand-placed layout of the sanctuary and of four regions as static records, and finds
 * one by region id through Of, which throws for an unknown id. The coordinates stay local here:
 * SceneryBuilder passes them through the area's RegionFrame to get world positions, so a plan
 * never depends on which way its region faces. Circle, Area and Piece only shorten the tables by
 * packing bare numbers into points, spawn areas and set pieces. The records must be initialised
 * before the lookup table that refers to them, so their order in the class matters.
 */
using System.Numerics;
using static Trovanna.Content.World.SetPieceKind;

namespace Trovanna.Content.World;

/// <summary>
/// The plan of every area. Regions are written in their own coordinates: u across (-50 to 50), v inward from
/// the gate (0 to 120). The sanctuary's coordinates are the world's, centred on its heart tree.
/// </summary>
public static class RegionPlans
{
    /// <summary>Radius of the trail around the sanctuary's heart tree.</summary>
    private const float PlazaRing = 7.5f;

    /// <summary>Radius of the sanctuary's ring road, just outside the pedestals.</summary>
    public const float RingRoad = 21.5f;

    /// <summary>
    /// ItemHeadings pairs with ItemSpots by index, so the two lists must be reordered together. The
    /// four gate trails stop at PlazaRing, where the inner circle has a vertex to meet them: 20
    /// points put one every 18 degrees, so points 0, 5, 10 and 15 fall on the axes. A point count
    /// that doesn't divide by four would lose those shared vertices. SceneryBuilder puts no
    /// signposts along these trails.
    /// </summary>
    public static readonly RegionPlan Sanctuary = new()
    {
        GiverSpot = new(2.5f, -24f),
        GiverHeading = -124f,
        // The deposit keeper and the first egg stand, as the sheets list them.
        ItemSpots = [new(-4.5f, -22f), new(18f, -22f)],
        ItemHeadings = [130f, -90f],
        PlaceSpots = [new(0f, -15.5f), new(-14f, -30.5f)],
        ChestSpot = new(28f, 14f),
        SpawnAreas = [Area(-27, -27, 14, 14), Area(27, -27, 14, 14), Area(-27, 27, 14, 14), Area(27, 27, 14, 14)],
        // Four trails from the gates to a ring around the heart tree, crossing the ring road around the pedestals.
        Trails =
        [
            [new(0, -40), new(0, -PlazaRing)], [new(0, 40), new(0, PlazaRing)], [new(-40, 0), new(-PlazaRing, 0)], [new(40, 0), new(PlazaRing, 0)],
            Circle(PlazaRing, 20), Circle(RingRoad, 48),
        ],
        SetPieces =
        [
            Piece(Bench, -4.5f, -33f, 90f), Piece(Bench, 4.5f, 30f, -90f), Piece(Bench, 30f, -4.5f, 0f), Piece(Bench, -30f, 4.5f, 180f),
            Piece(Lantern, 3f, -35f), Piece(Lantern, -3f, 33f), Piece(Lantern, 33f, 3f), Piece(Lantern, -33f, -3f),
            Piece(Lantern, -3f, 24f), Piece(Lantern, 24f, 3f), Piece(Lantern, -24f, -3f),
            Piece(FlowerBed, -12f, -29f), Piece(FlowerBed, 18f, -30f), Piece(FlowerBed, -24f, 12f), Piece(FlowerBed, 24f, -14f),
            Piece(FlowerBed, 12f, 26f), Piece(FlowerBed, -14f, 30f),
            Piece(Fountain, -14f, -35f), Piece(FlowerBed, 8f, -35f), Piece(FlowerBed, -22f, -17f), Piece(FlowerBed, 21f, -19f),
            Piece(Bush, -19f, -37f), Piece(Bush, 19f, -36f), Piece(Bush, -30f, -12f), Piece(Bush, 31f, -10f),
            Piece(Bush, 36f, 36f), Piece(Bush, -36f, 36f), Piece(Bush, 36f, -36f), Piece(Bush, -36f, -36f),
        ],
        TreeDensity = 0.9f,
        RockDensity = 0.05f,
    };

    /// <summary>
    /// The first trail leaves the gate and closes a loop by ending on its own second point, (0,
    /// 12); the two spurs start on loop vertices, so moving (-18, 76) or (14, 96) means editing
    /// both trails. The lakes overlap to read as one shore: the first two centres are about 14.4
    /// apart while their radii add up to 20. Tree and rock densities are left at the record's
    /// defaults.
    /// </summary>
    public static readonly RegionPlan LakesideRanch = new()
    {
        GiverSpot = new(7f, 10f),
        GiverHeading = -70f,
        ItemSpots = [new(20f, 95f)],
        PlaceSpots = [new(-27f, 88f)],
        ChestSpot = new(16f, 20f),
        SpawnAreas = [Area(-4, 40, 16, 14), Area(0, 68, 18, 14), Area(8, 110, 14, 10), Area(32, 30, 12, 12)],
        Trails =
        [
            [new(0, 0), new(0, 12), new(-8, 24), new(-22, 36), new(-26, 56), new(-18, 76), new(-4, 90), new(14, 96), new(26, 84), new(24, 62), new(18, 40), new(10, 24), new(0, 12)],
            [new(-18, 76), new(-27, 86)],
            [new(14, 96), new(24, 100)],
        ],
        Lakes = [new(new(-32, 100), 12), new(new(-20, 108), 8), new(new(-42, 88), 7)],
        SetPieces =
        [
            Piece(Barn, 32f, 106f, 200f), Piece(Paddock, 40f, 62f, 0f, 12f, 20f), Piece(Windmill, -36f, 20f, 30f),
            Piece(HayBale, 38f, 58f), Piece(HayBale, 42f, 66f), Piece(HayBale, 24f, 110f), Piece(HayBale, 41f, 100f),
            Piece(Pier, -27f, 88f, 200f), Piece(Cart, 11f, 6f, 80f), Piece(FlowerBed, -6f, 8f), Piece(Bush, -16f, 52f),
            Piece(Bench, -16f, 90f, 140f), Piece(Lantern, -4f, 6f), Piece(Lantern, -20f, 40f),
        ],
    };

    /// <summary>
    /// The second trail starts where the first ends, (-6, 62), and finishes on the first one's
    /// vertex (6, 50), which closes the loop. The lake sits one unit from the stream's point (39,
    /// 52), so it widens the stream there; move them together. At a tree density of 5, a candidate
    /// cell of 9 square units has a base tree chance of 0.45, before grove and edge factors.
    /// </summary>
    public static readonly RegionPlan WhisperingWoods = new()
    {
        GiverSpot = new(-7f, 12f),
        GiverHeading = 70f,
        ItemSpots = [new(-30f, 100f)],
        PlaceSpots = [new(-6f, 66f)],
        ChestSpot = new(-4f, 26f),
        SpawnAreas = [Area(-22, 38, 16, 16), Area(12, 64, 12, 14), Area(4, 92, 14, 10), Area(-30, 78, 10, 12)],
        Trails =
        [
            [new(0, 0), new(0, 14), new(10, 30), new(6, 50), new(-6, 62)],
            [new(-6, 62), new(-22, 70), new(-30, 92), new(-14, 106), new(8, 100), new(18, 82), new(6, 50)],
        ],
        Streams = [new([new(36, 4), new(31, 20), new(35, 36), new(39, 52), new(36, 66), new(31, 80), new(28, 94), new(33, 108), new(38, 117)], 6f)],
        Lakes = [new(new(38, 52), 5.5f)],
        SetPieces =
        [
            Piece(GreatOak, -6f, 76f), Piece(Mushrooms, -20f, 52f), Piece(Mushrooms, 16f, 108f), Piece(Log, 14f, 40f, 60f),
            Piece(Log, -34f, 60f, 10f), Piece(Stump, -12f, 24f), Piece(Stump, 20f, 70f), Piece(Stump, -38f, 110f),
            Piece(Lantern, -4f, 20f), Piece(Lantern, -2f, 50f),
        ],
        TreeDensity = 5f,
        RockDensity = 0.5f,
    };

    /// <summary>
    /// Each later trail starts on a vertex of an earlier one: (-4, 52) and (-10, 60) lie on the
    /// first, (8, 72) on the second. The second trail ends exactly on the place spot (4, 98), with
    /// the Sunstone six units further in. The two lakes overlap into one pool, their centres being
    /// about 8.5 apart against radii that add up to 10.
    /// </summary>
    public static readonly RegionPlan SunstoneDunes = new()
    {
        GiverSpot = new(8f, 12f),
        GiverHeading = -80f,
        ItemSpots = [new(-14f, 54f)],
        PlaceSpots = [new(4f, 98f)],
        ChestSpot = new(-6f, 24f),
        SpawnAreas = [Area(-18, 34, 16, 14), Area(16, 56, 14, 16), Area(-28, 100, 10, 10), Area(24, 92, 12, 12)],
        Trails =
        [
            [new(0, 0), new(0, 14), new(-6, 30), new(-4, 52), new(-10, 60)],
            [new(-4, 52), new(8, 72), new(4, 98)],
            [new(8, 72), new(26, 76), new(30, 96)],
            [new(-10, 60), new(-26, 70), new(-32, 88)],
        ],
        Lakes = [new(new(-18, 80), 6), new(new(-12, 86), 4)],
        SetPieces =
        [
            Piece(Mesa, 32f, 34f, 0f, 1.1f), Piece(Mesa, -36f, 30f, 40f, 0.9f), Piece(Mesa, 34f, 108f, 20f, 1.2f), Piece(Mesa, -38f, 108f, 70f, 0.8f),
            Piece(Sunstone, 4f, 104f), Piece(Tent, 15f, 20f, -40f), Piece(Tent, 20f, 30f, -70f), Piece(Pots, 12f, 8f),
            Piece(Pots, -22f, 58f), Piece(Pots, 22f, 24f), Piece(Lantern, -4f, 22f), Piece(Lantern, 12f, 86f),
        ],
        TreeDensity = 1.2f,
        RockDensity = 0.9f,
    };

    /// <summary>
    /// The second trail forks from the first at (4, 50) and ends at (10, 100), short of the place
    /// spot at (10, 104) and the flag at (10, 108), so all three line up. The two lakes overlap,
    /// with centres about 11.7 apart and radii that add up to 15.
    /// </summary>
    public static readonly RegionPlan FrostpeakTundra = new()
    {
        GiverSpot = new(-8f, 12f),
        GiverHeading = 80f,
        ItemSpots = [new(-28f, 84f)],
        PlaceSpots = [new(10f, 104f)],
        ChestSpot = new(8f, 24f),
        SpawnAreas = [Area(16, 36, 16, 14), Area(-20, 48, 14, 14), Area(18, 76, 14, 12), Area(-6, 100, 14, 10)],
        Trails =
        [
            [new(0, 0), new(0, 14), new(8, 28), new(4, 50), new(-10, 64), new(-26, 78)],
            [new(4, 50), new(14, 64), new(12, 88), new(10, 100)],
        ],
        Lakes = [new(new(30, 52), 9), new(new(36, 62), 6)],
        SetPieces =
        [
            Piece(SummitFlag, 10f, 108f), Piece(Igloo, -22f, 24f, 60f), Piece(Igloo, -34f, 36f, 100f), Piece(Snowman, -12f, 30f, 90f),
            Piece(Snowman, 24f, 90f, -120f), Piece(IceCrystal, 32f, 24f), Piece(IceCrystal, -36f, 100f), Piece(IceCrystal, 38f, 102f),
            Piece(IceCrystal, -4f, 80f), Piece(Lantern, -5f, 22f), Piece(Lantern, -6f, 58f),
        ],
        TreeDensity = 2.6f,
        RockDensity = 0.8f,
    };

    /// <summary>
    /// Must stay below the plans: static fields are initialised in the order they are written, so a
    /// table placed above them would store nulls, and Of would hand out a null plan instead of
    /// throwing. A new region needs its plan and an entry here.
    /// </summary>
    private static readonly Dictionary<string, RegionPlan> ByRegion = new()
    {
        [WorldNames.Sanctuary] = Sanctuary,
        [WorldNames.LakesideRanch] = LakesideRanch,
        [WorldNames.WhisperingWoods] = WhisperingWoods,
        [WorldNames.SunstoneDunes] = SunstoneDunes,
        [WorldNames.FrostpeakTundra] = FrostpeakTundra,
    };

    /// <summary>The plan of a region by its id; a region without one is a content error.</summary>
    public static RegionPlan Of(string regionId) =>
        ByRegion.TryGetValue(regionId, out var plan)
            ? plan
            : throw new InvalidOperationException($"No plan is drawn for the region '{regionId}'.");

    /// <summary>
    /// Yields points + 1 vertices, because the last one repeats the first to close the polyline.
    /// Sine feeds u and cosine feeds v, so the walk starts on the +v axis: Circle(7.5, 20) begins
    /// at (0, 7.5) and reaches (7.5, 0) at index 5.
    /// </summary>
    private static Vector2[] Circle(float radius, int points) =>
        [.. Enumerable.Range(0, points + 1).Select(i => new Vector2(MathF.Sin(i * MathF.Tau / points), MathF.Cos(i * MathF.Tau / points)) * radius)];

    /// <summary>
    /// Takes position first and size second, each in the order across, inward; four bare floats
    /// give no warning when swapped.
    /// </summary>
    private static SpawnArea Area(float u, float v, float width, float depth) => new(new Vector2(u, v), new Vector2(width, depth));

    /// <summary>
    /// Without a positive depth, scale is used for both axes, so a Mesa at 1.1 gets (1.1, 1.1).
    /// With one, scale becomes the width: the ranch's Paddock, given 12 and 20, gets (12, 20).
    /// </summary>
    private static SetPiece Piece(SetPieceKind kind, float u, float v, float heading = 0f, float scale = 1f, float depth = 0f) =>
        new(kind, new Vector2(u, v), heading, depth > 0f ? new Vector2(scale, depth) : new Vector2(scale));
}
