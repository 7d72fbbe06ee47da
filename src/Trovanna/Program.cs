using System.Runtime.InteropServices;
using Trovanna;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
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

if (options.Headless && options.ScreenshotPath != null)
{
    Console.Error.WriteLine("Trovanna: --screenshot needs the window; it cannot be used with --headless");
    return 2;
}

var saveDirectory = options.SaveDirectory ?? SaveLocation.DefaultDirectory();
using var logFile = new FileLogSink(Path.Combine(saveDirectory, "Trovanna.log"));
Log.AddSink(logFile);

IPlatform platform;
if (options.Headless)
{
    platform = new HeadlessPlatform();
}
else
{
    var window = new RaylibPlatform(new RaylibWindowOptions { Fullscreen = options.Fullscreen });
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
    });
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine($"Trovanna: {e.Message}");
    Log.RemoveSink(logFile);
    return 1;
}

// Ctrl+C in a terminal and a termination request end the game like closing its window: saved, then quit.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
GameContent.Register(runtime);
GameContent.Start(runtime, _ =>
{
    if (options.StartAt != null)
    {
        StartPlace.MovePlayer(options.StartAt);
    }

    if (options.WalkTo.Count > 0)
    {
        DeveloperWalk.Start(options.WalkTo);
    }
});
var exitCode = GameLoop.Run(runtime, options.Frames);
Log.RemoveSink(logFile);
return exitCode;

void QuitGracefully(PosixSignalContext context)
{
    context.Cancel = true;
    runtime.RequestQuit();
}
