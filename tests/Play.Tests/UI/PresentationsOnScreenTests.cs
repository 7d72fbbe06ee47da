/*
 * Takes pictures at chosen moments of three reward presentations and judges them by counting
 * pixels inside the rectangles where the interface says its parts are. One test runs them in turn
 * in a single game: a bought egg hatches, a new pet is shown, then a level-up. RunSeconds moves
 * the animations to the wanted moment, Shot takes the picture, and CheckDrawn decides whether a
 * model shows.
 */
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The reward presentations drawn by the desktop window over the real world: the egg window hatching, at its
/// burst and with the pet shown, the new-pet window and the level-up modal.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class PresentationsOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void TheEggWindowTheNewPetWindowAndTheLevelUpModalShowTheirModelsAndTexts()
    {
        StartGame(seed: 3);
        Game.Instance.Savegame.TutorialComplete = true;
        var eggs = EggOpenWindow.Instance;

        // The money has to be there before the purchase, which is what opens the egg window.
        Game.Instance.Savegame.Holding(5000);
        PurchaseManager.Instance.TryPurchase("ranch-golden-egg");
        RunSeconds(0.4f);
        var hatching = Shot("egg-hatching");
        CheckDrawn(hatching, eggs.Eggy!, "the egg");
        // The waits add up: the pictures fall about 0.4, 1.55 and 3.05 seconds after the purchase,
        // so changing one wait moves all the later pictures.
        RunSeconds(1.15f);
        Shot("egg-burst");
        RunSeconds(1.5f);
        var shown = Shot("egg-pet");
        CheckDrawn(shown, eggs.PetDisplay!, "the pet");
        var rarity = eggs.Rarity!.RectTransform.ScreenRect;
        Assert.True(shown.Count(rarity, c => c.R + c.G + c.B > 300).Count > 100, "the rarity is not written");
        Assert.True(eggs.AdButtonRoot!.SceneObject.ActiveInHierarchy, "the video offer is not shown");
        eggs.Close(false);
        RunSeconds(0.7f);
        Shot("hatched");
        // Exactly one pet must have two world items equipped once the egg window has closed.
        Assert.Single(Scripts.Pets.Instance.AllPets.Values, p => p.EquippedWorldItems.Count == 2);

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
        // Gold means strong red and green with little blue, and it has to fill over a fifth of the
        // badge's rectangle.
        Assert.True(level.Count(badge, c => c.R > 220 && c.G > 170 && c.B < 120).Count > badge.Width * badge.Height * 0.2f, "the golden badge is not drawn");
        Assert.Equal("7", levelUp.LevelText!.Text);
    }

    /// <summary>The model's picture holds many colours, not one flat fill.</summary>
    private static void CheckDrawn(RgbaImage image, RawImage display, string what)
    {
        var area = display.RectTransform.ScreenRect;
        // Only the middle 40 % of each side is counted, which keeps the frame out of it. For a 200
        // × 200 display that is 80 × 80, or 6400 pixels, of which more than 640 must be bright.
        var inner = new Rect(area.X + area.Width * 0.3f, area.Y + area.Height * 0.3f, area.Width * 0.4f, area.Height * 0.4f);
        var bright = image.Count(inner, c => c.R + c.G + c.B > 200).Count;
        Assert.True(bright > inner.Width * inner.Height * 0.1f, $"{what} is not drawn in its display");
    }

    private void RunSeconds(float seconds)
    {
        // Steps by the unscaled clock, so the wait does not depend on the game's time scale.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}
