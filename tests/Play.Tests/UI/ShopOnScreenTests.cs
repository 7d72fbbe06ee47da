/*
 * Checks the shop's path on real pictures: the button on the heads-up display, the rows in the
 * shop window, then the bought helper's card in the pets window. Positions come from the live
 * layout and colours from the picture taken just before, so each picture must be taken while its
 * window is open and settled. The purchases come before the windows open, so that the helper has a
 * card to show.
 */
using Scripts;
using Scripts.UI;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The Shop button, the shop window and the pets window's helpers drawn by the desktop window at 1280x720. Set
/// TROVANNA_SCREENSHOTS to a folder to keep the pictures there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class ShopOnScreenTests : OnScreenFixture
{
    private const string WindowTitle = "Title";

    /// <summary>
    /// Edges that touch count as inside, so a row flush with the view's border is still whole.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    [DisplayFact]
    public void TheShopButtonTheShopsRowsAndAHelpersCardAreDrawn()
    {
        StartGame(seed: 1, MainSceneBuilder.SceneName);
        var hud = Shot("hud-shop-button");
        var button = Shops.Instance.ShopButton!.GetComponent<RectTransform>()!.ScreenRect;
        // Yellow has to cover over 30 % of the button, which leaves room for its icon and text.
        Assert.True(hud.Count(button, c => c.R > 200 && c.G > 160 && c.B < 120).Count > button.Width * button.Height * 0.3f, "the Shop button is not yellow");
        Assert.False(button.Overlaps(UiManager.Instance.PetsButtonRoot!.ScreenRect), "the Shop button covers the pets button");
        Assert.True(button.X >= 0 && button.Y >= 0 && button.XMax <= hud.Width && button.YMax <= hud.Height, "the Shop button is cut off by the window's edge");

        Game.Instance.Savegame.Holding(200_000);
        PurchaseManager.Instance.TryPurchase("fetch-pup");
        PurchaseManager.Instance.TryPurchase("fetch-pup");
        Shops.Instance.ShowShops();
        Runtime.Run(30);
        var shop = Shot("shop-window");
        var rows = Runtime.FindFirst<ShopWindow>()!.SpawnedStuff;
        // The rows' grandparent is the view they scroll in; changing the nesting of the rows would
        // break this lookup.
        var view = rows[0].Transform.Parent!.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var title = WindowManager.Instance.Windows.Find(w => w.Type == WindowType.SHOP)!.SceneObject.FindDescendant(WindowTitle)?.GetComponent<RectTransform>()?.ScreenRect;
        // Rows cut by the view's edge are left out, because their hidden part would spoil the
        // pixel counts.
        var shown = rows.Where(r => Inside(view, r.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Assert.True(shown.Count >= 4, "fewer than four rows show whole in the shop's view");
        // A window without a title object passes; only a title that exists can be covered.
        Assert.True(title == null || !title.Value.Overlaps(view), "the rows' view covers the window's title");
        foreach (var row in shown)
        {
            var rect = row.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(shop.Count(rect, c => c.R > 230 && c.G > 230 && c.B > 230).Count > rect.Width * rect.Height * 0.3f, "a row's white panel is not drawn: " + row.Name);
            var info = row.GetComponent<UIParent>()!.Get<Label>(ShopWindow.InfoText)!.RectTransform.ScreenRect;
            // A plain count of dark pixels, not a share of the area, because text fills little of
            // its rectangle.
            Assert.True(shop.Count(info, c => c.R < 140 && c.G < 140 && c.B < 160).Count > 40, "a row's info line is not drawn");
        }

        WindowManager.Instance.HideWindow(WindowType.SHOP);
        Runtime.Run(30);
        UiManager.Instance.OpenPets();
        Runtime.Run(30);
        var pets = Shot("pets-helpers");
        var card = PetsWindow.Instance.Helpers["FetchPup"];
        var ability = card.Ability!.RectTransform.ScreenRect;
        var viewport = Runtime.FindFirst<ScrollArea>()!.GetComponent<RectTransform>()!.ScreenRect;
        // Only the vertical range is compared, and it is checked before the pixels, so a line
        // scrolled away is reported as that and not as undrawn.
        Assert.True(ability.Y >= viewport.Y && ability.YMax <= viewport.YMax, "the helper's ability line is scrolled out of sight");
        Assert.True(pets.Count(ability, c => c.R < 120 && c.G < 120 && c.B < 140).Count > 60, "the helper's ability line is not drawn");
    }
}
