using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// Toasts: a short message that slides in, stays and slides out. A repeated message starts the toast of the
/// same text again from the start, reusing it; different messages stack, the newest at the resting place and the
/// older ones above it. While a window is open the newest toast alone shows, below the window's panel (smaller
/// where the room there is short), so that it never covers what the window shows. Errors are light red and make
/// a sound.
/// </summary>
public sealed class MessagePopup : Singleton<MessagePopup>
{
    public const string TextId = "text";
    public const string SubtextId = "subtext";
    public const string ErrorSound = "toast-text";
    public static readonly Color ErrorColor = new(1f, 0.43f, 0.43f, 1f);
    private const float SlideSeconds = 0.3f;
    private const float FollowSpeed = 14f;
    private const float SmallestScale = 0.55f;

    /// <summary>One toast: a canvas group and a <see cref="UIParent"/> with the labels "text" and "subtext".</summary>
    public SceneObject? MessageTemplate;

    /// <summary>Where the text slides in from, rests and slides out to (their local positions).</summary>
    public RectTransform? StartTf;

    public RectTransform? MiddleTf;

    public RectTransform? EndTf;

    public List<MessageData> ActiveMessages = [];

    /// <summary>The windows whose panels the toasts keep clear of; none when empty.</summary>
    public WindowManager? Windows;

    /// <summary>The height of a toast with one line, and how much a second line and the gap between stacked toasts add (canvas units).</summary>
    public float ToastHeight = 120f;

    public float SubtextHeight = 78f;

    public float StackGap = 16f;

    public void ShowMessage(string message, MessagePopupType type, float time) => ShowMessage(message, "", type, time);

    /// <summary>Takes the toasts of this text down at once; true when one was showing.</summary>
    public bool HideMessage(string message)
    {
        var hidden = false;
        for (var i = ActiveMessages.Count - 1; i >= 0; i--)
        {
            if (ActiveMessages[i].Text == message)
            {
                ActiveMessages[i].Sequence.Complete();
                hidden = true;
            }
        }

        return hidden;
    }

    /// <summary>
    /// The toast showing <paramref name="message"/>, stopped where it is so that it can start again, with any
    /// other toast of that text taken down; null when none shows it.
    /// </summary>
    private MessageData? StopShowing(string message)
    {
        MessageData? kept = null;
        for (var i = ActiveMessages.Count - 1; i >= 0; i--)
        {
            var data = ActiveMessages[i];
            if (data.Text != message)
            {
                continue;
            }

            if (kept == null && data.Root is { IsDestroyed: false, IsPendingDestroy: false })
            {
                kept = data;
                data.Sequence.Kill();
            }
            else
            {
                data.Sequence.Complete();
            }
        }

        return kept;
    }

    /// <summary>Shows a toast for <paramref name="time"/> seconds: fully visible from 0.3 s on, gone at <paramref name="time"/> + 0.3 s.</summary>
    public void ShowMessage(string message, string subtext, MessagePopupType type, float time)
    {
        if (OpenPanel() != null)
        {
            HideAll();
        }

        Zefko.Assert(MessageTemplate != null && StartTf != null && MiddleTf != null && EndTf != null, Name + " is missing its template or positions");
        var shown = StopShowing(message);
        var root = shown?.Root ?? SceneObject.Instantiate(MessageTemplate, Transform);
        var parts = root.RequireComponent<UIParent>();
        var text = parts.Get<Label>(TextId)!;
        text.Text = message;
        text.Color = type == MessagePopupType.Error ? ErrorColor : Color.White;
        if (type == MessagePopupType.Error)
        {
            SoundEffects.PlaySound(ErrorSound);
        }

        parts.Get<Label>(SubtextId)!.Text = subtext;
        var label = text.Transform;
        label.LocalPosition = StartTf.Transform.LocalPosition;
        var group = root.RequireComponent<CanvasGroup>();
        group.Alpha = 0f;

        var data = shown ?? new MessageData { Root = root, Text = message };
        data.HasSubtext = subtext.Length > 0;

        // The newest toast is the last one: it takes the resting place.
        ActiveMessages.Remove(data);
        ActiveMessages.Add(data);
        data.Sequence = Tween.Sequence()
            .Insert(0f, label.TweenLocalMove(MiddleTf.Transform.LocalPosition, SlideSeconds).SetEase(Ease.OutBack))
            .Insert(0f, group.TweenFade(1f, SlideSeconds))
            .Insert(time, label.TweenLocalMove(EndTf.Transform.LocalPosition, SlideSeconds).SetEase(Ease.InBack))
            .Insert(time, group.TweenFade(0f, SlideSeconds))
            .OnComplete(() =>
            {
                SceneObject.Destroy(root);
                ActiveMessages.Remove(data);
            });
    }

    /// <summary>Moves the toasts to their places in the stack, or below the open window's panel.</summary>
    protected override void LateUpdate()
    {
        if (ActiveMessages.Count == 0 || MiddleTf == null)
        {
            return;
        }

        var panel = OpenPanel();
        if (panel != null && ActiveMessages.Count > 1)
        {
            HideAll(keepNewest: true);
        }

        var resting = MiddleTf.Transform.LocalPosition.Y;
        var (baseY, scale) = panel != null ? BelowPanel(panel, resting) : (0f, 1f);
        var above = 0f;
        var blend = MathF.Min(1f, Time.UnscaledDeltaTime * FollowSpeed);
        var top = SceneObject.RequireComponent<RectTransform>().LocalRect.YMax;
        for (var i = ActiveMessages.Count - 1; i >= 0; i--)
        {
            var data = ActiveMessages[i];
            if (i < ActiveMessages.Count - 1 && resting + above + (ToastHeight * 0.5f) > top)
            {
                // No room left above: the oldest toasts go early rather than off the screen.
                data.Sequence.Complete();
                continue;
            }

            var rect = data.Root.RequireComponent<RectTransform>();
            var target = new System.Numerics.Vector2(0, baseY + above);
            rect.AnchoredPosition = data.Placed ? System.Numerics.Vector2.Lerp(rect.AnchoredPosition, target, blend) : target;
            data.Placed = true;
            data.Root.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            above += Height(data) + StackGap;
        }
    }

    private float Height(MessageData data) => ToastHeight + (data.HasSubtext ? SubtextHeight : 0f);

    private void HideAll(bool keepNewest = false)
    {
        for (var i = ActiveMessages.Count - (keepNewest ? 2 : 1); i >= 0; i--)
        {
            ActiveMessages[i].Sequence.Complete();
        }
    }

    /// <summary>The panel of the topmost open window, if any.</summary>
    private RectTransform? OpenPanel() => Windows?.TopmostOpenWindow is { Panel: { } panel } ? panel : null;

    /// <summary>
    /// The offset and scale that put the newest toast's resting place in the middle of the room between the
    /// panel's bottom edge and the screen's (this layer's local space, y up, scaled about the layer's middle).
    /// </summary>
    private (float Offset, float Scale) BelowPanel(RectTransform panel, float resting)
    {
        var layer = SceneObject.RequireComponent<RectTransform>();
        var screen = panel.ScreenRect;
        var bottomOfPanel = layer.ScreenToLocal(new System.Numerics.Vector2(screen.Center.X, screen.YMax)).Y;
        var bottomOfScreen = layer.LocalRect.Y;
        var room = bottomOfPanel - bottomOfScreen;
        var newest = Height(ActiveMessages[^1]);
        var scale = Math.Clamp((room - StackGap) / newest, SmallestScale, 1f);
        var centre = (bottomOfPanel + bottomOfScreen) * 0.5f;

        // The label's middle sits half a line above the toast's middle when a second line hangs below it.
        var middle = centre + (ActiveMessages[^1].HasSubtext ? SubtextHeight * 0.5f * scale : 0f);
        return (middle - (resting * scale), scale);
    }
}
