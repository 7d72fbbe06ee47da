using System.Numerics;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>
/// The light of a bake: one directional light fixed to the view, so every picture is lit alike whatever the
/// angle, and an ambient light that fades from the sky colour on surfaces facing up to the ground colour on
/// those facing down. <see cref="Wrap"/> lets the light reach past the terminator, which softens the shading
/// (0 is plain Lambert).
/// </summary>
public sealed record BakeLighting
{
    /// <summary>A soft studio light from the upper left, in front of the subject.</summary>
    public static readonly BakeLighting Studio = new();

    /// <summary>The direction the light travels, in view space: x to the picture's right, y up, z away from the viewer.</summary>
    public Vector3 Direction { get; init; } = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));

    public Color LightColor { get; init; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; init; } = 0.6f;

    /// <summary>Ambient light on surfaces facing straight up (world up).</summary>
    public Color SkyColor { get; init; } = new(0.62f, 0.64f, 0.7f);

    /// <summary>Ambient light on surfaces facing straight down.</summary>
    public Color GroundColor { get; init; } = new(0.42f, 0.4f, 0.4f);

    /// <summary>0 to 1: how far the light wraps around into the shadowed side.</summary>
    public float Wrap { get; init; } = 0.35f;

    /// <summary>The light direction in world space for <paramref name="view"/>.</summary>
    public Vector3 WorldDirection(in BakeView view) =>
        Vector3.Normalize(view.Right * Direction.X + view.Up * Direction.Y + view.Forward * Direction.Z);
}
