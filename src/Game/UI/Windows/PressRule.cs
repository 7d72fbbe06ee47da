using Trovanna.Engine.Input;

namespace Scripts.UI;

/// <summary>
/// The presses every screen agrees on: what goes on from a screen that waits for a tap, and what leaves a
/// screen the player may leave.
/// </summary>
public static class PressRule
{
    /// <summary>A tap, Enter (Alt+Enter is fullscreen), Space, E or a gamepad's A went down this frame.</summary>
    public static bool Continue(InputState input) => input.Pointer.WentDown || ContinueKey(input);

    /// <summary>Enter (not with Alt), Space, E or a gamepad's A went down this frame.</summary>
    public static bool ContinueKey(InputState input)
    {
        var alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        return (input.WentDown(Key.Enter) && !alt) || input.WentDown(Key.Space) || input.WentDown(Key.E) || input.WentDown(GamepadButton.A);
    }

    /// <summary>Esc or a gamepad's B went down this frame.</summary>
    public static bool Back(InputState input) => input.WentDown(Key.Escape) || input.WentDown(GamepadButton.B);

    /// <summary>A press that goes on from, or leaves, a screen the player may leave.</summary>
    public static bool ContinueOrBack(InputState input) => Continue(input) || Back(input);
}
