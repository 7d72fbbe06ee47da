using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Content.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The offers on the heads-up display: the Shop button in the bottom right corner, and under the map button the
/// timed deal's button with its countdown and the pulsing "Petmania!" button; with the managers that show them.
/// </summary>
internal static class ShopsLayout
{
    public const string DealButtonName = "DealDisplay";
    public const string SnackButtonName = "SnackTimeButton";
    public const string ShopButtonName = "ShopButton";

    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 DealSize = new(170, 150);
    private static readonly Color DealColour = Color.FromHex("#c86bfa");
    private static readonly Color SnackColour = Color.FromHex("#ff6b9a");
    private static readonly Color ShopColour = Color.FromHex("#ffcf3f");

    public static void Build(Canvas canvas)
    {
        var hud = canvas.SceneObject.FindDescendant(MainCanvasBuilder.HudLayer)!.Transform;
        var managers = new SceneObject("Offers");

        var deal = UiElements.Rect(DealButtonName, hud, DealSize + new Vector2(40, 70), new Vector2(-110, -540), TopRight);
        UiElements.Button(nameof(UiDisplay.Interact), deal.Transform, DealSize, new Vector2(0, 30), DealColour, "Deal!", 46f);
        var timer = UiElements.Rect("TimerStrip", deal.Transform, new Vector2(DealSize.X + 40, 56), new Vector2(0, -DealSize.Y * 0.5f - 4));
        UiElements.Panel(timer, UiPalette.ToastBacking, 28f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.OutlinedText(nameof(UiDisplay.Timer), timer.Transform, timer.SizeDelta - new Vector2(16, 4), Vector2.Zero, "", 34f, Color.White).RaycastTarget = false;
        var shops = managers.AddComponent<Shops>();
        shops.UiDisplayParent = deal.SceneObject;

        // In the bottom right corner, the size of the pets button, clear of the world's boards seen at the top;
        // in the safe area itself, since the banner's room moves the display down.
        var safeArea = canvas.SceneObject.FindDescendant(MainCanvasBuilder.SafeAreaLayer)!.Transform;
        var shop = UiElements.Button(ShopButtonName, safeArea, HudLayout.PetsButtonSize, Vector2.Zero, ShopColour, "Shop", 46f);
        var shopRect = shop.SceneObject.RequireComponent<RectTransform>();
        shopRect.AnchorMin = shopRect.AnchorMax = BottomRight;
        shopRect.AnchoredPosition = new Vector2(-30 - HudLayout.PetsButtonSize.X * 0.5f + 5, 30 + HudLayout.PetsButtonSize.Y * 0.5f);
        HudLayout.KeyHint(shop, PlayerAction.Shop);
        shops.ShopButton = shop;

        var snack = UiElements.Button(SnackButtonName, hud, new Vector2(230, 150), new Vector2(-140, -770), SnackColour, "Petmania!", 40f);
        var snackRect = snack.SceneObject.RequireComponent<RectTransform>();
        snackRect.AnchorMin = snackRect.AnchorMax = TopRight;
        snackRect.AnchoredPosition = new Vector2(-140, -770);
        snack.SceneObject.SetActive(false);
        var snackTime = managers.AddComponent<SnackTime>();
        snackTime.ButtonRoot = snackRect;
        snackTime.Button = snack;
        snackTime.SmokePuffTemplate = SmokePuff.Template();
    }
}
