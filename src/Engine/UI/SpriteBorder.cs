namespace Trovanna.Engine.UI;

/// <summary>The edges of a sprite, in texture pixels, that keep their size when the sprite is 9-sliced.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    public static SpriteBorder All(float pixels) => new(pixels, pixels, pixels, pixels);
}
