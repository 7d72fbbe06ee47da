namespace Trovanna.Engine.Rendering;

/// <summary>
/// An image in memory (RGBA, 8 bits a channel, row 0 at the top). The backend uploads it on first use and
/// again whenever <see cref="Version"/> changes. A texture made with <see cref="DrawnOnFirstUse"/> draws its
/// pixels only when they are first read, so pictures that are rarely shown cost nothing at start.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    private readonly byte[] pixels;
    private readonly Lock drawingLock = new();
    private Action<Texture>? drawing;
    private volatile bool drawn = true;

    /// <summary>
    /// A texture whose pixels <paramref name="draw"/> paints (with <see cref="SetPixel"/>) the first time they are
    /// needed, on whichever thread needs them first; <see cref="Draw"/> paints them ahead of that.
    /// </summary>
    public static Texture DrawnOnFirstUse(string name, int width, int height, Action<Texture> draw) =>
        new(name, width, height) { drawing = draw, drawn = false };

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            Draw();
            return pixels;
        }
    }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    /// <summary>Paints a picture made with <see cref="DrawnOnFirstUse"/> now, unless it is painted already.</summary>
    public void Draw()
    {
        if (drawn)
        {
            return;
        }

        lock (drawingLock)
        {
            // The painting itself writes through SetPixel, which does not come back here.
            if (drawing is { } draw)
            {
                drawing = null;
                draw(this);
            }

            drawn = true;
        }
    }

    /// <summary>Paints pictures made with <see cref="DrawnOnFirstUse"/> on a worker thread, so that showing one later does not wait for it.</summary>
    public static void DrawInBackground(IEnumerable<Texture> textures)
    {
        var pending = textures.Distinct().ToArray();
        _ = Task.Run(() =>
        {
            foreach (var texture in pending)
            {
                texture.Draw();
            }
        });
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        pixels[i] = color.RByte;
        pixels[i + 1] = color.GByte;
        pixels[i + 2] = color.BByte;
        pixels[i + 3] = color.AByte;
    }

    public Color GetPixel(int x, int y)
    {
        Draw();
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Tells the backend that the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
