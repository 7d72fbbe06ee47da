using Scripts.Configs;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna;

/// <summary>What the program settles before the game starts: sheets that cannot be played, progress left in a fallback.</summary>
internal static class StartChecks
{
    public const string Restore = "Restore it";
    public const string KeepSave = "Keep the save";

    /// <summary>
    /// Lists every problem of the sheets in the log (so the log file too) and on the console, shows them in the
    /// window when there is one until it is closed, and gives the exit code 1.
    /// </summary>
    public static int StopForContent(Runtime runtime, IReadOnlyList<SheetProblem> problems, bool window, int? frames)
    {
        var lines = problems.Select(p => p.ToString()).ToList();
        Log.Error($"The game cannot start: the content sheets have {problems.Count} problem(s):\n  " + string.Join("\n  ", lines));
        if (window)
        {
            Show(runtime, $"The game cannot start: {problems.Count} problem(s) in the content sheets", lines, ["Quit"], frames);
        }

        runtime.Shutdown();
        return 1;
    }

    /// <summary>
    /// Progress of an earlier session that could not be saved was kept in a fallback newer than the save: ask
    /// whether to play it. Without a window it stays where it is and the log says so.
    /// </summary>
    public static void OfferFallback(Runtime runtime, bool window, int? frames)
    {
        var store = runtime.Store;
        if (store.NewerFallback is not { } fallback)
        {
            return;
        }

        if (!window)
        {
            Log.Warning($"Not restored without a window: start the game with its window to choose whether to restore {fallback}.");
            return;
        }

        var written = File.GetLastWriteTime(fallback);
        var choice = Show(
            runtime,
            "Progress that could not be saved was kept",
            [
                $"When the game last closed on {written:f}, your progress could not be saved in {Path.GetDirectoryName(store.FilePath)}.",
                $"It was kept in {fallback}, which is newer than the save.",
                "",
                $"{Restore}: play on from that progress (it becomes the save).",
                $"{KeepSave}: play on from the save; the kept progress stays in its folder.",
            ],
            [Restore, KeepSave],
            frames);
        switch (choice)
        {
            case Restore:
                store.RestoreFallback();
                break;
            case KeepSave:
                store.DeclineFallback();
                break;
        }
    }

    /// <summary>Shows a notice until a button is pressed, the window closes or the frames run out; the button pressed or null.</summary>
    private static string? Show(Runtime runtime, string title, IReadOnlyList<string> lines, IReadOnlyList<string> buttons, int? frames)
    {
        var notice = new NoticeSceneBuilder(title, lines, buttons);
        runtime.Scenes.Register(notice);
        runtime.Scenes.LoadAsync(NoticeSceneBuilder.SceneName);
        for (var i = 0; (frames == null || i < frames) && notice.Chosen == null && !runtime.ShouldQuit; i++)
        {
            runtime.Step();
        }

        runtime.Scenes.UnloadAsync(NoticeSceneBuilder.SceneName);
        return notice.Chosen;
    }
}
