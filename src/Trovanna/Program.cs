using Trovanna;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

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

IPlatform platform = new HeadlessPlatform();
var runtime = Runtime.Start(platform, new RuntimeOptions { Seed = options.Seed ?? Environment.TickCount });
GameContent.Register(runtime);
runtime.Scenes.LoadAsync(GameContent.FirstScene);
runtime.Run(options.Frames);
runtime.Shutdown();
return 0;
