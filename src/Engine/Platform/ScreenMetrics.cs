using System.Numerics;

namespace Trovanna.Engine.Platform;

/// <summary>The window's size in pixels, its pixel density and the part free of notches and bars.</summary>
public sealed class ScreenMetrics
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>The safe area as x, y, width, height in pixels (origin top-left); the whole window on a desktop.</summary>
    public (float X, float Y, float Width, float Height)? SafeAreaOverride { get; set; }

    public (float X, float Y, float Width, float Height) SafeArea => SafeAreaOverride ?? (0, 0, Width, Height);

    public Vector2 Size => new(Width, Height);
}
