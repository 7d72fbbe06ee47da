namespace Trovanna.Engine.Platform;

/// <summary>
/// What the runtime needs from the machine: a frame's length, input, drawing and the window's events.
/// The headless platform serves tests; the desktop backend serves the game.
/// </summary>
public interface IPlatform
{
    ScreenMetrics Screen { get; }

    /// <summary>True once the player has asked to quit (for example closed the window).</summary>
    bool QuitRequested { get; }

    /// <summary>The window whose size, place and fullscreen state the game may change; null where there is none.</summary>
    IDesktopWindow? Window => null;

    /// <summary>Mesh draw calls of the last frame drawn; 0 where nothing is drawn.</summary>
    int DrawCalls => 0;

    void Initialize(Runtime runtime);

    /// <summary>Polls input and window events into the runtime; returns the frame's length in seconds.</summary>
    float BeginFrame(Runtime runtime);

    /// <summary>Draws what the runtime holds and presents it.</summary>
    void EndFrame(Runtime runtime);

    void Shutdown();
}
