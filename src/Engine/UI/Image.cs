using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.UI;

/// <summary>
/// A sprite, or a plain (optionally rounded and outlined) panel of colour when there is no sprite. Filled images
/// show only their fill amount; sliced images keep the sprite's border at its size.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius of a panel without sprite, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width of a panel without sprite, in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A sprite shown instead of <see cref="Sprite"/>, set by a button for its pressed look.</summary>
    [field: NotCopied]
    internal Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    internal override void Emit(DrawList list, in ElementContext context)
    {
        var color = DrawColor(Color, context.Alpha);
        var sprite = ActiveSprite;
        var outlined = sprite == null && OutlineWidth > 0 && OutlineColor.A > 0;
        if (color.A <= 0 && !outlined)
        {
            return;
        }

        var quad = context.Quad;
        var dest = quad.Rect;
        var source = sprite?.Region ?? default;
        var radial = false;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0)
            {
                return;
            }

            radial = FillMethod == FillMethod.Radial;
            if (!radial)
            {
                CutLinearFill(ref dest, ref source);
            }
        }

        var scale = MathF.Min(quad.Scale.X, quad.Scale.Y);
        var bounds = quad.Rotation == 0 ? dest : quad.Bounds;
        var command = new DrawCommand
        {
            Rect = dest,
            Origin = quad.Origin,
            Rotation = quad.Rotation,
            Color = color,
            IsRadialFill = radial,
            FillAmount = fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Owner = this,
        };
        if (sprite == null)
        {
            list.Add(command with
            {
                Kind = DrawKind.Rectangle,
                CornerRadius = CornerRadius * scale,
                OutlineWidth = OutlineWidth * scale,
                OutlineColor = DrawColor(OutlineColor, context.Alpha),
            }, bounds);
            return;
        }

        var sliced = Type == ImageType.Sliced && !sprite.Border.IsZero;
        list.Add(command with
        {
            Kind = DrawKind.Image,
            Texture = sprite.Texture,
            Sprite = sprite,
            Source = source,
            SourceBorder = sliced ? sprite.Border : default,
            DestinationBorder = sliced ? FitBorder(sprite.Border, scale, dest) : default,
        }, bounds);
    }

    /// <summary>The border on screen: texture pixels count as canvas units, shrunk where the rectangle is too small.</summary>
    private static SpriteBorder FitBorder(SpriteBorder border, float scale, Rect dest)
    {
        var horizontal = (border.Left + border.Right) * scale;
        var vertical = (border.Top + border.Bottom) * scale;
        var fit = MathF.Min(1f, MathF.Min(horizontal > 0 ? dest.Width / horizontal : 1f, vertical > 0 ? dest.Height / vertical : 1f));
        var s = scale * fit;
        return new SpriteBorder(border.Left * s, border.Top * s, border.Right * s, border.Bottom * s);
    }

    private void CutLinearFill(ref Rect dest, ref Rect source)
    {
        var keep = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var fromRight = FillOrigin == FillOrigin.Right;
            dest = new Rect(fromRight ? dest.XMax - dest.Width * keep : dest.X, dest.Y, dest.Width * keep, dest.Height);
            source = new Rect(fromRight ? source.XMax - source.Width * keep : source.X, source.Y, source.Width * keep, source.Height);
            return;
        }

        // Screen and texture rows run downward: a fill from the bottom keeps the lower part.
        var fromTop = FillOrigin == FillOrigin.Top;
        dest = new Rect(dest.X, fromTop ? dest.Y : dest.YMax - dest.Height * keep, dest.Width, dest.Height * keep);
        source = new Rect(source.X, fromTop ? source.Y : source.YMax - source.Height * keep, source.Width, source.Height * keep);
    }
}
