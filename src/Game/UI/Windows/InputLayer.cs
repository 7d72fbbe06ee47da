namespace Scripts.UI;

/// <summary>
/// The layers of the screen that take the player's input, from the bottom up: only the topmost layer with
/// something on it receives keys, gamepad buttons, the stick and the pointer.
/// </summary>
public enum InputLayer
{
    /// <summary>Walking, prompts and the hot keys of the heads-up display.</summary>
    World,

    /// <summary>A tutorial step that waits for a press.</summary>
    Tutorial,

    /// <summary>The open windows: the topmost one.</summary>
    Windows,

    /// <summary>A full-screen cover such as a teleport's.</summary>
    Cover,

    /// <summary>A full-screen ad; the banner does not count.</summary>
    Ad,
}
