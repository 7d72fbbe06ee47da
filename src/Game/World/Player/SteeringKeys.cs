using System.Numerics;
using Trovanna.Engine.Input;

namespace Scripts;

/// <summary>
/// Desktop steering: WASD or the arrow keys give a full-deflection direction, a gamepad's left stick its own
/// deflection beyond a small dead zone; x is right and y is up the screen.
/// </summary>
internal static class SteeringKeys
{
    private const float StickDeadZone = 0.15f;

    public static Vector2 Read(InputState input)
    {
        var keys = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        if (keys != Vector2.Zero)
        {
            return Vector2.Normalize(keys);
        }

        var stick = input.Stick;
        var deflection = stick.Length();
        if (deflection <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescaled so that the edge of the dead zone is no deflection and the rim full deflection.
        var scaled = Math.Min(1f, (deflection - StickDeadZone) / (1f - StickDeadZone));
        return stick / deflection * scaled;
    }

    private static float Axis(InputState input, Key key, Key alternative) =>
        input.IsHeld(key) || input.IsHeld(alternative) ? 1f : 0f;
}
