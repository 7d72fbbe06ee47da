namespace Trovanna.Engine.Rendering;

/// <summary>A colour over a 0-to-1 time, blended linearly between keys and flat beyond the ends. Immutable.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>From one colour to another over the whole time.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>Full colour, fading to transparent at the end.</summary>
    public static Gradient FadeOut(Color color) => Between(color, color.WithAlpha(0f));

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var (t1, c1) = keys[i];
            if (time <= t1)
            {
                var (t0, c0) = keys[i - 1];
                var span = t1 - t0;
                return span <= 0 ? c1 : Color.Lerp(c0, c1, (time - t0) / span);
            }
        }

        return keys[^1].Color;
    }
}
