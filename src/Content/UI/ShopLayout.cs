/*
 * Builds the fixed parts of the shop window and hands them to a ShopWindow component, which Build
 * returns. Build lays a scroll list in the window's content area, then Row makes a single entry
 * under it to serve as the template. No product data enters here: the name, info and cost texts
 * start empty and are reached through the names registered on the row's UIParent.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>The shop window's content: a list scrolled by the wheel and by dragging, with a row per product, its name and what it gives, its price and a buy button.</summary>
internal static class ShopLayout
{
    private static readonly Vector2 RowSize = new(1340, 124);
    private static readonly Vector2 BuySize = new(240, 84);

    public static ShopWindow Build(Window window)
    {
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        // Rows keep their own width of 1340, because the list is told not to stretch them.
        var list = UiElements.ScrollList(content, 12f, stretchChildren: false);

        var shop = window.SceneObject.AddComponent<ShopWindow>();
        shop.EntryParent = list.Transform;
        shop.ShopEntryTemplate = Row(list.Transform);
        return shop;
    }

    private static SceneObject Row(Transform list)
    {
        var row = UiElements.Rect("ShopEntry", list, RowSize);
        UiElements.Panel(row, Color.White, 30f, 5f, UiPalette.Ink).RaycastTarget = false;
        var name = UiElements.Text(UiElements.Rect(ShopWindow.NameText, row.Transform, new Vector2(700, 58), new Vector2(-260, 24)), "", 46f, UiPalette.Ink);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.RaycastTarget = false;
        var info = UiElements.Text(UiElements.Rect(ShopWindow.InfoText, row.Transform, new Vector2(700, 48), new Vector2(-260, -30)), "", 36f, UiPalette.Ink.WithAlpha(0.7f));
        info.HorizontalAlignment = HorizontalAlignment.Left;
        info.RaycastTarget = false;
        var cost = UiElements.Text(UiElements.Rect(ShopWindow.CostText, row.Transform, new Vector2(300, 100), new Vector2(260, 0)), "", 42f, UiPalette.Ink);
        cost.RaycastTarget = false;
        // The centre is 670 - 120 - 20 = 530, so the button ends 20 short of the row's right edge
        // and begins at 410, just where the cost text (centre 260, width 300) stops.
        var buy = UiElements.Button(ShopWindow.PurchaseButton, row.Transform, BuySize, new Vector2(RowSize.X * 0.5f - BuySize.X * 0.5f - 20, 0), UiPalette.OkGreen, "Buy");
        row.SceneObject.AddComponent<UIParent>()
            .With(ShopWindow.NameText, name.SceneObject)
            .With(ShopWindow.InfoText, info.SceneObject)
            .With(ShopWindow.CostText, cost.SceneObject)
            .With(ShopWindow.PurchaseButton, buy.SceneObject);
        // Inactive, so the template can sit under the list without showing as a blank entry.
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }
}
