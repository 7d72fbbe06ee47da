using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; init; } = "Trovanna";

    /// <summary>The window's icon, in its title bar and the task bar where the system shows one; none leaves the system's own.</summary>
    public Texture? Icon { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Frames per second the window aims for; the runtime's target frame rate follows it.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// When set, every frame counts as this many seconds, however long it took, and frames are not held back to
    /// a frame rate: a second of the game costs only what its frames cost (for tests and recordings).
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// Draws only the frames that a screenshot is taken of; the others just take in the window's events. For
    /// tests that look at pictures only: the game runs as fast as without a window between the pictures.
    /// </summary>
    public bool DrawOnlyScreenshots { get; init; }

    /// <summary>Draw as fast as the machine can, whatever frame rate the game asks for: for measuring.</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>F11 and Alt+Enter toggle fullscreen, F12 saves a screenshot into <see cref="ScreenshotFolder"/>.</summary>
    public bool DesktopShortcuts { get; init; } = true;

    /// <summary>Where F12 writes screenshots; the user's pictures folder by default.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Characters beyond the built-in set (Latin, €, ★, ✓ ...) that the texts use and the font must hold.</summary>
    public string ExtraCharacters { get; init; } = "";

    /// <summary>Open the sound card; off, sounds keep their timing but are not heard.</summary>
    public bool Audio { get; init; } = true;
}
