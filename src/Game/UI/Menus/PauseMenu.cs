using Trovanna.Engine;

namespace Scripts.UI;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// The pause menu on the <see cref="WindowType.PAUSE"/> window. While it is open game time stands still: the
/// tick, the walking, physics, tweens and every routine that waits for game time stop, and go on where they
/// were when it closes. From it the player resumes, opens the settings or the controls, or quits; quitting
/// saves as closing the window does, and asks once first while saves are failing.
/// </summary>
[Needs]
public sealed class PauseMenu : Singleton<PauseMenu>
{
    public const string UnsavedTitle = "Progress not saved";
    public const string QuitAnyway = "Quit";
    public const string Stay = "Stay";

    public ZefkoButton? ResumeButton;

    public ZefkoButton? SettingsButton;

    public ZefkoButton? ControlsButton;

    public ZefkoButton? QuitButton;

    [NotCopied]
    private Window? window;

    /// <summary>The player was told that saves are failing and may now quit without being asked again.</summary>
    [NotCopied]
    private bool toldUnsaved;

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
        Bind(QuitButton, Quit);
    }

    public void Open() => WindowManager.Instance.ShowWindow(WindowType.PAUSE);

    /// <summary>
    /// Leaves the game; while the last saves failed it first says so once (what fails, and that the progress
    /// goes to a fallback file), and the player quits or stays.
    /// </summary>
    public void Quit()
    {
        var problem = Runtime.Current.Store.Problem;
        if (problem == null || toldUnsaved)
        {
            Runtime.Current.RequestQuit();
            return;
        }

        toldUnsaved = true;
        WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW)
            .Initialize(UnsavedTitle, SaveWarning.Describe(problem), QuitAnyway, Stay, static () => Runtime.Current.RequestQuit(), null);
    }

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
