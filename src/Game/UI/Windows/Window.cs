using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// A full-screen window placed in the canvas: shown and hidden by the <see cref="WindowManager"/> through its
/// canvas group, never created or destroyed. A tap on the backdrop or the close button closes it.
/// </summary>
public sealed class Window : ZefkoBehaviour
{
    public WindowType Type;

    /// <summary>The full-screen backdrop behind the panel.</summary>
    public ZefkoButton? Background;

    public ZefkoButton? OptionalCloseButton;

    /// <summary>The part that holds the window's own controls; keyboard and gamepad focus moves among its buttons.</summary>
    public RectTransform? Panel;

    public bool DisableBackgroundClickExiting;

    /// <summary>Show at once, without the fade and punch.</summary>
    public bool DisableOpenAnimation;

    public CanvasGroup? Group;

    public bool IsOpen;

    /// <summary>Fired every time the window is shown.</summary>
    public Action? OnShow;

    /// <summary>Fired every time the window is hidden.</summary>
    public Action? OnHide;

    /// <summary>Called once by <see cref="WindowManager.Initialize"/>: takes the group and binds the backdrop and close button.</summary>
    public void Initialize()
    {
        Group = GetComponent<CanvasGroup>();
        Zefko.Assert(Group != null, "Window " + Name + " has no canvas group");
        if (!DisableBackgroundClickExiting)
        {
            Zefko.Assert(Background != null, "Window " + Name + " has no backdrop");
            Background.Clicked += Close;
        }

        if (OptionalCloseButton != null)
        {
            OptionalCloseButton.Clicked += Close;
        }
    }

    /// <summary>True when the player can close the window (its backdrop or its close button): then Esc closes it too.</summary>
    public bool PlayerCanClose => !DisableBackgroundClickExiting || OptionalCloseButton != null;

    public void Open() => WindowManager.Instance.ShowWindow(Type);

    public void Close() => WindowManager.Instance.HideWindow(Type);
}
