using Trovanna.Engine.Application;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Turns the window's state into the application's events: losing focus or being minimised pauses, getting
/// both back resumes; the close button pauses (so the game saves) and then quits, once.
/// </summary>
internal sealed class WindowLifecycle
{
    private bool focused = true;
    private bool minimized;

    public bool QuitRequested { get; private set; }

    public void Update(bool isFocused, bool isMinimized, bool closeRequested, ApplicationEvents application)
    {
        if (isFocused != focused || isMinimized != minimized)
        {
            focused = isFocused;
            minimized = isMinimized;
            application.SetPaused(!focused || minimized);
        }

        if (closeRequested && !QuitRequested)
        {
            QuitRequested = true;
            application.SetPaused(true);
            application.RaiseQuitting();
        }
    }
}
