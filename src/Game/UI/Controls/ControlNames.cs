/*
 * Maps key and button values to short display text through two stateless switches, falling back to
 * the enum name.
 */
using Trovanna.Engine.Input;

namespace Scripts.UI;

/// <summary>How keys and gamepad buttons are named on the screen: in the controls table and on the key chips.</summary>
public static class ControlNames
{
    public const string Unbound = "–";

    /// <summary>
    /// Digit keys become their character by offset from Digit0, so Digit7 gives '0' + 7, "7"; this
    /// needs Digit0 to Digit9 to be consecutive. Left and right modifiers share a name and look
    /// alike on screen.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// Fullscreen, with None as its default button, shows the dash; A or Start shows its enum name.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.None => Unbound,
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };
}
