using System.Globalization;
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Content.World;

/// <summary>
/// A developer's shortcut for screenshots and checks: puts the player at a region's viewpoint (by region id),
/// beside a named place of the main scene, or at a ground point "x,z", and streams that area in as a teleport would.
/// </summary>
public static class StartPlace
{
    /// <summary>Where a region's viewpoint lies, in its own coordinates: a little way in from its gate.</summary>
    private static readonly Vector2 RegionViewpoint = new(0f, 36f);

    /// <summary>How far in front of a named place the player stands.</summary>
    private const float PlaceDistance = 6f;

    public static void MovePlayer(string place)
    {
        var player = Game.Instance.Player;
        if (player == null)
        {
            Log.Error("Start place '" + place + "': the game has no player");
            return;
        }

        var position = Find(place);
        if (position == null)
        {
            Log.Error("Start place '" + place + "' is neither a region nor a place of the world; the player starts as usual");
            return;
        }

        player.Transform.Position = position.Value;
        Runtime.FindFirst<FollowCamera>()?.SnapToTarget();
        WorldLoader.Instance.LoadCurrentPlayerScene(true);
    }

    /// <summary>What is wrong with a point "x,z" given as the place; null for a good point or a name.</summary>
    public static string? PointProblem(string place)
    {
        if (!TryParsePoint(place, out var point))
        {
            return null;
        }

        return float.IsFinite(point.X) && float.IsFinite(point.Y) && WorldLayout.IsWalkable(point)
            ? null
            : $"'{place}' is not a point of the world: x and z must be finite numbers on its walkable ground";
    }

    private static bool TryParsePoint(string place, out Vector2 point)
    {
        var parts = place.Split(',');
        point = default;
        if (parts.Length != 2 || !float.TryParse(parts[0], CultureInfo.InvariantCulture, out var x) || !float.TryParse(parts[1], CultureInfo.InvariantCulture, out var z))
        {
            return false;
        }

        point = new Vector2(x, z);
        return true;
    }

    /// <summary>The ground point of a region (its viewpoint), a named place or a point "x,z" of the world; null for none of these.</summary>
    public static Vector3? Find(string place)
    {
        if (TryParsePoint(place, out var point))
        {
            return PointProblem(place) == null ? WorldLayout.Ground(point) : null;
        }

        var area = WorldLayout.Areas.FirstOrDefault(a => a.RegionId == place);
        if (area != null)
        {
            var spot = area.IsSanctuary ? new Vector2(WorldLayout.PlayerStart.X, WorldLayout.PlayerStart.Z) : area.Frame.ToWorld(RegionViewpoint);
            return new Vector3(spot.X, 0f, spot.Y);
        }

        var target = Runtime.Current.Scenes.Scenes.SelectMany(s => s.Roots).Select(r => r.Name == place ? r : r.FindDescendant(place)).FirstOrDefault(o => o != null);
        return target == null ? null : target.Transform.Position with { Y = 0f } - new Vector3(0f, 0f, PlaceDistance);
    }
}
