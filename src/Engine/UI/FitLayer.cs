using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>
/// Keeps a full-size layer at least <see cref="MinimumSize"/> units large: where its parent is smaller (a large
/// interface size on a small window), the layer grows by the missing share and scales down by the same, so it
/// still covers its parent exactly and what it holds keeps the room it was laid out for. At its parent's size
/// otherwise. Runs after the updates, before drawing.
/// </summary>
public sealed class FitLayer : Behaviour
{
    public Vector2 MinimumSize { get; set; } = new(1920, 1080);

    /// <summary>The scale the layer has now: 1, or less where its parent is too small.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Sizes and scales the layer for its parent now.</summary>
    public void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (rect == null || parent == null)
        {
            return;
        }

        var room = parent.Size;
        var scale = room.X > 0 && room.Y > 0 ? MathF.Min(1f, MathF.Min(room.X / MinimumSize.X, room.Y / MinimumSize.Y)) : 1f;
        var grow = (room / scale) - room;
        if (scale == Scale && rect.SizeDelta == grow)
        {
            return;
        }

        Scale = scale;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = grow;
        rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected internal override void LateUpdate() => Fit();
}
