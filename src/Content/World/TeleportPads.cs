using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// Where the teleport pads lie: in the sanctuary a ring of pads around the heart tree, one per region on the
/// diagonal beside that region's gate, and in every region a pad home a long walk in from its gate. Each pad's
/// travellers arrive a few steps beside the pad at the other end (world x and z).
/// </summary>
public static class TeleportPads
{
    /// <summary>Distance of the sanctuary's pads from the heart tree: between the plaza and the pedestals.</summary>
    public const float HubRadius = 12.5f;

    /// <summary>Radius of a pad's trigger; the arrival spots lie well outside it.</summary>
    public const float TriggerRadius = 1.3f;

    /// <summary>Where travellers to the sanctuary arrive: on the south trail inside the pedestals.</summary>
    public static readonly Vector2 SanctuaryArrival = new(0f, -11f);

    /// <summary>Each region's pad home and the spot beside it where travellers arrive, in the region's coordinates.</summary>
    private static readonly Dictionary<string, (Vector2 Pad, Vector2 Arrival)> RegionSpots = new()
    {
        [WorldNames.LakesideRanch] = (new(-31f, 62f), new(-27.5f, 60f)),
        [WorldNames.WhisperingWoods] = (new(-12f, 56f), new(-9f, 53f)),
        [WorldNames.SunstoneDunes] = (new(5f, 44f), new(1.5f, 42f)),
        [WorldNames.FrostpeakTundra] = (new(-6f, 44f), new(-2.5f, 46f)),
    };

    /// <summary>The name of the teleport location travellers to the area arrive at.</summary>
    public static string ArrivalName(string regionId) => "teleport-" + regionId;

    /// <summary>The sanctuary's pad to the region behind <paramref name="door"/>.</summary>
    public static Vector2 HubPad(DoorPlan door)
    {
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        return Vector2.Normalize(door.Direction + across) * HubRadius;
    }

    public static Vector2 HomePad(AreaPlan region) => region.Frame.ToWorld(RegionSpots[region.RegionId].Pad);

    /// <summary>Where travellers to the area arrive.</summary>
    public static Vector2 Arrival(AreaPlan area) =>
        area.IsSanctuary ? SanctuaryArrival : area.Frame.ToWorld(RegionSpots[area.RegionId].Arrival);

    /// <summary>Every pad standing in the area.</summary>
    public static IEnumerable<Vector2> PadsIn(AreaPlan area) =>
        area.IsSanctuary ? WorldLayout.Doors.Select(HubPad) : [HomePad(area)];
}
