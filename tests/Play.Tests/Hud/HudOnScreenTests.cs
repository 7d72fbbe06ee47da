/*
 * Starts the game with a fixed seed, writes a chosen pet collection straight into the save, then
 * goes through the display, the pets window, the silhouettes at its end and the upgrade modal in
 * one run. Each stage builds on the state the last one left, so their order matters. The checks
 * count pixels of a given colour inside an element's screen rectangle, which proves that something
 * was painted there but not how it looks.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Hud;

/// <summary>
/// The heads-up display, the pets window, the upgrade modal and the discovery board drawn by the desktop
/// window over the real world.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class HudOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void TheHudThePetsWindowTheUpgradeModalAndTheBoardAreDrawn()
    {
        StartGame(seed: 4);
        var save = Game.Instance.Savegame;
        save.TutorialComplete = true;
        // Earning the difference brings the balance to 123456 whatever it was before.
        save.EarnMoney(123456 - save.Money);
        var pets = Scripts.Pets.Instance;
        // The chicken's 8 cards at level 2 meet the cost of its next level, which the badge and
        // the later upgrade both need.
        foreach (var (id, level, cards) in new[] { ("Chicken", 2, 8), ("Bunny", 0, 1), ("Peacock", 1, 0), ("Piglet", 0, 3), ("Swan", 4, 2) })
        {
            var pet = pets.GetPet(Scripts.Configs.Config.Pets[id]);
            pet.Level = level;
            pet.LevelingCount = cards;
        }

        pets.GivePet(Scripts.Configs.Config.Pets["Chicken"], randomness: true);
        RunSeconds(1f);
        var hud = Shot("hud");
        var badge = PetsButton.Instance.UpgradesAvailableRoot!;
        Assert.True(badge.SceneObject.ActiveInHierarchy);
        Assert.True(hud.Count(badge.ScreenRect, c => c.R > 200 && c.G < 120).Count > 50, "the upgrade badge is not drawn");
        var board = Runtime.FindFirst<PetBillboard>()!;
        // The five species above, out of the board's list.
        Assert.Equal($"Pets Discovered (5/{board.PetList.Length})", board.Counter!.Text);

        // Each shot waits for the last one's toast to go.
        UiManager.Instance.OpenPets();
        RunSeconds(2.6f);
        var window = Shot("pets-window");
        var entry = PetsWindow.Instance.FoundPets["Chicken"];
        Assert.True(window.Count(entry.GetComponent<RectTransform>()!.ScreenRect, c => c.R + c.G + c.B > 200).Count > 1000, "the chicken's card is not drawn");

        var scroll = Runtime.FindFirst<ScrollArea>()!;
        scroll.NormalizedPosition = new Vector2(0, 1);
        RunSeconds(2.6f);
        Shot("pets-window-silhouettes");

        var chicken = entry.Pet;
        // The pet is upgraded directly and not by a button, so the test itself has to open the
        // modal's window and fill it.
        Assert.True(chicken.UpgradePet());
        WindowManager.Instance.ShowWindow(WindowType.PET_UPGRADE);
        PetUpgradeModal.Instance.ShowUpgrade(chicken, entry.RefreshEntry);
        RunSeconds(2.6f);
        var modal = Shot("upgrade-modal");
        var display = PetUpgradeModal.Instance.PetDisplay!.RectTransform.ScreenRect;
        Assert.True(modal.DistinctColors() > 50);
        // Five percent of the display's area must be brighter than near black: a 200 by 200
        // rectangle needs more than 2000 such pixels.
        Assert.True(modal.Count(display, c => c.R + c.G + c.B > 200).Count > display.Width * display.Height * 0.05f, "the pet's model is not drawn");
    }

    private void RunSeconds(float seconds)
    {
        // Unscaled time keeps the wait the same length whatever the game's time scale is.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}
