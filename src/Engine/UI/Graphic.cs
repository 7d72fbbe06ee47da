using System.Numerics;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.UI;

/// <summary>
/// Something the canvas draws in its element's rectangle. Graphics draw in hierarchy order (a parent before its
/// children, siblings in order), and those marked as ray-cast targets catch the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    [NotCopied]
    private RectTransform? rectTransform;

    [NotCopied]
    private Color stateTint = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha on its own, for fades.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits this graphic (and the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>A tint that a button puts on its target for its pressed and disabled looks.</summary>
    internal Color StateTint
    {
        get => stateTint;
        set => stateTint = value;
    }

    /// <summary>True when the screen point lies on this graphic.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    internal abstract void Emit(DrawList list, in ElementContext context);

    /// <summary>The colour to draw with: own colour, button tint, and the alpha inherited from canvas groups.</summary>
    internal Color DrawColor(Color baseColor, float inheritedAlpha)
    {
        var tinted = baseColor * stateTint;
        return tinted.WithAlpha(tinted.A * inheritedAlpha);
    }

    protected internal override void Awake() => _ = RectTransform;
}
