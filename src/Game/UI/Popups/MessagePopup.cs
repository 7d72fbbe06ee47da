using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// Toasts: a short message that slides in, stays and slides out. A repeated message starts the toast of the
/// same text again from the start, reusing it; different messages show together. Errors are light red and make a sound.
/// </summary>
public sealed class MessagePopup : Singleton<MessagePopup>
{
    public const string TextId = "text";
    public const string SubtextId = "subtext";
    public const string ErrorSound = "toast-text";
    public static readonly Color ErrorColor = new(1f, 0.43f, 0.43f, 1f);
    private const float SlideSeconds = 0.3f;

    /// <summary>One toast: a canvas group and a <see cref="UIParent"/> with the labels "text" and "subtext".</summary>
    public SceneObject? MessageTemplate;

    /// <summary>Where the text slides in from, rests and slides out to (their local positions).</summary>
    public RectTransform? StartTf;

    public RectTransform? MiddleTf;

    public RectTransform? EndTf;

    public List<MessageData> ActiveMessages = [];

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
        if (shown == null)
        {
            ActiveMessages.Add(data);
        }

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
}
