using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna;

/// <summary>Runs the game's frames and always ends it the same way, whether it quit or failed.</summary>
public static class GameLoop
{
    /// <summary>
    /// Runs until the game quits (or <paramref name="frames"/> frames have run), then delivers the pause (where
    /// the game saves) and the quit, and shuts the runtime down. An error that escapes a frame is written to the
    /// log, so it reaches the log file too, and gives exit code 1.
    /// </summary>
    public static int Run(Runtime runtime, int? frames)
    {
        var exitCode = 0;
        try
        {
            runtime.Run(frames);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped on an error");
            exitCode = 1;
        }

        runtime.Application.RaiseQuitting();
        runtime.Shutdown();
        return exitCode;
    }
}
