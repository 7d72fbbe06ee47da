using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.UI.Drawing;

/// <summary>
/// One thing to draw, in screen pixels with the origin top-left. The rectangle is unrotated; turn it by
/// <see cref="Rotation"/> degrees clockwise about <see cref="Origin"/>. Colours already include the alpha of
/// every canvas group above.
/// </summary>
public readonly struct DrawCommand
{
    public DrawKind Kind { get; init; }

    /// <summary>Where to draw; for text the top-left corner of the line box and the run's width and line height.</summary>
    public Rect Rect { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    public Color Color { get; init; }

    /// <summary>Corner radius in pixels of a rectangle.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Outline width in pixels of a rectangle; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>The texture of an image, unless it comes from <see cref="ImageSource"/>.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The image of a raw image that shows something other than a texture (a render texture).</summary>
    public IImageSource? ImageSource { get; init; }

    /// <summary>The sprite shown, when the image is one.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The region of the texture to draw, in texture pixels with the origin top-left.</summary>
    public Rect Source { get; init; }

    /// <summary>The 9-slice border of the source in texture pixels; zero when not sliced.</summary>
    public SpriteBorder SourceBorder { get; init; }

    /// <summary>The 9-slice border on screen in pixels.</summary>
    public SpriteBorder DestinationBorder { get; init; }

    /// <summary>True when only <see cref="FillAmount"/> of a turn is drawn (see <see cref="RadialFill"/>).</summary>
    public bool IsRadialFill { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>The characters of a text run.</summary>
    public ReadOnlyMemory<char> Text { get; init; }

    /// <summary>Font size of a text run in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>The element that asked for this command; null for clip commands.</summary>
    public Graphic? Owner { get; init; }

    public override string ToString() => Kind switch
    {
        DrawKind.Text => $"Text '{Text}' at {Rect}",
        DrawKind.Image => $"Image {Sprite?.Name ?? Texture?.Name ?? "source"} at {Rect}",
        _ => $"{Kind} {Rect}",
    };
}
