namespace Trovanna.Engine.Platform;

/// <summary>
/// Where the desktop window sits: its windowed size and the position of its top-left corner in desktop pixels
/// (kept while it is fullscreen, for when it leaves fullscreen), and whether it fills the screen. A size of 0
/// leaves the size as it is; a position of null centres the window.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen);
