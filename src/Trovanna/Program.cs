using System.Runtime.InteropServices;
using Trovanna;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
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

var saveDirectory = options.SaveDirectory ?? SaveLocation.DefaultDirectory();
using var logFile = new FileLogSink(Path.Combine(saveDirectory, "Trovanna.log"));
Log.AddSink(logFile);

IPlatform platform = new HeadlessPlatform();
var runtime = Runtime.Start(platform, new RuntimeOptions
{
    Seed = options.Seed ?? Environment.TickCount,
    SaveDirectory = saveDirectory,
});
// Ctrl+C in a terminal and a termination request end the game like closing its window: saved, then quit.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
GameContent.Register(runtime);
runtime.Scenes.LoadAsync(GameContent.FirstScene);
runtime.Run(options.Frames);
// However the run ends, the game gets its pause (and save) and its quit before the store closes.
runtime.Application.RaiseQuitting();
runtime.Shutdown();
Log.RemoveSink(logFile);
return 0;

void QuitGracefully(PosixSignalContext context)
{
    context.Cancel = true;
    runtime.RequestQuit();
}
