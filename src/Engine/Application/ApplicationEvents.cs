namespace Trovanna.Engine.Application;

/// <summary>
/// The application's life: paused (minimised or focus lost on the desktop), resumed and quitting.
/// Raised on the main thread at the start of a frame.
/// </summary>
public sealed class ApplicationEvents
{
    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    /// <summary>A picture of the window was asked for: the next frame drawn is the one it shows.</summary>
    public event Action? ScreenshotRequested;

    /// <summary>The platform took a picture of the window: its path, and whether the file was written.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Where the platform runs, for analytics and SDK start-up.</summary>
    public string PlatformName { get; set; } = "Desktop";

    public string Identifier { get; set; } = "com.trovanna.game";

    public string Version { get; set; } = "1.0.0";

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        Runtime.Guard(this, "pause handler", a => a.PauseChanged?.Invoke(a.IsPaused));
    }

    public void RaiseScreenshotRequested() =>
        Runtime.Guard(this, "screenshot request handler", static a => a.ScreenshotRequested?.Invoke());

    public void RaiseScreenshotTaken(string path, bool saved) =>
        Runtime.Guard((Events: this, Path: path, Saved: saved), "screenshot handler", static s => s.Events.ScreenshotTaken?.Invoke(s.Path, s.Saved));

    /// <summary>
    /// Quitting always follows a pause, as on a phone the app goes to the background before it ends: a window
    /// closed while in use delivers the pause (where the game saves) and then the quit.
    /// </summary>
    public void RaiseQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        SetPaused(true);
        IsQuitting = true;
        Runtime.Guard(this, "quit handler", static a => a.Quitting?.Invoke());
    }
}
