using System.Numerics;
using Trovanna.Engine.UI.Drawing;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.UI;

/// <summary>
/// Text in the element's rectangle, with rich-text colour tags and inline sprites (see <see cref="RichTextParser"/>),
/// wrapping at the rectangle's width and aligned inside it. Sizes are in canvas units. The layout is cached and
/// rebuilt only when the text, a setting, the width or the font changes. A text that changes often (a counter)
/// can be written from characters with <see cref="SetText"/>, which allocates nothing.
/// </summary>
public sealed class Label : Graphic
{
    // Null while the text is held in written (set from characters, no string made yet).
    private string? text = "";
    private char[] written = [];
    private int writtenLength;
    private int textVersion = 1;
    private float fontSize = 36f;
    private float lineSpacing = 1f;
    private bool wordWrap = true;
    private bool richText = true;
    private bool autoSize;
    private float minFontSize = 12f;
    private SpriteAtlas? spriteAtlas;

    [NotCopied]
    private TextLayout? layout;

    [NotCopied]
    private LayoutKey builtFor;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text ??= new string(written, 0, writtenLength);
        set
        {
            value ??= "";
            if (!Characters.SequenceEqual(value))
            {
                textVersion++;
            }

            text = value;
        }
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => text != null ? text.AsSpan() : written.AsSpan(0, writtenLength);

    /// <summary>Sets the text from characters, copied; no string is made until <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (Characters.SequenceEqual(characters))
        {
            return;
        }

        if (written.Length < characters.Length)
        {
            written = new char[Math.Max(characters.Length, written.Length * 2)];
        }

        characters.CopyTo(written);
        writtenLength = characters.Length;
        text = null;
        textVersion++;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(0, value);
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => wordWrap = value;
    }

    /// <summary>Whether tags are read; when false every character shows as written.</summary>
    public bool RichText
    {
        get => richText;
        set => richText = value;
    }

    /// <summary>Where inline sprites come from; the canvas's atlas, then the UI's default, when not set.</summary>
    public SpriteAtlas? SpriteAtlas
    {
        get => spriteAtlas;
        set => spriteAtlas = value;
    }

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => autoSize = value;
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = MathF.Max(0, value);
    }

    /// <summary>The font size the text is drawn at: <see cref="FontSize"/>, or smaller when auto-sized.</summary>
    public float AppliedFontSize => Layout().FontSize;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>How many characters (inline sprites count as one, tags as none) are drawn; for typing effects.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The number of characters after tags are read: every letter, space, line break and inline sprite.</summary>
    public int CharacterCount => Layout().GlyphCount;

    public int LineCount => Layout().LineCount;

    /// <summary>The size of the laid-out text block in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            var built = Layout();
            return new Vector2(built.Width, built.Height);
        }
    }

    /// <summary>The width the text would take on one line per line break, without wrapping.</summary>
    public float PreferredWidth => Layout().UnwrappedWidth();

    internal override void Emit(DrawList list, in ElementContext context)
    {
        var color = DrawColor(Color, context.Alpha);
        if (color.A <= 0 || Characters.Length == 0)
        {
            return;
        }

        var built = Layout(context.Size, context.Canvas, context.UI);
        var quad = context.Quad;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => 0,
            VerticalAlignment.Bottom => context.Size.Y - built.Height,
            _ => (context.Size.Y - built.Height) * 0.5f,
        };
        var lines = built.Lines;
        var visible = MaxVisibleCharacters;
        foreach (ref readonly var piece in built.Pieces)
        {
            if (piece.Start >= visible)
            {
                break;
            }

            var line = lines[piece.Line];
            var left = HorizontalAlignment switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Right => context.Size.X - line.Width,
                _ => (context.Size.X - line.Width) * 0.5f,
            };
            var lineTop = top + piece.Line * built.LineHeight;
            ref readonly var glyph = ref built.GlyphAt(piece.Start);
            if (glyph.Sprite is { } sprite)
            {
                var height = built.FontSize;
                var area = quad.Part(left + piece.X, lineTop + (built.LineHeight - height) * 0.5f, piece.Width, height);
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Image,
                    Rect = area,
                    Origin = quad.Origin,
                    Rotation = quad.Rotation,
                    Color = DrawColor(Color.White, color.A),
                    Texture = sprite.Texture,
                    Sprite = sprite,
                    Source = sprite.Region,
                    Owner = this,
                }, quad.Rotation == 0 ? area : quad.Bounds);
                continue;
            }

            var runColor = glyph.HasColor ? DrawColor(glyph.Color, color.A) : color;
            var box = quad.Part(left + piece.X, lineTop, piece.Width, built.LineHeight);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Rect = box,
                Origin = quad.Origin,
                Rotation = quad.Rotation,
                Color = runColor,
                Text = built.Characters(piece.Start, Math.Min(piece.Length, visible - piece.Start)),
                FontSize = built.FontSize * quad.Scale.Y,
                Owner = this,
            }, quad.Rotation == 0 ? box : quad.Bounds);
        }
    }

    private TextLayout Layout()
    {
        var canvas = RectTransform.Canvas;
        return Layout(RectTransform.Size, canvas, SceneObject.Runtime.UI);
    }

    private TextLayout Layout(Vector2 size, Canvas? canvas, UISystem ui)
    {
        layout ??= new TextLayout();
        var atlas = spriteAtlas ?? canvas?.SpriteAtlas ?? ui.DefaultSpriteAtlas;
        var settings = new TextSettings(fontSize, lineSpacing, wordWrap, wordWrap || autoSize ? size.X : 0, richText);
        var key = new LayoutKey(textVersion, settings, autoSize ? new Vector2(minFontSize, size.Y) : Vector2.Zero, ui.FontMetrics, atlas, atlas?.Version ?? 0);
        if (key == builtFor)
        {
            return layout;
        }

        builtFor = key;
        layout.Build(Characters, settings, ui.FontMetrics, atlas, Name);
        if (autoSize && !Fits(layout, size) && minFontSize < fontSize)
        {
            // Search for the largest size that fits; the smallest allowed size is used when none does.
            var low = minFontSize;
            var high = fontSize;
            for (var i = 0; i < 8; i++)
            {
                var middle = (low + high) * 0.5f;
                layout.Arrange(settings.AtSize(middle), ui.FontMetrics);
                if (Fits(layout, size))
                {
                    low = middle;
                }
                else
                {
                    high = middle;
                }
            }

            layout.Arrange(settings.AtSize(low), ui.FontMetrics);
        }

        return layout;
    }

    private static bool Fits(TextLayout built, Vector2 size) => built.Width <= size.X + 0.01f && built.Height <= size.Y + 0.01f;

    private readonly record struct LayoutKey(int TextVersion, TextSettings Settings, Vector2 FitLimits, IFontMetrics? Metrics, SpriteAtlas? Atlas, int AtlasVersion);
}
