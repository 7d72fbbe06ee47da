/*
 * Ties a named rectangle of a texture to the border widths used when slicing it. The constructor
 * checks the region against the texture and then the border against the region, and the properties
 * have no setters, so those checks need not be repeated by readers. FromTexture goes through the
 * same constructor.
 */
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.UI;

/// <summary>A named region of a texture, with an optional border for 9-slicing.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect region, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Edges may touch the texture's: a 64-wide texture accepts X 32 with width 32. Rejecting
        // zero sizes also keeps Aspect from dividing by zero.
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 ||
            region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region),
                $"Sprite '{name}': region {region} does not fit texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
        }

        // Opposite borders may meet but not overlap: a 32-wide region accepts 16 + 16, leaving no
        // middle, but not 16 + 17.
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0 ||
            border.Left + border.Right > region.Width || border.Top + border.Bottom > region.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite '{name}': border {border} does not fit its region {region}.");
        }

        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The part of the texture, in pixels, origin top-left.</summary>
    public Rect Region { get; }

    public SpriteBorder Border { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;

    /// <summary>Width divided by height.</summary>
    public float Aspect => Region.Width / Region.Height;

    /// <summary>A sprite showing the whole texture, named after it.</summary>
    public static Sprite FromTexture(Texture texture, SpriteBorder border = default) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public override string ToString() => Name;
}
