using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>
/// Renders models into one atlas texture, a square cell each, rows of <see cref="Columns"/> from the top
/// left, and adds a sprite named after each model's entry to a <see cref="SpriteAtlas"/>. Every model is
/// framed on its own, seen from <see cref="ViewDirection"/>, so that it fills its cell.
/// </summary>
public sealed class IconBaker
{
    private readonly SoftwareRasterizer rasterizer;

    public IconBaker(int iconSize, int supersampling = 2)
    {
        IconSize = iconSize;
        rasterizer = new SoftwareRasterizer(iconSize, iconSize, supersampling);
    }

    public int IconSize { get; }

    public int Columns { get; init; } = 8;

    /// <summary>From the model towards the viewer, in the model's space.</summary>
    public Vector3 ViewDirection { get; init; } = new(0, 0, 1);

    public float FieldOfView { get; init; } = 30f;

    /// <summary>How much of the cell's half-size the model reaches, 0 to 1; the rest leaves room for the outline.</summary>
    public float Fill { get; init; } = 0.88f;

    public BakeLighting Lighting { get => rasterizer.Lighting; init => rasterizer.Lighting = value; }

    public BakeShading Shading { get => rasterizer.Shading; init => rasterizer.Shading = value; }

    public BakeOutline? Outline { get => rasterizer.Outline; init => rasterizer.Outline = value; }

    /// <summary>
    /// Draws every model into a new texture named <paramref name="textureName"/> and adds its sprite to
    /// <paramref name="atlas"/> under its name (replacing one of that name). Returns the texture.
    /// </summary>
    public Texture Bake(IReadOnlyList<(string Name, SceneObject Model)> models, SpriteAtlas atlas, string textureName)
    {
        ArgumentNullException.ThrowIfNull(models);
        ArgumentNullException.ThrowIfNull(atlas);
        if (models.Count == 0)
        {
            throw new ArgumentException($"Atlas '{textureName}' needs at least one model.", nameof(models));
        }

        var columns = Math.Min(Columns, models.Count);
        var rows = (models.Count + columns - 1) / columns;
        var texture = new Texture(textureName, columns * IconSize, rows * IconSize);
        for (var i = 0; i < models.Count; i++)
        {
            var (name, model) = models[i];
            var x = i % columns * IconSize;
            var y = i / columns * IconSize;
            rasterizer.Clear();
            var direction = Vector3.Transform(ViewDirection, model.Transform.Rotation);
            rasterizer.Draw(model, BakeFraming.Fit(model, direction, 1f, Fill, FieldOfView));
            rasterizer.CopyTo(texture, x, y);
            atlas.Add(new Sprite(name, texture, new Rect(x, y, IconSize, IconSize)));
        }

        return texture;
    }
}
