using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.UI;

/// <summary>A whole texture, or an image from elsewhere such as a render texture, stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown, unless <see cref="Source"/> is set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>An image that is not a plain texture (a camera's render texture); wins over <see cref="Texture"/>.</summary>
    public IImageSource? Source { get; set; }

    /// <summary>The part of the image shown, as fractions of its size, origin top-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, in ElementContext context)
    {
        var color = DrawColor(Color, context.Alpha);
        if (color.A <= 0)
        {
            return;
        }

        var quad = context.Quad;
        var bounds = quad.Bounds;
        var width = Source?.Width ?? Texture?.Width ?? 0;
        var height = Source?.Height ?? Texture?.Height ?? 0;
        if (width == 0)
        {
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Rectangle, Rect = quad.Rect, Origin = quad.Origin, Rotation = quad.Rotation, Color = color, Owner = this,
            }, bounds);
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Image,
            Rect = quad.Rect,
            Origin = quad.Origin,
            Rotation = quad.Rotation,
            Color = color,
            Texture = Source == null ? Texture : null,
            ImageSource = Source,
            Source = new Rect(UvRect.X * width, UvRect.Y * height, UvRect.Width * width, UvRect.Height * height),
            Owner = this,
        }, bounds);
    }
}
