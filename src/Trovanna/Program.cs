using Trovanna;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Raylib;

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

RaylibPlatform? window = null;
IPlatform platform;
if (options.Headless)
{
    platform = new HeadlessPlatform();
}
else
{
    window = new RaylibPlatform(new RaylibWindowOptions { Fullscreen = options.Fullscreen });
    platform = window;
}

Runtime runtime;
try
{
    runtime = Runtime.Start(platform, new RuntimeOptions { Seed = options.Seed ?? Environment.TickCount });
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine($"Trovanna: {e.Message}");
    return 1;
}

GameContent.Register(runtime);
runtime.Scenes.LoadAsync(GameContent.FirstScene);
if (options.Frames is { } frames)
{
    runtime.Run(frames - 1);
    if (window != null && options.ScreenshotPath != null)
    {
        window.RequestScreenshot(options.ScreenshotPath);
    }

    if (!platform.QuitRequested)
    {
        runtime.Step();
    }
}
else
{
    if (window != null)
    {
        window.ScreenshotOnQuit = options.ScreenshotPath;
    }

    runtime.Run();
}

runtime.Shutdown();
return 0;
