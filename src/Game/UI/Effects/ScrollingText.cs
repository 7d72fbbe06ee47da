using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Spawning;
using Scripts.Zefko;

/// <summary>
/// Floating texts: an icon and a text that rise from a point of the world and fade, such as the money earned at
/// a place. Each is a pooled copy of <see cref="Template"/>, held over its world point by a <see cref="WorldAnchor"/>.
/// </summary>
public sealed class ScrollingText : Singleton<ScrollingText>
{
    public const string TextId = "Text";
    public const string ImageId = "Image";
    private const int PreparedCopies = 10;
    private const float RiseSeconds = 0.75f;
    private const float TextFadeSeconds = 1.25f;
    private const float ImageFadeSeconds = 1f;

    /// <summary>One floating text: a <see cref="UIParent"/> with a label "Text" and an image "Image", and a <see cref="WorldAnchor"/>.</summary>
    public SceneObject? Template;

    public void Initialize() => ObjectPool.Instance.PreparePool(Template, PreparedCopies);

    /// <summary>A text rising one unit straight up from <paramref name="startPos"/>.</summary>
    public void SpawnText(Vector3 startPos, Sprite? icon, string text) => SpawnText(startPos, icon, text, Vector2.UnitY);

    /// <summary>A text drifting by <paramref name="direction"/> (world units) from <paramref name="startPos"/>, then fading.</summary>
    public void SpawnText(Vector3 startPos, Sprite? icon, string text, Vector2 direction)
    {
        var copy = ObjectPool.Instance.Get(Template);
        if (copy == null)
        {
            return;
        }

        var parts = copy.RequireComponent<UIParent>();
        var label = parts.Get<Label>(TextId)!;
        var image = parts.Get<Image>(ImageId)!;
        label.Text = text;
        image.Sprite = icon;
        image.Enabled = icon != null;

        copy.Transform.SetParent(Transform, keepWorld: false);
        var anchor = copy.RequireComponent<WorldAnchor>();
        anchor.WorldPosition = startPos;
        copy.SetActive(true);
        anchor.Follow();
        label.Alpha = 1f;
        image.Alpha = 1f;

        var template = Template;
        Tween.Sequence()
            .Append(Tween.To(anchor, static a => a.WorldPosition.Y, static (a, y) => a.WorldPosition.Y = y, startPos.Y + direction.Y, RiseSeconds))
            .Join(Tween.To(anchor, static a => a.WorldPosition.X, static (a, x) => a.WorldPosition.X = x, startPos.X + direction.X, RiseSeconds))
            .Append(label.TweenFade(0f, TextFadeSeconds))
            .Join(image.TweenFade(0f, ImageFadeSeconds))
            .OnComplete(() => ObjectPool.Instance.Return(copy, template));
    }
}
