/*
 * Builds the inside of the deal window: a timer strip, a horizontal row for the deal's parts, a
 * buy button and a hidden card used as the template for a part. Most parts are not assigned to
 * DealWindow but named after its members and those of DealEntry through nameof, so those names
 * must be kept. Build creates the named objects first, then adds the DealWindow component and
 * gives it the template that Entry made.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The deal window's content: a row of the deal's parts joined by plus signs, the time left, and the buy button with the price.</summary>
internal static class DealLayout
{
    private static readonly Vector2 EntrySize = new(380, 340);
    private static readonly Vector2 BuySize = new(440, 140);

    public static DealWindow Build(Window window)
    {
        // The window must already contain the panel and content objects. The null-forgiving
        // operator checks nothing, so a missing one fails right here with a null reference.
        var panel = window.SceneObject.FindDescendant(WindowLayouts.PanelName)!.Transform;
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;

        var timer = UiElements.Rect("TimerStrip", content, new Vector2(420, 64), new Vector2(0, 0), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Panel(timer, UiPalette.ToastBacking, 32f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.OutlinedText(nameof(DealWindow.Timer), timer.Transform, new Vector2(400, 60), Vector2.Zero, "", 40f, Color.White).RaycastTarget = false;

        var row = UiElements.Rect(DealWindow.ContentsName, content, new Vector2(900, EntrySize.Y), new Vector2(0, 50));
        var layout = row.SceneObject.AddComponent<ListLayout>();
        layout.Horizontal = true;
        // The gap is where the plus sign sits. Two cards take 830 of the row's 900 units (2 × 380
        // + 70).
        layout.Spacing = 70;
        // Keeps each card at its own EntrySize.
        layout.StretchChildren = false;

        // The height is for the button's centre: 40 + 70 = 110 puts its lower edge 40 units above
        // the bottom of the panel, once the anchors below are moved there.
        var buy = UiElements.Button(nameof(DealWindow.PurchaseButton), panel, BuySize, new Vector2(0, 40 + BuySize.Y * 0.5f), UiPalette.OkGreen, "");
        var buyRect = buy.SceneObject.RequireComponent<RectTransform>();
        buyRect.AnchorMin = buyRect.AnchorMax = new Vector2(0.5f, 0f);
        // The button's label gets the price's name in place of the common one, so a search for
        // UiElements.ButtonLabel no longer finds it in this button.
        buy.SceneObject.FindDescendant(UiElements.ButtonLabel)!.Name = nameof(DealWindow.PurchaseCost);

        var deal = window.SceneObject.AddComponent<DealWindow>();
        deal.DealItemTemplate = Entry(row.Transform);
        return deal;
    }

    /// <summary>One part: a card with its icon, title and line of detail, and the plus sign before it.</summary>
    private static SceneObject Entry(Transform row)
    {
        var card = UiElements.Rect("DealEntry", row, EntrySize);
        UiElements.Panel(card, Color.White, 30f, 5f, UiPalette.Ink).RaycastTarget = false;
        var icon = UiElements.Rect(nameof(DealEntry.Icon), card.Transform, new Vector2(190), new Vector2(0, 60)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        UiElements.Text(UiElements.Rect(nameof(DealEntry.Title), card.Transform, new Vector2(EntrySize.X - 30, 70), new Vector2(0, -50)), "", 42f, UiPalette.Ink).RaycastTarget = false;
        UiElements.Text(UiElements.Rect(nameof(DealEntry.Info), card.Transform, new Vector2(EntrySize.X - 40, 100), new Vector2(0, -120)), "", 36f, UiPalette.Ink).RaycastTarget = false;
        // The outlined sign is several labels: one object holds them, so hiding it hides them all.
        var plus = UiElements.Rect(nameof(DealEntry.PlusIcon), card.Transform, new Vector2(80, 100), new Vector2(-EntrySize.X * 0.5f - 35, 0));
        // Its holder is centred at -190 - 35 = -225 from the card's middle, which is halfway
        // across the 70 unit gap to the card before. A change to the row's spacing needs the 35
        // changed to half of it.
        UiElements.OutlinedText("Plus", plus.Transform, new Vector2(80, 100), Vector2.Zero, "+", 90f, UiPalette.Gold).RaycastTarget = false;
        // The blank template stands in the row itself, so it is switched off to keep it from
        // showing as an empty card.
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
