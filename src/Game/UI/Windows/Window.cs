using Trovanna.Engine;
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

    /// <summary>
    /// The window presents something and waits for a press of its own (a tap anywhere, or the keys of
    /// <see cref="PressRule"/>): keyboard focus starts on none of its buttons, and the arrows reach every one.
    /// </summary>
    public bool WaitsForPress;

    /// <summary>The window's content works the keys and the gamepad itself: the menu navigation leaves it alone.</summary>
    public bool WorksOwnKeys;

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

    /// <summary>The window waits for a key to bind: the menu navigation leaves the keys to it, the focus staying where it is.</summary>
    [field: NotCopied]
    public bool ListensForKey { get; set; }

    /// <summary>The frame the window was last shown in: a key that went down in it opened the window and is not for it.</summary>
    [field: NotCopied]
    public int OpenedFrame { get; set; } = -1;

    /// <summary>The window was shown in this frame.</summary>
    public bool OpenedThisFrame => IsOpen && OpenedFrame == Time.FrameCount;

    /// <summary>The button the keyboard or gamepad focus is on; set by the menu navigation, null when none.</summary>
    [field: NotCopied]
    public Button? FocusedButton { get; set; }

    /// <summary>
    /// True when this frame's press goes on from, or leaves, the window's presentation: the window takes the
    /// input, and a tap, Esc or B went down, or a key of <see cref="PressRule.ContinueKey"/> while no button has
    /// the focus (then that key presses the button).
    /// </summary>
    public bool Continues() => (Runtime.Current.Input.Pointer.WentDown && TakesInput) || KeyContinues();

    /// <summary>As <see cref="Continues"/>, for the keys and the gamepad only.</summary>
    public bool KeyContinues()
    {
        if (!TakesInput || OpenedThisFrame)
        {
            return false;
        }

        var input = Runtime.Current.Input;
        return (FocusedButton == null && PressRule.ContinueKey(input)) || PressRule.Back(input);
    }

    /// <summary>The window is on top and nothing covers the windows.</summary>
    public bool TakesInput => IsOpen && WindowManager.Instance.Input.Reaches(this);

    public void Open() => WindowManager.Instance.ShowWindow(Type);

    public void Close() => WindowManager.Instance.HideWindow(Type);
}
