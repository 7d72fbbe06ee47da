using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha fades the surface), an optional texture with offset and scale for
/// scrolling and tiling, and named int and float properties. Drawn through the lit shader unless
/// <see cref="Unlit"/>. Shared by every renderer that holds it; <see cref="MeshRenderer.Material"/> gives a
/// renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>Int property: non-zero makes a see-through surface still write depth.</summary>
    public const string DepthWriteProperty = "_ZWrite";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name = "Material")
        : this(name, Color.White)
    {
    }

    /// <summary>A copy with every value and property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        ints = new Dictionary<string, int>(source.ints, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>The colour's alpha: below 1 the surface is drawn see-through, after the solid ones.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public Texture? Texture { get; set; }

    /// <summary>Added to the texture coordinates (after <see cref="TextureScale"/>); change it over time to scroll.</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn in its own colour, without sun, ambient light or fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>Always drawn see-through (alpha-blended), even at full alpha.</summary>
    public bool Transparent { get; set; }

    public bool IsSeeThrough => Transparent || Color.A < 1f;

    /// <summary>A see-through surface writes depth only when the int property "_ZWrite" is non-zero.</summary>
    public bool WritesDepth => !IsSeeThrough || GetInt(DepthWriteProperty) != 0;

    public void SetInt(string name, int value) => ints[name] = value;

    /// <summary>The int property, or 0 when it was never set.</summary>
    public int GetInt(string name) => ints.GetValueOrDefault(name);

    public bool HasInt(string name) => ints.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>
    /// Moves the texture offset by -<paramref name="speed"/> x <paramref name="seconds"/>; each component that
    /// falls below -1 is brought back by adding 1 as often as needed, and one that climbs above 1 (a negative
    /// speed) by taking 1 away, so a long session keeps full precision (the texture repeats, so nothing jumps).
    /// </summary>
    public void ScrollTexture(Vector2 speed, float seconds)
    {
        var offset = TextureOffset - speed * seconds;
        TextureOffset = new Vector2(Wrap(offset.X), Wrap(offset.Y));
    }

    public override string ToString() => Name;

    private static float Wrap(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }

        if (value < -1f)
        {
            value += MathF.Ceiling(-1f - value);
            if (value < -1f)
            {
                value += 1f;
            }
        }
        else if (value > 1f)
        {
            value -= MathF.Ceiling(value - 1f);
        }

        return value;
    }
}
