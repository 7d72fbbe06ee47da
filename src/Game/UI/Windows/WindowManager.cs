using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// Shows and hides the scene's windows by type. Windows do not stack and do not exclude each other: any
/// number of different windows may be open at once.
/// </summary>
[Needs]
public sealed class WindowManager : Singleton<WindowManager>
{
    private const float FadeSeconds = 0.05f;
    private const float PunchSeconds = 0.15f;
    private const int PunchVibrato = 10;
    private static readonly Vector3 Punch = new(0.075f);

    /// <summary>Every window of the scene: the live window objects of the canvas.</summary>
    public List<Window> Windows = [];

    [NotCopied]
    private InputLayers? input;

    /// <summary>Which layer of the screen takes the player's input: the world, the windows, or what covers them.</summary>
    public InputLayers Input => input ??= new InputLayers(this);

    /// <summary>True while any window is open; modals and toasts do not count.</summary>
    public bool AnyWindowOpen
    {
        get
        {
            foreach (var window in Windows)
            {
                if (window.IsOpen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The open window drawn over all other open ones (the last open one in <see cref="Windows"/>, which follows the drawing order); null when none is open.</summary>
    public Window? TopmostOpenWindow
    {
        get
        {
            for (var i = Windows.Count - 1; i >= 0; i--)
            {
                if (Windows[i].IsOpen)
                {
                    return Windows[i];
                }
            }

            return null;
        }
    }

    /// <summary>Checks that every window has a type of its own, then initialises each; visibility stays as the scene has it.</summary>
    public void Initialize()
    {
        Zefko.Assert(Windows.Count(w => w.Type == WindowType.INVALID) == 0);
        for (var i = 0; i < Windows.Count; i++)
        {
            for (var j = 0; j < Windows.Count; j++)
            {
                Zefko.Assert(i == j || Windows[i].Type != Windows[j].Type);
            }
        }

        foreach (var window in Windows)
        {
            window.Initialize();
        }
    }

    public Window ShowWindow(WindowType type) => ShowWindow<Window>(type);

    /// <summary>
    /// Shows the window (again, if it is open: the animation and <see cref="Window.OnShow"/> replay) and returns
    /// its T. The opening animation runs in real time, so windows open while the game is paused too.
    /// </summary>
    public T ShowWindow<T>(WindowType type) where T : class
    {
        var window = Find(type);
        var group = window.Group!;
        if (window.DisableOpenAnimation)
        {
            group.Alpha = 1f;
        }
        else
        {
            Tween.CompleteTweensOf(window.Transform, withCallbacks: false);
            Tween.CompleteTweensOf(group, withCallbacks: false);
            window.Transform.LocalScale = Vector3.One;
            group.Alpha = 0f;
            Tween.Sequence()
                .Append(group.TweenFade(1f, FadeSeconds))
                .Append(window.Transform.TweenPunchScale(Punch, PunchSeconds, PunchVibrato, 1f))
                .OnComplete(() => window.Transform.LocalScale = Vector3.One)
                .SetUnscaled();
        }

        group.Interactable = true;
        group.BlocksInput = true;
        window.IsOpen = true;
        window.OpenedFrame = Time.FrameCount;
        window.OnShow.Fire();
        var content = window.GetComponent<T>();
        Zefko.Assert(content != null, "Window " + type + " has no " + typeof(T).Name);
        return content;
    }

    /// <summary>Hides the window at once (there is no closing animation) and fires <see cref="Window.OnHide"/>, also when it was hidden.</summary>
    public void HideWindow(WindowType type)
    {
        var window = Find(type);
        var group = window.Group!;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksInput = false;
        window.IsOpen = false;
        window.OnHide.Fire();
    }

    /// <summary>Whether a window of this type exists and is open; asked every frame, so a missing type is not logged.</summary>
    public bool IsShowing(WindowType type) => FindOrNull(type)?.IsOpen ?? false;

    /// <summary>The egg-opening or the new-pet window is presenting, or the player is choosing a body: play in the world waits for it.</summary>
    public bool IsPresentationShowing => IsShowing(WindowType.OPEN_EGG) || IsShowing(WindowType.NEW_PET) || IsShowing(WindowType.CHARACTER_SELECTION);

    /// <summary>Whether the window of this type is open; a type no window has is logged and answers false.</summary>
    /// <summary>Whether the scene has a window of this type.</summary>
    public bool HasWindow(WindowType type) => FindOrNull(type) != null;

    public bool IsWindowOpen(WindowType type)
    {
        var window = FindOrNull(type);
        if (window == null)
        {
            Zefko.LogError("Couldn't find window with type '%'", type);
            return false;
        }

        return window.IsOpen;
    }

    private Window Find(WindowType type)
    {
        var window = FindOrNull(type);
        Zefko.Assert(window != null, string.Format("Failed to find window of type {0}", type));
        return window;
    }

    private Window? FindOrNull(WindowType type)
    {
        foreach (var window in Windows)
        {
            if (window.Type == type)
            {
                return window;
            }
        }

        return null;
    }
}
