using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Spawning;
using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// Floating texts: an icon and a text that rise from a point of the world and fade, such as the money earned at
/// a place. Each is a pooled copy of <see cref="Template"/>, held over its world point by a <see cref="WorldAnchor"/>.
/// The texts are animated here, frame by frame, so that the many amounts of a busy sanctuary allocate nothing.
/// </summary>
[UpdateOrder(FrameOrder.Hud)]
[Needs]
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

    [NotCopied]
    private readonly List<Floating> floating = [];

    [NotCopied]
    private readonly Stack<Floating> spare = new();

    public void Initialize() => ObjectPool.Instance.PreparePool(Template, PreparedCopies);

    protected override void Awake() => PlayerSave.MoneyChanged += OnMoneyChanged;

    protected override void OnDestroy() => PlayerSave.MoneyChanged -= OnMoneyChanged;

    /// <summary>Money earned at a place rises there as a short amount with the money icon.</summary>
    private void OnMoneyChanged(MoneyChange change)
    {
        if (change is { Kind: MoneyChangeKind.Earned, Place: { } place })
        {
            SpawnText(place, Game.Instance?.CurrencyIcon, AmountTexts.Of(change.Amount));
        }
    }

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

        var entry = spare.Count > 0 ? spare.Pop() : new Floating();
        entry.Copy = copy;
        entry.Anchor = anchor;
        entry.Label = label;
        entry.Image = image;
        entry.Start = startPos;
        entry.Direction = direction;
        entry.Elapsed = 0f;
        floating.Add(entry);
    }

    /// <summary>Rises, then fades text and icon, each eased as a tween would be; a finished text goes back to the pool.</summary>
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = floating.Count - 1; i >= 0; i--)
        {
            var entry = floating[i];
            if (entry.Copy.IsMissing())
            {
                Finish(i, returnCopy: false);
                continue;
            }

            entry.Elapsed += dt;
            var rise = Easing.Evaluate(Ease.OutQuad, MathF.Min(entry.Elapsed / RiseSeconds, 1f));
            entry.Anchor.WorldPosition = entry.Start + new Vector3(entry.Direction.X * rise, entry.Direction.Y * rise, 0f);
            var fading = entry.Elapsed - RiseSeconds;
            if (fading <= 0f)
            {
                continue;
            }

            entry.Label.Alpha = 1f - Easing.Evaluate(Ease.OutQuad, MathF.Min(fading / TextFadeSeconds, 1f));
            entry.Image.Alpha = 1f - Easing.Evaluate(Ease.OutQuad, MathF.Min(fading / ImageFadeSeconds, 1f));
            if (fading >= TextFadeSeconds)
            {
                Finish(i, returnCopy: true);
            }
        }
    }

    private void Finish(int index, bool returnCopy)
    {
        var entry = floating[index];
        floating[index] = floating[^1];
        floating.RemoveAt(floating.Count - 1);
        if (returnCopy)
        {
            ObjectPool.Instance.Return(entry.Copy, Template);
        }

        entry.Copy = null!;
        spare.Push(entry);
    }

    /// <summary>A text on its way: its parts and how long it has been up.</summary>
    private sealed class Floating
    {
        public SceneObject Copy = null!;
        public WorldAnchor Anchor = null!;
        public Label Label = null!;
        public Image Image = null!;
        public Vector3 Start;
        public Vector2 Direction;
        public float Elapsed;
    }
}
