using System.Numerics;
using Scripts.Regions;
using Trovanna.Content.World;

namespace Trovanna.Autoplay.Bot;

/// <summary>What the map tells a player: which ground is open to walk on, and distances across the ground.</summary>
public static class WorldMap
{
    /// <summary>Whether the point lies in the sanctuary or in a region whose gate has opened.</summary>
    public static bool IsOpen(Vector3 point)
    {
        var flat = new Vector2(point.X, point.Z);
        var area = WorldLayout.Areas.FirstOrDefault(a => a.Bounds.Contains(flat));
        return area != null && RegionsManager.Instance.Regions.Any(r => r.Id == area.RegionId && r.Unlocked);
    }

    /// <summary>The distance between two points across the ground, height left out.</summary>
    public static float Across(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();
}
