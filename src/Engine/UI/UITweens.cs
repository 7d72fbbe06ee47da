using System.Numerics;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.UI;

/// <summary>
/// Tweens of UI elements: fades, colours, fill amounts, typing, and rectangle moves and sizes. Each starts at
/// once, targets the element itself (so <see cref="Tween.KillTweensOf"/> finds it) and is dropped when the
/// element is destroyed.
/// </summary>
public static class UITweens
{
    /// <summary>Fades the whole subtree under the group.</summary>
    public static Tween TweenFade(this CanvasGroup group, float end, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);

    /// <summary>Fades an image, raw image or label by its colour's alpha.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tween.To(graphic, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, end, duration);

    /// <summary>Types a label out (or back): tweens how many characters it shows.</summary>
    public static Tween TweenVisibleCharacters(this Label label, int end, float duration) =>
        Tween.To(label, static l => l.MaxVisibleCharacters, static (l, n) => l.MaxVisibleCharacters = n, end, duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, end, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, end, duration);
}
