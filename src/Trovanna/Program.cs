/*
 * Starts the game or one of its one-shot modes and turns the outcome into the exit code. Usage,
 * content check, icon and balance report return early, before the save folder is locked. Otherwise
 * each step builds on the ones before: lock the folder, open the log in it, create the platform,
 * start the runtime on it, take the checked sheets, register and start the content, then run the
 * frames through GameLoop. Exit code 2 stands for a command line that cannot be used.
 */
using System.Runtime.InteropServices;
using Trovanna;
using Trovanna.Autoplay;
using Trovanna.Autoplay.Harness;
using Trovanna.Autoplay.Telemetry;
using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Content.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Storage;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (LaunchOptionsException e)
{
    Console.Error.WriteLine($"Trovanna: {e.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (options.CheckContent)
{
    return ContentCheckCommand.Run(Console.Out);
}

if (options.IconPath != null)
{
    IconFile.Write(GameIcon.Draw(GameIcon.FilePixels), options.IconPath);
    return 0;
}

if (options.Headless && options.ScreenshotPath != null)
{
    Console.Error.WriteLine("Trovanna: --screenshot needs the window; it cannot be used with --headless");
    return 2;
}

if (options.Runs is { } runs)
{
    // The goal is settled first because the default length depends on it. Parse has made sure that
    // --runs comes with a report folder, so the ! below holds.
    var goal = options.Until ?? RunGoal.AllRegions;
    var report = new BalanceReportSettings(runs, options.ReportDirectory!, options.GameMinutes ?? BalanceReportSettings.DefaultMinutesFor(goal), options.Seed ?? 1, options.Parallel ?? Environment.ProcessorCount, goal);
    return new BalanceReport(report, Console.Out).Run();
}

GameContent.Prepare();
// The sheets are read while the window and the runtime start; the result is awaited further down,
// before content is registered.
var checkedSheets = CheckedSheets.ReadInBackground();
var saveDirectory = options.SaveDirectory ?? SaveLocation.DefaultDirectory();
// Locked before the log is opened, so a second game does not write into the first one's log.
// Disposal runs in reverse, so the lock outlives the log file.
using var folderLock = SaveFolderLock.TryAcquire(saveDirectory);
if (folderLock == null)
{
    Console.Error.WriteLine($"Trovanna: the game is already running with the save folder {saveDirectory}");
    return 1;
}

using var logFile = new FileLogSink(Path.Combine(saveDirectory, "Trovanna.log"));
Log.AddSink(logFile);

IPlatform platform;
if (options.Headless)
{
    // A bot playing headless steps 30 frames a game second: twice the game time for the same work.
    platform = options.Autoplay ? new HeadlessPlatform(AutoplaySession.FrameSeconds) : new HeadlessPlatform();
}
else
{
    var window = new RaylibPlatform(new RaylibWindowOptions { Icon = GameIcon.Draw(GameIcon.WindowPixels), Fullscreen = options.Fullscreen, NoFrameCap = options.NoFrameCap });
    if (options.ScreenshotPath != null)
    {
        window.ScreenshotLastFrame(options.ScreenshotPath, options.Frames);
    }

    platform = window;
}

Runtime runtime;
try
{
    runtime = Runtime.Start(platform, new RuntimeOptions
    {
        Seed = options.Seed ?? Environment.TickCount,
        SaveDirectory = saveDirectory,
        LocalAds = options.Autoplay ? AutoplaySession.Ads() : new LocalAdSettings(),
    });
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine($"Trovanna: {e.Message}");
    Log.RemoveSink(logFile);
    return 1;
}

// Ctrl+C, a closed terminal and a termination request end the game like closing its window: saved, then quit.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitGracefully);
var (sheets, contentProblems) = checkedSheets.GetAwaiter().GetResult();
if (contentProblems.Count > 0)
{
    return StartChecks.StopForContent(runtime, contentProblems, !options.Headless, options.Frames);
}

// Settled before the content is registered and started, so the game begins with the progress the
// player chose.
StartChecks.OfferFallback(runtime, !options.Headless, options.Frames);
GameContent.Register(runtime, sheets);
GameContent.Start(runtime, _ =>
{
    // The player is moved first, so a walk sets out from the start place.
    if (options.StartAt != null)
    {
        StartPlace.MovePlayer(options.StartAt);
    }

    if (options.WalkTo.Count > 0)
    {
        DeveloperWalk.Start(options.WalkTo);
    }

    if (options.Autoplay)
    {
        AutoplaySession.Start(runtime, options.GameMinutes, options.Telemetry, options.PlayOn, options.Until ?? RunGoal.AllRegions);
    }
});
var exitCode = GameLoop.Run(runtime, options.Frames);
Log.RemoveSink(logFile);
return exitCode;

// Cancel keeps the signal's default action from ending the process at once, so GameLoop can still
// deliver the quit. The handler uses runtime, so it is registered only after Runtime.Start.
void QuitGracefully(PosixSignalContext context)
{
    context.Cancel = true;
    runtime.RequestQuit();
}
