using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The real game in the desktop window, for looking at it: set TROVANNA_SCREENSHOTS to a folder to keep the
/// pictures there, and TROVANNA_SCREENSHOT_SIZE (such as 1920x1080, on a screen that large) to look at
/// another window size than 1280x720.
/// </summary>
public abstract class OnScreenFixture : IDisposable
{
    private readonly ScreenshotFolder shots = new("trovanna-ui");
    private Runtime? runtime;

    protected OnScreenFixture()
    {
        // One native window per process: a window test that would open its own beside another fails here, clearly.
        if (!GetType().CustomAttributes.Any(a => a.AttributeType == typeof(CollectionAttribute) && Equals(a.ConstructorArguments[0].Value, OneWindow.Name)))
        {
            throw new InvalidOperationException($"{GetType().Name} opens a window: mark it [Collection(OneWindow.Name)] so that it takes its turn.");
        }

        var size = (Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOT_SIZE") ?? "1280x720").Split('x');
        Window = new RaylibPlatform(new RaylibWindowOptions
        {
            Audio = false,
            DesktopShortcuts = false,
            FixedFrameSeconds = 1f / 60f,
            DrawOnlyScreenshots = true,
            Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture),
            Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    protected RaylibPlatform Window { get; }

    protected Runtime Runtime => runtime ?? throw new InvalidOperationException("The game has not been started.");

    public void Dispose()
    {
        runtime?.Shutdown();
        shots.Dispose();

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Opens the window on the real content from <paramref name="scene"/>, with a fixed seed, and runs 30 frames.
    /// The player has chosen a body already, unless <paramref name="newPlayer"/> starts from an empty save.
    /// </summary>
    protected void StartGame(int seed, string scene = GameContent.FirstScene, bool newPlayer = false)
    {
        runtime = Runtime.Start(Window, new RuntimeOptions { Seed = seed });
        if (!newPlayer)
        {
            ChosenBody.Put(runtime.Store);
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(scene);
        runtime.Run(30);
    }

    /// <summary>Draws the next frame into a PNG named <paramref name="name"/> and reads it back.</summary>
    private protected RgbaImage Shot(string name)
    {
        var path = shots.PathOf(name);
        Window.RequestScreenshot(path);
        Runtime.Step();
        return RgbaImage.Load(path);
    }
}
