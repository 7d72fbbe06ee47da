namespace Trovanna.Engine.Platform;

/// <summary>The game's window on a desktop: its placement can be read and changed, fullscreen toggled.</summary>
public interface IDesktopWindow
{
    /// <summary>The window as it is now; while fullscreen, the size and position it returns to.</summary>
    WindowPlacement Placement { get; }

    /// <summary>The size in pixels of the display the window is on.</summary>
    (int Width, int Height) DisplaySize { get; }

    /// <summary>
    /// Moves, sizes and switches the window. A size larger than the display is cut to the display, and a
    /// position from which the window would not be seen on any display centres it instead.
    /// </summary>
    void Apply(WindowPlacement placement);
}
