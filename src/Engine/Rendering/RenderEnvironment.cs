namespace Trovanna.Engine.Rendering;

/// <summary>The light and air around the scene: sky and ground ambient, fog and the strength of blob shadows.</summary>
public sealed class RenderEnvironment
{
    /// <summary>The sky straight up; cameras that clear to the sky draw a gradient from here to the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.36f, 0.64f, 0.95f);

    public Color HorizonColor { get; set; } = new(0.78f, 0.9f, 1f);

    /// <summary>Ambient light from above (surfaces facing up get this much).</summary>
    public Color AmbientSkyColor { get; set; } = new(0.62f, 0.68f, 0.78f);

    /// <summary>Ambient light from below (surfaces facing down get this much).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.38f, 0.34f, 0.3f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.78f, 0.9f, 1f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 45f;

    /// <summary>Distance where fog covers everything.</summary>
    public float FogEnd { get; set; } = 140f;

    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.12f);
}
