namespace Trovanna.Engine.Platform;

/// <summary>The stand-in window of the headless platform: it only remembers what it was told, on a display of a set size.</summary>
public sealed class HeadlessWindow : IDesktopWindow
{
    public WindowPlacement Placement { get; private set; } = new(1280, 720, null, null, false);

    public (int Width, int Height) DisplaySize { get; set; } = (1920, 1080);

    /// <summary>How many times a placement was applied.</summary>
    public int Applied { get; private set; }

    public void Apply(WindowPlacement placement)
    {
        var width = placement.Width > 0 ? Math.Min(placement.Width, DisplaySize.Width) : Placement.Width;
        var height = placement.Height > 0 ? Math.Min(placement.Height, DisplaySize.Height) : Placement.Height;
        var onDisplay = placement.X is >= 0 && placement.Y is >= 0 && placement.X < DisplaySize.Width && placement.Y < DisplaySize.Height;
        Placement = new WindowPlacement(width, height, onDisplay ? placement.X : null, onDisplay ? placement.Y : null, placement.Fullscreen);
        Applied++;
    }
}
