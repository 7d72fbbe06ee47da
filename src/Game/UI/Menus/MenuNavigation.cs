using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Works the windows with the keyboard and a gamepad. Esc closes the topmost window the player may close, and
/// with none open opens the pause menu; a gamepad's B closes too, and its Start opens and closes the pause
/// menu. In the topmost window the arrow keys, WASD, Tab, the D-pad and the left stick move the focus between
/// its buttons, and Enter, Space or A press the focused one. A ring shows the focus while keys or a gamepad
/// are in use; the mouse hides it again.
/// </summary>
public sealed class MenuNavigation : ZefkoBehaviour
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.15f;
    private const float RingPadding = 14f;
    private const float PointerMoveToHide = 4f;

    /// <summary>The ring drawn round the focused button.</summary>
    public RectTransform? Ring;

    public Image? RingImage;

    /// <summary>The canvas the ring is placed on.</summary>
    public Canvas? Canvas;

    [NotCopied]
    private Button? focused;

    [NotCopied]
    private Window? scope;

    [NotCopied]
    private bool usingKeys;

    [NotCopied]
    private Window? confirmed;

    [NotCopied]
    private Vector2 lastPointer;

    [NotCopied]
    private Vector2 stickDirection;

    [NotCopied]
    private float nextStickRepeat;

    /// <summary>The button that Enter, Space and a gamepad's A press now; null when no window is open.</summary>
    public Button? Focused => focused;

    /// <summary>True while the ring shows: keys or a gamepad were used since the mouse last moved.</summary>
    public bool ShowsFocus => usingKeys && focused != null;

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        FollowPointer(input.Pointer);
        var windows = WindowManager.Instance;
        if (input.WentDown(Key.Escape))
        {
            usingKeys = true;
            Back(windows, openMenu: true);
        }
        else if (input.WentDown(GamepadButton.B))
        {
            usingKeys = true;
            Back(windows, openMenu: false);
        }
        else if (input.WentDown(GamepadButton.Start))
        {
            usingKeys = true;
            var menu = PauseMenu.Instance;
            if (menu.IsPaused)
            {
                menu.Close();
            }
            else
            {
                menu.Open();
            }
        }

        FollowTopWindow(windows.TopmostOpenWindow);
        if (scope == null)
        {
            return;
        }

        var panel = PanelOf(scope);
        if (focused != null && !FocusSearch.IsShown(focused))
        {
            // Scrolled away or gone: the focus stays on what the player sees, never on a hidden button.
            focused = FocusSearch.CanFocus(focused) ? FocusSearch.FirstShown(panel) : DefaultFocus(scope);
        }

        var direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            Focus(FocusSearch.Nearest(panel, focused, direction));
        }
        else if (input.WentDown(Key.Tab))
        {
            var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            Focus(FocusSearch.Step(panel, focused, shift ? -1 : 1));
        }
        else if (Confirmed(input) && focused != null)
        {
            usingKeys = true;
            confirmed = scope;
        }
    }

    /// <summary>
    /// Presses the focused button after every update of the frame, so that the key that pressed it cannot also
    /// reach the world (Space uses the nearby item once the window has closed); only when the window that had
    /// the focus is still on top.
    /// </summary>
    protected override void LateUpdate()
    {
        if (confirmed != null)
        {
            var pressed = confirmed == WindowManager.Instance.TopmostOpenWindow ? focused : null;
            confirmed = null;
            if (pressed != null && FocusSearch.IsShown(pressed))
            {
                pressed.Click();
            }
        }

        PlaceRing();
    }

    private void PlaceRing()
    {
        if (Ring == null || Canvas == null)
        {
            return;
        }

        var show = ShowsFocus && focused is { IsDestroyed: false } && FocusSearch.IsShown(focused);
        if (Ring.SceneObject.ActiveSelf != show)
        {
            Ring.SceneObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        var target = focused!.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        var scale = Canvas.ScaleFactor;
        var size = (target.Size / scale) + new Vector2(RingPadding * 2f);
        Ring.AnchoredPosition = Canvas.ScreenToCanvas(target.Center);
        Ring.SizeDelta = size;
        if (RingImage != null)
        {
            RingImage.CornerRadius = MathF.Min(size.X, size.Y) * 0.4f;
            RingImage.OutlineColor = RingImage.OutlineColor.WithAlpha(0.85f + (0.15f * MathF.Sin(Time.UnscaledTime * 6f)));
        }
    }

    private static SceneObject PanelOf(Window window) => window.Panel != null ? window.Panel.SceneObject : window.SceneObject;

    /// <summary>A window's first button in reading order, passing over its close button when it has others.</summary>
    private static Button? DefaultFocus(Window window)
    {
        var panel = PanelOf(window);
        var first = FocusSearch.First(panel);
        return first != null && first == window.OptionalCloseButton ? FocusSearch.Step(panel, first, 1) : first;
    }

    private static bool Confirmed(InputState input)
    {
        var alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        return (input.WentDown(Key.Enter) && !alt) || input.WentDown(Key.Space) || input.WentDown(GamepadButton.A);
    }

    private static void Back(WindowManager windows, bool openMenu)
    {
        var top = windows.TopmostOpenWindow;
        if (top != null)
        {
            if (top.PlayerCanClose)
            {
                top.Close();
            }
        }
        else if (openMenu)
        {
            PauseMenu.Instance.Open();
        }
    }

    private void FollowPointer(PointerState pointer)
    {
        if (pointer.WentDown || Vector2.DistanceSquared(pointer.Position, lastPointer) > PointerMoveToHide * PointerMoveToHide)
        {
            usingKeys = false;
        }

        lastPointer = pointer.Position;
    }

    /// <summary>A window opening or closing moves the focus to the first button of the window now on top.</summary>
    private void FollowTopWindow(Window? top)
    {
        if (top == scope)
        {
            return;
        }

        scope = top;
        focused = top == null ? null : DefaultFocus(top);
        if (focused != null)
        {
            FocusSearch.Reveal(focused);
        }
    }

    /// <summary>Moves the focus to <paramref name="button"/> and scrolls its list until it shows whole.</summary>
    private void Focus(Button? button)
    {
        usingKeys = true;
        if (button != null)
        {
            focused = button;
            FocusSearch.Reveal(button);
        }
    }

    /// <summary>The way the focus moves this frame on the screen (y down); zero when it stays.</summary>
    private Vector2 Direction(InputState input)
    {
        if (input.WentDown(Key.Up) || input.WentDown(Key.W) || input.WentDown(GamepadButton.DPadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.WentDown(Key.Down) || input.WentDown(Key.S) || input.WentDown(GamepadButton.DPadDown))
        {
            return Vector2.UnitY;
        }

        if (input.WentDown(Key.Left) || input.WentDown(Key.A) || input.WentDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }

        if (input.WentDown(Key.Right) || input.WentDown(Key.D) || input.WentDown(GamepadButton.DPadRight))
        {
            return Vector2.UnitX;
        }

        return StickStep(input.Stick);
    }

    /// <summary>A push of the stick moves once, and held it moves again after a pause, then steadily; real time, as the game may be paused.</summary>
    private Vector2 StickStep(Vector2 stick)
    {
        var length = stick.Length();
        if (length < StickRelease)
        {
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        if (length < StickPress && stickDirection == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        var direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, -MathF.Sign(stick.Y));
        var now = Time.UnscaledTime;
        if (direction != stickDirection)
        {
            stickDirection = direction;
            nextStickRepeat = now + RepeatDelay;
            return direction;
        }

        if (now >= nextStickRepeat)
        {
            nextStickRepeat = now + RepeatInterval;
            return direction;
        }

        return Vector2.Zero;
    }
}
