namespace Trovanna.Engine.Input;

/// <summary>The keys and gamepad buttons of the desktop backend's own shortcuts; the game may rebind them. Alt+Enter toggles fullscreen too.</summary>
public sealed class DesktopShortcuts
{
    public Key FullscreenKey { get; set; } = Key.F11;

    public GamepadButton FullscreenButton { get; set; } = GamepadButton.None;

    public Key ScreenshotKey { get; set; } = Key.F12;

    public GamepadButton ScreenshotButton { get; set; } = GamepadButton.None;
}
