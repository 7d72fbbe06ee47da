using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;
using Scripts.Ads;

namespace Scripts.UI;

/// <summary>
/// Works the screen with the keyboard and a gamepad, on the layer that takes the input (see
/// <see cref="InputLayers"/>) only. Esc closes the topmost window the player may close, and with none open opens
/// the pause menu; a gamepad's B closes too, and its Start opens and closes the pause menu. In the topmost
/// window, or on a full-screen ad, the arrow keys, WASD, Tab, the D-pad and the left stick move the focus
/// between its buttons, and Enter, Space, E or A press the focused one; on an ad Esc and B close it once it
/// may close. Under a cover nothing works. A ring shows the focus while keys or a gamepad are in use; the mouse
/// hides it again.
/// </summary>
public sealed class MenuNavigation : ZefkoBehaviour
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.15f;
    private const float RingPadding = 14f;
    private const float PointerMoveToHide = 4f;

    /// <summary>How far an arrow key moves a list that holds nothing to press, in notches of the wheel.</summary>
    private const float KeyScrollNotches = 3f;

    /// <summary>The ring drawn round the focused button.</summary>
    public RectTransform? Ring;

    public Image? RingImage;

    /// <summary>The canvas the ring is placed on.</summary>
    public Canvas? Canvas;

    /// <summary>The full-screen ads, on a canvas of their own above this one: the ring moves there while one shows.</summary>
    public LocalAdOverlay? AdOverlay;

    [NotCopied]
    private Button? focused;

    /// <summary>What the focus moves in: the topmost window's panel, or the open ad; null when neither takes the input.</summary>
    [NotCopied]
    private SceneObject? scope;

    [NotCopied]
    private Window? scopeWindow;

    [NotCopied]
    private bool usingKeys;

    /// <summary>Where the ring sits while it is not on an ad.</summary>
    [NotCopied]
    private Transform? ringHome;

    [NotCopied]
    private SceneObject? confirmed;

    [NotCopied]
    private Vector2 lastPointer;

    [NotCopied]
    private Vector2 stickDirection;

    [NotCopied]
    private float nextStickRepeat;

    [NotCopied]
    private readonly List<ScrollArea> lists = [];

    [NotCopied]
    private readonly List<Button> listButtons = [];

    /// <summary>The button that Enter, Space, E and a gamepad's A press now; null when none.</summary>
    public Button? Focused => focused;

    /// <summary>True while the ring shows: keys or a gamepad were used since the mouse last moved.</summary>
    public bool ShowsFocus => usingKeys && focused != null;

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        FollowPointer(input.Pointer);
        var windows = WindowManager.Instance;
        var layer = windows.Input.Top;
        if (windows.TopmostOpenWindow is { ListensForKey: true } && layer == InputLayer.Windows)
        {
            return;
        }

        var pause = Bindings.Current.WentDown(PlayerAction.Pause, input);
        if (PressRule.Back(input))
        {
            usingKeys = true;
            Back(windows, layer, openMenu: pause);
        }
        else if (pause && layer <= InputLayer.Windows)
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

        layer = windows.Input.Top;
        FollowScope(layer, windows.TopmostOpenWindow);
        if (scope == null)
        {
            return;
        }

        if (focused == null)
        {
            if (scopeWindow is not { WaitsForPress: true })
            {
                SetFocus(DefaultFocus(scope, scopeWindow));
            }
        }
        else if (!focused.Transform.IsChildOf(scope.Transform))
        {
            SetFocus(DefaultFocus(scope, scopeWindow));
        }
        else if (!FocusSearch.IsShown(focused))
        {
            // A button switched off under the focus (an arrow at the end of its range) hands it to its nearest
            // neighbour, one scrolled away to the first the player sees; in a presentation the keys go back to
            // going on. The focus never stays on a hidden button.
            SetFocus(focused.IsDestroyed || scopeWindow is { WaitsForPress: true }
                ? DefaultFocus(scope, scopeWindow)
                : FocusSearch.CanFocus(focused) ? FocusSearch.FirstShown(scope)
                : FocusSearch.Closest(scope, focused.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center));
        }

        var direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            if (direction.Y == 0 || !StepListWithoutButtons(scope, direction.Y))
            {
                Focus(FocusSearch.Nearest(scope, focused, direction));
            }
        }
        else if (input.WentDown(Key.Tab))
        {
            var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            Focus(FocusSearch.Step(scope, focused, shift ? -1 : 1));
        }
        else if (PressRule.ContinueKey(input) && focused != null && scopeWindow is not { OpenedThisFrame: true })
        {
            usingKeys = true;
            confirmed = scope;
        }
    }

    /// <summary>
    /// Presses the focused button after every update of the frame, so that the key that pressed it cannot also
    /// reach the world (Space uses the nearby item once the window has closed); only when what had the focus
    /// still takes the input.
    /// </summary>
    protected override void LateUpdate()
    {
        if (confirmed != null)
        {
            var pressed = confirmed == CurrentScope() ? focused : null;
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

        ringHome ??= Ring.Transform.Parent;
        var onAd = AdOverlay?.Canvas != null && scope != null && scope.Transform.IsChildOf(AdOverlay.Canvas.Transform);
        var canvas = onAd ? AdOverlay!.Canvas! : Canvas;
        var parent = onAd ? canvas.Transform : ringHome;
        if (parent != null && Ring.Transform.Parent != parent)
        {
            Ring.Transform.SetParent(parent, keepWorld: false);
        }

        var target = focused!.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        var scale = canvas.ScaleFactor;
        var size = (target.Size / scale) + new Vector2(RingPadding * 2f);
        Ring.AnchoredPosition = canvas.ScreenToCanvas(target.Center);
        Ring.SizeDelta = size;
        if (RingImage != null)
        {
            RingImage.CornerRadius = MathF.Min(size.X, size.Y) * 0.4f;
            RingImage.OutlineColor = RingImage.OutlineColor.WithAlpha(0.85f + (0.15f * MathF.Sin(Time.UnscaledTime * 6f)));
        }
    }

    private static SceneObject PanelOf(Window window) => window.Panel != null ? window.Panel.SceneObject : window.SceneObject;

    /// <summary>
    /// A scope's first button in reading order, passing over a window's close button when it has others; none
    /// in a window that waits for a press, where the keys go on from the presentation until the arrows pick a button.
    /// </summary>
    private static Button? DefaultFocus(SceneObject scope, Window? window)
    {
        if (window is { WaitsForPress: true })
        {
            return null;
        }

        var first = FocusSearch.First(scope);
        return first != null && window != null && first == window.OptionalCloseButton ? FocusSearch.Step(scope, first, 1) : first;
    }

    /// <summary>What takes the keys on this layer: the ad's screen, the topmost window (all of a presentation, the panel of others), or nothing.</summary>
    private SceneObject? ScopeOf(InputLayer layer, Window? top) => layer switch
    {
        InputLayer.Ad => AdOverlay?.Screen?.SceneObject,
        InputLayer.Windows when top is { WorksOwnKeys: false } => top.WaitsForPress ? top.SceneObject : PanelOf(top),
        _ => null,
    };

    private SceneObject? CurrentScope()
    {
        var windows = WindowManager.Instance;
        return ScopeOf(windows.Input.Top, windows.TopmostOpenWindow);
    }

    /// <summary>Esc or B: on an ad closes it when it may close; in a window closes it when the player may; over the world Esc opens the pause menu.</summary>
    private void Back(WindowManager windows, InputLayer layer, bool openMenu)
    {
        switch (layer)
        {
            case InputLayer.Ad:
                AdOverlay?.OnBackPressed();
                break;
            case InputLayer.Windows:
                var top = windows.TopmostOpenWindow!;
                if (top.PlayerCanClose)
                {
                    top.Close();
                }

                break;
            case InputLayer.World or InputLayer.Tutorial when openMenu:
                PauseMenu.Instance.Open();
                break;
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

    /// <summary>A window or an ad opening or closing moves the focus to the default of what is now on top.</summary>
    private void FollowScope(InputLayer layer, Window? top)
    {
        var now = ScopeOf(layer, top);
        if (now == scope)
        {
            return;
        }

        if (scopeWindow != null)
        {
            scopeWindow.FocusedButton = null;
        }

        scope = now;
        scopeWindow = now == null ? null : top;
        SetFocus(now == null ? null : DefaultFocus(now, scopeWindow));
    }

    /// <summary>Moves the focus to <paramref name="button"/> and scrolls its list until it shows whole.</summary>
    private void Focus(Button? button)
    {
        usingKeys = true;
        if (button != null)
        {
            SetFocus(button);
        }
    }

    /// <summary>Moves the focus, scrolls its list until it shows whole, and tells the window in scope which of its buttons has it.</summary>
    private void SetFocus(Button? button)
    {
        focused = button;
        if (button != null)
        {
            FocusSearch.Reveal(button);
        }

        if (scopeWindow != null)
        {
            scopeWindow.FocusedButton = button;
        }
    }

    /// <summary>The way the focus moves this frame on the screen (y down); zero when it stays.</summary>
    /// <summary>
    /// Steps a list of <paramref name="within"/> that holds nothing to press (every pet at its last level), so
    /// that the keys still look through it; false when there is none, or it is at that end already.
    /// </summary>
    private bool StepListWithoutButtons(SceneObject within, float towardsEnd)
    {
        lists.Clear();
        within.GetComponentsInChildren(lists);
        foreach (var list in lists)
        {
            if (!list.IsActiveAndEnabled || list.Content == null)
            {
                continue;
            }

            listButtons.Clear();
            list.Content.SceneObject.GetComponentsInChildren(listButtons);
            if (!listButtons.Exists(FocusSearch.CanFocus))
            {
                return list.StepTowardsEnd(towardsEnd * KeyScrollNotches);
            }
        }

        return false;
    }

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
