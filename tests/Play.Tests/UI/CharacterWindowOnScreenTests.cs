using System.Numerics;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The character window drawn by the desktop window on a first start: each body's preview is drawn by the stage's
/// own camera into the window's picture, and the chosen body then stands in the world. Set TROVANNA_SCREENSHOTS to
/// a folder to keep the pictures, and TROVANNA_SCREENSHOT_SIZE (such as 1920x1080) for another window size.
/// </summary>
public sealed class CharacterWindowOnScreenTests : IDisposable
{
    private readonly string folder;
    private readonly bool keep;
    private readonly RaylibPlatform window;
    private Runtime? runtime;

    public CharacterWindowOnScreenTests()
    {
        var wanted = Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOTS");
        keep = !string.IsNullOrEmpty(wanted);
        folder = keep ? wanted! : Path.Combine(Path.GetTempPath(), $"trovanna-character-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var size = (Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOT_SIZE") ?? "1280x720").Split('x');
        window = new RaylibPlatform(new RaylibWindowOptions
        {
            Audio = false,
            DesktopShortcuts = false,
            Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture),
            Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    private string Size => $"{runtime!.Screen.Width}x{runtime.Screen.Height}";

    public void Dispose()
    {
        runtime?.Shutdown();
        if (!keep)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void EachBodyIsDrawnIntoTheWindowsPictureAndTheChosenOneStandsInTheWorld()
    {
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(40);
        var screen = CharacterCustomizationScreen.Instance;
        var stage = CharacterCustomizationCamera.Instance;
        var picture = screen.Preview!.RectTransform.ScreenRect;
        var area = picture.Width * picture.Height;
        RgbaImage? previous = null;
        for (var i = 0; i < stage.Bodies.Count; i++)
        {
            var shot = Shot($"character-window-{stage.CurrentlyShown}-{Size}");
            Assert.True(BodyPixels(shot, picture) > area * 0.04f, $"{stage.CurrentlyShown} is not drawn in the picture");
            if (previous != null)
            {
                Assert.True(area - Same(previous, shot, picture) > area * 0.03f, $"stepping to {stage.CurrentlyShown} does not change the picture");
            }

            previous = shot;
            screen.NextButton!.Click();
            runtime.Run(40);
        }

        // Round again to the first body, then two steps on: the red-shirted royal.
        Assert.Equal(Trovanna.Content.Models.PlayerBodies.Default, stage.CurrentlyShown);
        screen.NextButton!.Click();
        screen.NextButton.Click();
        runtime.Run(10);
        screen.ConfirmButton!.Click();
        runtime.Run(40);
        var world = Shot($"chosen-body-world-{Size}");
        var feet = Camera.Main!.WorldToScreenPoint(Game.Instance.Player!.Transform.Position + new Vector3(0, 0.8f, 0));
        var around = new Rect(feet.X - 40, feet.Y - 50, 80, 100);
        Assert.True(world.Count(around, c => c.R > 170 && c.G < 110 && c.B < 120).Count > 15, "the red-shirted body is not in the world");
    }

    /// <summary>Pixels of a body rather than the stage's sky, its sun disc or the grass under it.</summary>
    private static int BodyPixels(RgbaImage image, Rect area) =>
        image.Count(area, c => RgbaImage.Luminance(c) < 150 && !(c.G > c.R + 30 && c.G > c.B + 30)).Count;

    private static int Same(RgbaImage a, RgbaImage b, Rect area)
    {
        var same = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) < 24)
                {
                    same++;
                }
            }
        }

        return same;
    }

    private RgbaImage Shot(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        window.RequestScreenshot(path);
        runtime!.Step();
        return RgbaImage.Load(path);
    }
}
