using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Tweens of a material's colour and alpha. Each starts at once and targets the material itself, so
/// <see cref="Tween.KillTweensOf"/> with the material stops them; every renderer sharing it shows the change.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Fades the surface by its colour's alpha; below 1 it is drawn see-through.</summary>
    public static Tween TweenFade(this Material material, float end, float duration) =>
        Tween.To(material, static m => m.Alpha, static (m, a) => m.Alpha = a, end, duration);

    public static Tween TweenColor(this Material material, Color end, float duration) =>
        Tween.To(material, static m => m.Color, static (m, c) => m.Color = c, end, duration);
}
