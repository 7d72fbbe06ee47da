using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna;

/// <summary>Runs the game's frames and always ends it the same way, whether it quit or failed.</summary>
public static class GameLoop
{
    /// <summary>
    /// Runs until the game quits (or <paramref name="frames"/> frames have run), then delivers the pause (where
    /// the game saves) and the quit, and shuts the runtime down. An error that escapes a frame is written to the
    /// log, so it reaches the log file too, and gives exit code 1; so does progress that the save file would
    /// not take at the end.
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
        return ReportUnsaved(runtime.Store) ? 1 : exitCode;
    }

    /// <summary>Says on the console where the progress went that the save file would not take; true when there was some.</summary>
    private static bool ReportUnsaved(KeyValueStore store)
    {
        if (!store.HasStagedRecords)
        {
            return false;
        }

        Console.Error.WriteLine(store.FallbackPath != null
            ? $"Trovanna: {store.Problem?.Message} Your progress was written to {store.FallbackPath}; the next start offers it."
            : $"Trovanna: {store.Problem?.Message} No other place took your progress either: it is lost.");
        return true;
    }
}
