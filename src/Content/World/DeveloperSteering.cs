using System.Globalization;
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Content.World;

/// <summary>
/// A developer's shortcut for screenshots: holds the player's steering one way on the ground ("x,z"), as a
/// player holding one key would, for the whole run.
/// </summary>
public sealed class DeveloperSteering : ZefkoBehaviour
{
    public Vector2 Direction;

    /// <summary>Starts holding <paramref name="direction"/> ("x,z" in world units; its length is ignored).</summary>
    public static void Hold(string direction)
    {
        var parts = direction.Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], CultureInfo.InvariantCulture, out var x) || !float.TryParse(parts[1], CultureInfo.InvariantCulture, out var z) || (x == 0f && z == 0f))
        {
            Log.Error("Steering '" + direction + "' is not a direction \"x,z\"; the player is left alone");
            return;
        }

        new SceneObject("Developer steering").AddComponent<DeveloperSteering>().Direction = Vector2.Normalize(new Vector2(x, z));
    }

    protected override void Update() => Game.Instance.Player?.Movement.UpdatePlayer(Time.DeltaTime, Direction);
}
