using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The toasts: a dark rounded pill with the message ("text") and a smaller line under it ("subtext"). A toast
/// rises into place in the upper part of the screen and rises on out of it.
/// </summary>
internal static class ToastLayout
{
    private static readonly Vector2 Resting = new(0, 250);
    private static readonly Vector2 Rise = new(0, 140);
    private const float SubtextHeight = 70f;
    private static readonly Vector2 PillSize = new(1200, 120);

    public static MessagePopup Build(RectTransform layer, WindowManager windows)
    {
        var popup = layer.SceneObject.AddComponent<MessagePopup>();
        popup.Windows = windows;
        popup.ToastHeight = PillSize.Y;
        popup.SubtextHeight = SubtextHeight + 8;
        popup.StartTf = Marker("ToastStart", layer, Resting - Rise);
        popup.MiddleTf = Marker("ToastMiddle", layer, Resting);
        popup.EndTf = Marker("ToastEnd", layer, Resting + Rise);
        popup.MessageTemplate = Template();
        layer.SceneObject.AddComponent<ScreenshotToast>();
        return popup;
    }

    private static RectTransform Marker(string name, RectTransform layer, Vector2 position) =>
        UiElements.Rect(name, layer.Transform, new Vector2(10), position);

    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("Toast");
        template.AddComponent<RectTransform>().Stretch();
        var group = template.AddComponent<CanvasGroup>();
        group.BlocksInput = false;
        group.Interactable = false;

        // The pill and the message are one object: the image draws first, the text on it.
        var text = UiElements.Rect(MessagePopup.TextId, template.Transform, PillSize);
        UiElements.Panel(text, UiPalette.ToastBacking, PillSize.Y * 0.5f, 4f, new Color(1, 1, 1, 0.85f)).RaycastTarget = false;
        var message = UiElements.Text(text, "", UiPalette.ToastSize, Color.White);
        message.WordWrap = false;
        text.SceneObject.AddComponent<LabelBacking>();

        // The second line has a smaller pill of its own, shown only when there is a second line.
        var subtext = UiElements.Rect(MessagePopup.SubtextId, text.Transform, new Vector2(PillSize.X, SubtextHeight), new Vector2(0, -(PillSize.Y + SubtextHeight) * 0.5f - 8));
        UiElements.Panel(subtext, UiPalette.ToastBacking, SubtextHeight * 0.5f).RaycastTarget = false;
        UiElements.Text(subtext, "", UiPalette.ToastSubtextSize, Color.White).WordWrap = false;
        subtext.SceneObject.AddComponent<LabelBacking>().Padding = 36f;
        template.AddComponent<UIParent>().With(MessagePopup.TextId, text.SceneObject).With(MessagePopup.SubtextId, subtext.SceneObject);
        return template;
    }
}
