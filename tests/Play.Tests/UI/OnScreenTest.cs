using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The real Main scene in the desktop window, for looking at the interface as drawn. Set TROVANNA_SCREENSHOTS to
/// a folder to keep the pictures there, and TROVANNA_SCREENSHOT_SIZE (such as 1920x1080, on a screen that
/// large) to look at another window size; 1280x720 otherwise.
/// </summary>
public abstract class OnScreenTest : IDisposable
{
    private readonly string folder;
    private readonly bool keep;

    protected OnScreenTest()
    {
        var wanted = Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOTS");
        keep = !string.IsNullOrEmpty(wanted);
        folder = keep ? wanted! : Path.Combine(Path.GetTempPath(), $"trovanna-ui-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var size = (Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOT_SIZE") ?? "1280x720").Split('x');
        Window = new RaylibPlatform(new RaylibWindowOptions
        {
            Audio = false,
            DesktopShortcuts = false,
            Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture),
            Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    protected RaylibPlatform Window { get; }

    protected Runtime? Runtime { get; private set; }

    public void Dispose()
    {
        Runtime?.Shutdown();
        if (!keep)
        {
            Directory.Delete(folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Opens the window on the real Main scene and runs its first frames.</summary>
    protected Runtime StartMainScene()
    {
        Runtime = Runtime.Start(Window, new RuntimeOptions { Seed = 1 });
        GameContent.Register(Runtime);
        Runtime.Scenes.Load(MainSceneBuilder.SceneName);
        Runtime.Run(30);
        return Runtime;
    }

    /// <summary>Draws one more frame and returns it as a picture, kept as name.png.</summary>
    private protected RgbaImage Shot(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Window.RequestScreenshot(path);
        Runtime!.Step();
        return RgbaImage.Load(path);
    }
}
