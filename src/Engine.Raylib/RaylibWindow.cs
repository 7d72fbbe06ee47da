using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The open raylib window's placement. Fullscreen is a borderless window over the whole display; the windowed
/// size and position are followed every frame while windowed, so that leaving fullscreen returns to them.
/// </summary>
internal sealed class RaylibWindow : IDesktopWindow
{
    /// <summary>How much of the window's top-left corner must lie on a display for the window to be seen and grabbed.</summary>
    private static readonly Vector2 VisibleCorner = new(120, 40);

    private int width;
    private int height;
    private int x;
    private int y;

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public WindowPlacement Placement => new(width, height, x, y, IsFullscreen);

    public (int Width, int Height) DisplaySize
    {
        get
        {
            var monitor = GetCurrentMonitor();
            return (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        }
    }

    /// <summary>Takes the window's size and position while it is windowed; called once a frame.</summary>
    public void Follow()
    {
        if (IsFullscreen)
        {
            return;
        }

        width = GetScreenWidth();
        height = GetScreenHeight();
        var position = GetWindowPosition();
        x = (int)position.X;
        y = (int)position.Y;
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    public void Apply(WindowPlacement placement)
    {
        if (IsFullscreen)
        {
            ToggleBorderlessWindowed();
        }

        var (displayWidth, displayHeight) = DisplaySize;
        var wantedWidth = placement.Width > 0 ? Math.Min(placement.Width, displayWidth) : GetScreenWidth();
        var wantedHeight = placement.Height > 0 ? Math.Min(placement.Height, displayHeight) : GetScreenHeight();
        SetWindowSize(wantedWidth, wantedHeight);
        if (placement.X is { } left && placement.Y is { } top && IsOnADisplay(left, top))
        {
            SetWindowPosition(left, top);
        }
        else
        {
            var monitor = GetMonitorPosition(GetCurrentMonitor());
            SetWindowPosition((int)monitor.X + (displayWidth - wantedWidth) / 2, (int)monitor.Y + (displayHeight - wantedHeight) / 2);
        }

        Follow();
        if (placement.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
    }

    private void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }

        if (fullscreen)
        {
            Follow();
            ToggleBorderlessWindowed();
        }
        else
        {
            Apply(Placement with { Fullscreen = false });
        }
    }

    private static bool IsOnADisplay(int left, int top)
    {
        var corner = new Vector2(left, top) + VisibleCorner;
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            if (corner.X >= origin.X && corner.Y >= origin.Y && corner.X <= origin.X + GetMonitorWidth(i) && corner.Y <= origin.Y + GetMonitorHeight(i))
            {
                return true;
            }
        }

        return false;
    }
}
