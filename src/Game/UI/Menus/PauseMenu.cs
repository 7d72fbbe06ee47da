using Trovanna.Engine;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// The pause menu on the <see cref="WindowType.PAUSE"/> window. While it is open game time stands still: the
/// tick, the walking, physics, tweens and every routine that waits for game time stop, and go on where they
/// were when it closes. From it the player resumes, opens the settings or the controls, or quits; quitting
/// saves as closing the window does.
/// </summary>
public sealed class PauseMenu : Singleton<PauseMenu>
{
    public ZefkoButton? ResumeButton;

    public ZefkoButton? SettingsButton;

    public ZefkoButton? ControlsButton;

    public ZefkoButton? QuitButton;

    [NotCopied]
    private Window? window;

    /// <summary>True while the menu holds game time still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Binds the menu's buttons and its window's show and hide; called once at start-up, after the window manager.</summary>
    public void Initialize()
    {
        window = GetComponent<Window>();
        Zefko.Assert(window != null, Name + " has no window");
        window.OnShow += Pause;
        window.OnHide += Resume;
        Bind(ResumeButton, Close);
        Bind(SettingsButton, static () => WindowManager.Instance.ShowWindow(WindowType.SETTINGS));
        Bind(ControlsButton, static () => WindowManager.Instance.ShowWindow(WindowType.CONTROLS));
        Bind(QuitButton, static () => Runtime.Current.RequestQuit());
    }

    public void Open() => WindowManager.Instance.ShowWindow(WindowType.PAUSE);

    /// <summary>Closes the menu with the settings and controls opened from it, and play goes on.</summary>
    public void Close() => WindowManager.Instance.HideWindow(WindowType.PAUSE);

    private static void Bind(ZefkoButton? button, Action action)
    {
        if (button != null)
        {
            button.Clicked += action;
        }
    }

    private void Pause()
    {
        IsPaused = true;
        Time.Pause(this);
    }

    private void Resume()
    {
        var windows = WindowManager.Instance;
        foreach (var child in (ReadOnlySpan<WindowType>)[WindowType.SETTINGS, WindowType.CONTROLS])
        {
            if (windows.IsWindowOpen(child))
            {
                windows.HideWindow(child);
            }
        }

        IsPaused = false;
        Time.Resume(this);
    }
}
