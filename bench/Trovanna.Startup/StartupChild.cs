using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Trovanna.Startup;

/// <summary>
/// What a start-up benchmark launches in a process of its own: the game until the sanctuary's first frame is
/// drawn (with its save in the folder given, its sheets checked as at a real start), or a bare raylib window until its first frame is. It says
/// <see cref="ReadyLine"/> on its standard output at that moment; the benchmark stops it there.
/// </summary>
public static class StartupChild
{
    public const string Game = "game";
    public const string Bare = "bare";
    public const string ReadyLine = "first frame drawn";

    private const int FrameLimit = 600;

    public static int Run(string what, string saveFolder)
    {
        Log.SetConsoleEnabled(false);
        if (what == Bare)
        {
            using (DisplayProbe.EnsureAvailable())
            {
                SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
                InitWindow(1280, 720, "bare");
            }

            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            EndDrawing();
            Ready();
            CloseWindow();
            return 0;
        }

        // As the game starts: the sounds begin while the window opens, and the sheets are checked before they are used.
        GameContent.Prepare();
        var checkedSheets = CheckedSheets.ReadInBackground();
        var runtime = Runtime.Start(
            new RaylibPlatform(new RaylibWindowOptions { Icon = GameIcon.Draw(GameIcon.WindowPixels), Audio = false, DesktopShortcuts = false }),
            new RuntimeOptions { Seed = 1, SaveDirectory = saveFolder });
        try
        {
            var (sheets, problems) = checkedSheets.GetAwaiter().GetResult();
            if (problems.Count > 0)
            {
                Console.Error.WriteLine($"The content has problems: {problems[0]}");
                return 1;
            }

            GameContent.Register(runtime, sheets);
            GameContent.Start(runtime);
            var frames = 0;
            while (!runtime.Scenes.IsLoaded(WorldNames.Sanctuary))
            {
                // The frame in which the sanctuary's load completes draws it.
                runtime.Step();
                if (++frames > FrameLimit)
                {
                    Console.Error.WriteLine($"The sanctuary was not on screen after {FrameLimit} frames.");
                    return 1;
                }
            }

            Ready();
            return 0;
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private static void Ready()
    {
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
    }
}
