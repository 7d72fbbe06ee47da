using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The reward presentations drawn by the desktop window over the real world: the egg window at its burst and
/// with the pet shown, the new-pet window and the level-up modal. Set TROVANNA_SCREENSHOTS to a folder to keep
/// the pictures there, and TROVANNA_SCREENSHOT_SIZE (such as 1920x1080) to look at another window size.
/// </summary>
public sealed class PresentationsOnScreenTests : IDisposable
{
    private readonly string folder;
    private readonly bool keep;
    private readonly RaylibPlatform window;
    private Runtime? runtime;

    public PresentationsOnScreenTests()
    {
        var wanted = Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOTS");
        keep = !string.IsNullOrEmpty(wanted);
        folder = keep ? wanted! : Path.Combine(Path.GetTempPath(), $"trovanna-presentations-{Guid.NewGuid():N}");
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

    public void Dispose()
    {
        runtime?.Shutdown();
        if (!keep)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void TheEggWindowTheNewPetWindowAndTheLevelUpModalShowTheirModelsAndTexts()
    {
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 3 });
        GameContent.Register(runtime);
        runtime.Scenes.Load(GameContent.FirstScene);
        runtime.Run(30);
        Game.Instance.Savegame.TutorialComplete = true;
        var eggs = EggOpenWindow.Instance;

        Game.Instance.Savegame.Money = 5000;
        PurchaseManager.Instance.TryPurchase("ranch-golden-egg");
        RunSeconds(0.4f);
        var hatching = Shot("egg-hatching");
        CheckDrawn(hatching, eggs.Eggy!, "the egg");
        RunSeconds(1.15f);
        Shot("egg-burst");
        RunSeconds(1.5f);
        var shown = Shot("egg-pet");
        CheckDrawn(shown, eggs.PetDisplay!, "the pet");
        var rarity = eggs.Rarity!.RectTransform.ScreenRect;
        Assert.True(shown.Count(rarity, c => c.R + c.G + c.B > 300).Count > 100, "the rarity is not written");
        Assert.True(eggs.AdButtonRoot!.SceneObject.ActiveInHierarchy, "the video offer is not shown");
        eggs.Close(false);
        runtime.Run(2);

        var newPet = WindowManager.Instance.ShowWindow<NewPetWindow>(WindowType.NEW_PET);
        newPet.ShowNewPet(Scripts.Configs.Config.Pets["Peacock"]);
        RunSeconds(1.2f);
        var presented = Shot("new-pet");
        CheckDrawn(presented, newPet.PetDisplay!, "the new pet");
        WindowManager.Instance.HideWindow(WindowType.NEW_PET);
        PetCameraImage.Instance.Hide();

        var levelUp = Runtime.FindFirst<LevelUpModal>()!;
        levelUp.DisplayLevelUp(7);
        RunSeconds(2.6f);
        var level = Shot("level-up");
        var badge = levelUp.ExpIcon!.RectTransform.ScreenRect;
        Assert.True(level.Count(badge, c => c.R > 220 && c.G > 170 && c.B < 120).Count > badge.Width * badge.Height * 0.2f, "the golden badge is not drawn");
        Assert.Equal("7", levelUp.LevelText!.Text);
    }

    /// <summary>The model's picture holds many colours, not one flat fill.</summary>
    private static void CheckDrawn(RgbaImage image, RawImage display, string what)
    {
        var area = display.RectTransform.ScreenRect;
        var inner = new Rect(area.X + area.Width * 0.3f, area.Y + area.Height * 0.3f, area.Width * 0.4f, area.Height * 0.4f);
        var bright = image.Count(inner, c => c.R + c.G + c.B > 200).Count;
        Assert.True(bright > inner.Width * inner.Height * 0.1f, $"{what} is not drawn in its display");
    }

    private void RunSeconds(float seconds)
    {
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            runtime!.Step();
        }
    }

    private RgbaImage Shot(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        window.RequestScreenshot(path);
        runtime!.Step();
        return RgbaImage.Load(path);
    }
}
