using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// The generic dialog on the <see cref="WindowType.SIMPLE_WINDOW"/> window: a title, a body, an OK and a Cancel
/// button. Closing it any way but OK (Cancel, the backdrop, the close button, code) runs the cancel callback.
/// Open the window first, then call <see cref="Initialize"/>.
/// </summary>
public sealed class SimpleWindow : ZefkoBehaviour
{
    public Label? TitleText;

    public Label? BodyText;

    /// <summary>The OK button as a whole, shown only when it has a text.</summary>
    public RectTransform? OkButtonRoot;

    public Label? OkButtonText;

    public RectTransform? CancelButtonRoot;

    public Label? CancelButtonText;

    public Action? OnOk;

    public Action? OnCancel;

    public Window? Window;

    /// <summary>Sets the texts and the callbacks, replacing any left from an earlier use.</summary>
    public void Initialize(string title, string bodyText, string? okButtonText, string? cancelButtonText, Action? onOk, Action? onCancel)
    {
        if (Window == null)
        {
            Window = GetComponent<Window>();
            Zefko.Assert(Window != null, Name + " has no window");
            Window.OnHide += OnWindowHidden;
        }

        SetText(TitleText, title);
        SetText(BodyText, bodyText);
        ShowButton(OkButtonRoot, OkButtonText, okButtonText);
        ShowButton(CancelButtonRoot, CancelButtonText, cancelButtonText);
        OnOk = onOk;
        OnCancel = onCancel;
    }

    /// <summary>Runs the OK callback once, forgets both callbacks (so cancel never follows), and closes.</summary>
    public void OnOkButtonPressed()
    {
        OnOk.Fire();
        OnOk = null;
        OnCancel = null;
        Window?.Close();
    }

    public void OnCancelButtonPressed() => Window?.Close();

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void ShowButton(RectTransform? root, Label? label, string? text)
    {
        SetText(label, text ?? "");
        root?.SceneObject.SetActive(!string.IsNullOrEmpty(text));
    }

    private void OnWindowHidden() => OnCancel.Fire();
}
