/*
 * Drives the heads-up display's shop the way a player does: Open brings the window up by pointer,
 * key or gamepad, a row's button is tapped, and the save, the pets and the row's texts are
 * checked. RowOf finds a product's row from the shop configuration, and Rows reads the window's
 * live rows. The longer tests run in stages that build on each other, so the purchases and window
 * changes in them must keep their order.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Economy;

/// <summary>The Shop button of the heads-up display on the real Main scene: what it lists, helpers bought for cards and levelled, ads bought off.</summary>
public sealed class ShopOnHudTests : InterfaceFixture
{
    private static PlayerSave Save => Scripts.Game.Instance.Savegame;

    private ShopWindow Window => Runtime.FindFirst<ShopWindow>()!;

    /// <summary>
    /// Built anew at each read and without destroyed rows, so tests index it again after every
    /// purchase instead of keeping a row.
    /// </summary>
    private List<UIParent> Rows => [.. Window.SpawnedStuff.Where(r => !r.IsDestroyed).Select(r => r.GetComponent<UIParent>()!)];

    public static TheoryData<string> Ways => ["pointer", "key", "gamepad"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheShopOpensFromTheHudWithEveryShopWithoutATriggerAndTheKeyClosesIt(string way)
    {
        Open(way);

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.SHOP));
        // The shops' products are joined in configuration order, the same query RowOf uses, so
        // this also fixes the order of the rows.
        var listed = Config.Shops.Values.Where(s => s.TriggerType == ShopTriggerType.NO_TRIGGER).SelectMany(s => s.Products).ToList();
        Assert.NotEmpty(listed);
        Assert.Equal(listed.Select(id => Config.Products[id].DisplayName), Rows.Select(r => r.Get<Label>(ShopWindow.NameText)!.Text));
        Assert.Equal(listed.Select(id => ShopWindow.CostOf(Config.Products[id])), Rows.Select(r => r.Get<Label>(ShopWindow.CostText)!.Text));

        // The key and the gamepad button also close the window when pressed again; the pointer
        // case ends with the opening.
        if (way != "pointer")
        {
            StepSeconds(0.4f);
            Open(way);
            StepSeconds(0.4f);
            Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.SHOP));
        }
    }

    [Fact]
    public void TheShopKeyDoesNotOpenTheShopOverAnotherWindow()
    {
        // The pets window has to be open before the key is pressed, as it is what keeps the shop
        // shut.
        UiManager.Instance.OpenPets();
        Runtime.Step();

        Press(Key.B);

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.SHOP));
    }

    [Fact]
    public void AHelperBoughtFollowsBoughtAgainGivesACardThatLevelsItAndAtItsTopLevelItsRowSaysOwned()
    {
        var pup = Config.Pets["FetchPup"];
        var row = RowOf("fetch-pup");
        Save.Holding(1_000_000);
        Open("pointer");
        StepSeconds(0.4f);

        Tap(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!);
        var helper = Scripts.Pets.Instance.AllPets[pup.ID];
        Assert.Single(helper.EquippedWorldItems);
        // The first purchase brings the helper itself and no card, so the row starts counting at 0
        // out of the cards that level 1 costs.
        Assert.Equal(0, helper.LevelingCount);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "A card for level 1: 0 / {0}", pup.Levels[1].CountCost), Rows[row].Get<Label>(ShopWindow.InfoText)!.Text);

        // Read after the first purchase and before the second, because the price depends on how
        // often the product was bought.
        var secondPrice = PurchaseManager.Instance.GetCurrentCost("fetch-pup");
        var before = Save.Money;
        Tap(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!);
        // Still a single helper in the world: the second purchase adds a card, not another pet.
        Assert.Single(helper.EquippedWorldItems);
        Assert.Equal(1, helper.LevelingCount);
        Assert.Equal(before - secondPrice, Save.Money, 3);
        // Fills up the cards directly instead of buying the remaining ones, so the upgrade below
        // can be paid.
        helper.LevelingCount = pup.Levels[1].CountCost;

        WindowManager.Instance.HideWindow(WindowType.SHOP);
        StepSeconds(0.4f);
        UiManager.Instance.OpenPets();
        StepSeconds(0.5f);
        var entry = PetsWindow.Instance.Helpers[pup.ID];
        // A bought helper is listed under Helpers and must not turn up among the found pets as
        // well.
        Assert.DoesNotContain(pup.ID, PetsWindow.Instance.FoundPets.Keys);
        Assert.True(entry.Ability!.SceneObject.ActiveInHierarchy);
        Assert.Equal(AbilityTexts.Describe(pup.Levels[0], pup.Levels[1]), entry.Ability.Text);
        Assert.Contains("→", entry.Ability.Text);
        Tap(entry.UpgradeButton!);

        Assert.Equal(1, helper.Level);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.PET_UPGRADE));
        StepSeconds(1.5f);
        Tap(new System.Numerics.Vector2(640, 360));
        // The text has moved on by one level. ElementAtOrDefault passes null on when the pet has
        // no third level, instead of throwing.
        Assert.Equal(AbilityTexts.Describe(pup.Levels[1], pup.Levels.ElementAtOrDefault(2)), entry.Ability.Text);

        // Levels are counted from 0, so the last index is the top level; with three levels that is
        // 2.
        helper.Level = pup.Levels.Length - 1;
        WindowManager.Instance.HideWindow(WindowType.PETS);
        StepSeconds(0.4f);
        Open("key");
        // Read again because the earlier value dates from before the second purchase.
        before = Save.Money;
        Assert.Equal(ShopWindow.OwnedText, Rows[row].Get<Label>(ShopWindow.CostText)!.Text);
        Assert.False(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!.Interactable);
        // Goes past the disabled button straight to the manager, which must refuse the purchase
        // too: neither money nor cards may change.
        PurchaseManager.Instance.TryPurchase("fetch-pup");
        Assert.Equal(before, Save.Money);
        Assert.Equal(0, helper.LevelingCount);
    }

    [Fact]
    public void NoMoreAdsBoughtInTheShopSwitchesInterstitialsOffAndItsRowSaysOwned()
    {
        var row = RowOf("ads-off");
        // Ten more than the price, so exactly 10 must be left after the purchase.
        Save.Holding(PurchaseManager.Instance.GetCurrentCost("ads-off") + 10);
        Open("gamepad");
        StepSeconds(0.4f);

        Tap(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!);

        Assert.True(AdsPurchaseHandler.Instance.AdsDisabled);
        Assert.False(Scripts.Zefko.ZefkoInterstitial.Instance.ShowAds);
        Assert.Equal(10, Save.Money, 3);
        Assert.Equal(ShopWindow.OwnedText, Rows[row].Get<Label>(ShopWindow.CostText)!.Text);
        Assert.False(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!.Interactable);

        // With plenty of money in hand, a refusal can only come from the product being sold out,
        // and the purchase count stays at 1.
        Save.Holding(1_000_000);
        PurchaseManager.Instance.TryPurchase("ads-off");
        Assert.Equal(1_000_000, Save.Money);
        Assert.Equal(1, PurchaseManager.Instance.GetHowManyPurchasesOfProduct("ads-off"));
    }

    [Fact]
    public void BiggerFlocksRaiseTheCarryingLimitUpToTheMostAndThenTheRowSaysOwned()
    {
        var pets = Scripts.Pets.Instance;
        var row = RowOf("flock-plus");
        // The product's handler data holds the number of pets that one purchase adds to the limit.
        var more = int.Parse(Config.Products["flock-plus"].Contents[0].HandlerData, System.Globalization.CultureInfo.InvariantCulture);
        Save.Holding(1e9);
        Open("key");
        StepSeconds(0.4f);

        Tap(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!);

        Assert.Equal(pets.EquippedLimit + more, pets.CarryingLimit);
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == "Your flock can be " + pets.CarryingLimit + " strong!");
        // Ends only when the product is sold out, so the money held above has to cover all the
        // purchases.
        while (!PurchaseManager.Instance.IsSoldOut("flock-plus"))
        {
            Tap(Rows[row].Get<Button>(ShopWindow.PurchaseButton)!);
        }

        Assert.Equal(pets.EquippedLimit + pets.MaxExtraCarry, pets.CarryingLimit);
        Assert.Equal(ShopWindow.OwnedText, Rows[row].Get<Label>(ShopWindow.CostText)!.Text);
    }

    /// <summary>
    /// Gives -1 for a product that no shop without a trigger lists, and indexing Rows with that
    /// throws.
    /// </summary>
    private static int RowOf(string productId) =>
        Config.Shops.Values.Where(s => s.TriggerType == ShopTriggerType.NO_TRIGGER).SelectMany(s => s.Products).ToList().IndexOf(productId);

    private void Open(string way)
    {
        switch (way)
        {
            case "pointer":
                Tap(Shops.Instance.ShopButton!);
                break;
            case "key":
                Press(Key.B);
                break;
            default:
                Press(GamepadButton.X);
                break;
        }
    }
}
