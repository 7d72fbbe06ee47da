/*
 * Plays one long session, from the first tutorial dialog to the crowd that Petmania! brings, and
 * checks along the way that each panel is drawn. The steps build on each other: the tutorial must
 * be completed before the deal is looked for, and the player must stand in the ranch before the
 * Petmania! button is expected. Progress is forced through the save, the pets and direct clicks,
 * with RunSeconds between the steps so that the game can react. CheckPanel judges the shots by
 * their light pixels.
 */
using Scripts;
using Scripts.Ads;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The first run's tutorial and the offers after it, drawn by the desktop window over the real world: the
/// walking, quest and key-fragment dialogs, the deal button and its window, the shop window and "Petmania!".
/// </summary>
[Collection(OneWindow.Name)]
public sealed class OffersAndTutorialOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void TheTutorialsDialogsTheDealTheShopAndPetmaniaAreDrawn()
    {
        StartGame(seed: 4);
        var manager = TutorialManager.Instance;
        var save = Game.Instance.Savegame;

        RunSeconds(1.6f);
        CheckPanel(Shot("tutorial-move"), manager.DialogTextRoot!, "the walking dialog");

        // Writing the distance stands in for walking and moves the tutorial on to the quest
        // dialog.
        save.DistanceTravelled = 100;
        RunSeconds(1.4f);
        Assert.Equal(TrovannaTutorial.QuestText, manager.DialogText!.Text);
        CheckPanel(Shot("tutorial-quest"), manager.DialogTextRoot!, "the quest dialog");

        var guide = Game.Instance.SanctuaryTutorialGuy!;
        // The guide is clicked twice: here before the chickens are given, and again once three are
        // there. The key window follows the second click.
        guide.HandleClick();
        RunSeconds(0.2f);
        for (var i = 0; i < 3; i++)
        {
            Scripts.Pets.Instance.GivePet(Config.Pets["Chicken"], randomness: false);
            RunSeconds(0.1f);
        }

        guide.HandleClick();
        RunSeconds(3f);
        // The key-fragment dialog is expected only after this window has gone, so it is closed by
        // hand.
        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        RunSeconds(2.5f);
        Assert.Equal(TrovannaTutorial.KeyText, manager.DialogText.Text);
        CheckPanel(Shot("tutorial-key-fragment"), manager.DialogTextRoot!, "the key-fragment dialog");

        // After the first run: the deal shows on the display.
        manager.NextButton!.Click();
        Runtime.Step();
        Game.Instance.Tutorial!.CompleteTutorial();
        save.Holding(3000);
        RunSeconds(0.5f);
        var shops = Shops.Instance;
        // The button's parent must be active before the picture is checked, because a light patch
        // of world could otherwise pass for it.
        Assert.True(shops.UiDisplayParent!.ActiveSelf);
        CheckPanel(Shot("deal-button"), shops.UiDisplay.Interact!.SceneObject.RequireComponent<RectTransform>(), "the deal button");

        shops.UiDisplay.Interact.Click();
        RunSeconds(0.8f);
        var deal = Runtime.FindFirst<DealWindow>()!;
        CheckPanel(Shot("deal-window"), deal.PurchaseButton!.SceneObject.RequireComponent<RectTransform>(), "the deal's buy button");
        WindowManager.Instance.HideWindow(WindowType.DEAL);

        shops.ShowShop("pet-shop");
        RunSeconds(0.8f);
        var shop = Runtime.FindFirst<ShopWindow>()!;
        // The index needs at least one row, so a shop that lists nothing fails here with an
        // exception.
        CheckPanel(Shot("shop-window"), shop.SpawnedStuff[0].RequireComponent<RectTransform>(), "the shop's first row");
        WindowManager.Instance.HideWindow(WindowType.SHOP);

        StartPlace.MovePlayer(WorldNames.LakesideRanch);
        RunSeconds(1f);
        Scripts.Pets.Instance.GivePet(Config.Pets["Piglet"], randomness: false);
        Scripts.Pets.Instance.GivePet(Config.Pets["Calf"], randomness: false);
        var snack = SnackTime.Instance;
        // One second past the full cooldown makes the offer due at once, with no real wait. The
        // move to the ranch and the two animals come first.
        snack.CurCooldown = SnackTime.Cooldown + 1f;
        RunSeconds(0.5f);
        Assert.True(snack.ButtonRoot!.SceneObject.ActiveSelf, "the Petmania! button is not up in the ranch");
        CheckPanel(Shot("petmania-button"), snack.ButtonRoot, "the Petmania! button");

        snack.Button!.Click();
        RunSeconds(0.8f);
        Shot("petmania-window");
        Runtime.FindFirst<SimpleWindow>()!.OnOkButtonPressed();
        RunSeconds(6f);
        Shot("petmania-video");
        var video = Runtime.FindFirst<LocalAdOverlay>()!;
        // Looks at the countdown every half second, at most 40 times, so the test goes on as soon
        // as the reward is earned.
        for (var waited = 0f; waited < 20f && video.Countdown!.Text != "Reward earned!"; waited += 0.5f)
        {
            RunSeconds(0.5f);
        }

        video.CloseButton!.Click();
        RunSeconds(16f);
        Shot("petmania-crowd");
        // Only two animals were given in the ranch, so more than ten equipped pets shows that the
        // reward has brought the crowd.
        Assert.True(Scripts.Pets.Instance.TotalEquippedPets > 10);
    }

    /// <summary>Most of the element's middle is drawn in light, not the world behind.</summary>
    private static void CheckPanel(RgbaImage image, RectTransform element, string what)
    {
        var area = element.ScreenRect;
        // Cutting a fifth from each side keeps borders and rounded corners out. An element of
        // 200x100 leaves 120x60, or 7200 pixels, of which more than 2160 must be light, meaning an
        // average above 120 per channel.
        var inner = new Rect(area.X + area.Width * 0.2f, area.Y + area.Height * 0.2f, area.Width * 0.6f, area.Height * 0.6f);
        Assert.True(image.Count(inner, c => c.R + c.G + c.B > 360).Count > inner.Width * inner.Height * 0.3f, $"{what} is not drawn");
    }

    private void RunSeconds(float seconds)
    {
        // Unscaled time keeps advancing when a window or menu holds game time still, so the loop
        // ends there too. It stops at the first frame that reaches the end and may overrun by part
        // of a frame.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}
