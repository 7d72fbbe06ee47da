using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The heads-up display inside the safe area, moved below the banner as a whole: the wallet and the income per
/// second in the top-left corner (the quest panel fits under them), and the pets button with its upgrade
/// badge in the top-right corner (the map button fits under it).
/// </summary>
internal static class HudLayout
{
    public const string PetsButtonName = "PetsButton";
    public const string CoinSprite = "Coin";

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 MoneySize = new(440, 100);
    private static readonly Vector2 IncomeSize = new(330, 72);
    public static readonly Vector2 PetsButtonSize = new(170, 150);
    private static readonly Color PetsColour = Color.FromHex("#ff9f43");
    private static readonly Color BadgeColour = Color.FromHex("#ff4757");

    public static void Build(Canvas canvas)
    {
        InlineIcons(canvas);
        var hud = canvas.SceneObject.FindDescendant(MainCanvasBuilder.HudLayer)!;
        var manager = hud.AddComponent<UiManager>();
        manager.AffectedByBannerAd = hud.RequireComponent<RectTransform>();

        var money = Pill(nameof(UiManager.Money), hud.Transform, MoneySize, new Vector2(30, -30), 58f, "{amount} <sprite name=Coin>");
        Pill(nameof(UiManager.MoneyPerSecond), hud.Transform, IncomeSize, new Vector2(50, -30 - MoneySize.Y - 10), 42f, "+{amount}/s");
        money.Color = UiPalette.Gold;

        var pets = UiElements.Button(PetsButtonName, hud.Transform, PetsButtonSize, Vector2.Zero, PetsColour, "Pets", 46f);
        var rect = pets.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = TopRight;
        rect.AnchoredPosition = new Vector2(-30 - PetsButtonSize.X * 0.5f + 5, -30 - PetsButtonSize.Y * 0.5f);
        manager.PetsButtonRoot = rect;
        manager.ShowPets = pets;
        KeyHint(pets, PlayerAction.Pets);

        pets.SceneObject.AddComponent<PetsButton>();
        var badge = UiElements.Rect(nameof(PetsButton.UpgradesAvailableRoot), pets.Transform, new Vector2(66), new Vector2(PetsButtonSize.X * 0.5f - 8, PetsButtonSize.Y * 0.5f - 8));
        UiElements.Panel(badge, BadgeColour, 33f, 5f, Color.White).RaycastTarget = false;
        UiElements.Text(UiElements.Fill(nameof(PetsButton.NumAvailableText), badge.Transform, 4, 4, 4, 4), "0", 38f, Color.White).RaycastTarget = false;
        badge.SceneObject.SetActive(false);
    }

    /// <summary>The key bound to a display button's action, in a small tile at the corner of its face; it follows a rebinding.</summary>
    public static void KeyHint(Button button, PlayerAction action)
    {
        var face = button.SceneObject.FindDescendant(UiElements.ButtonFace)!.Transform;
        var tile = UiElements.Rect("Key", face, new Vector2(50, 50), new Vector2(62, -50));
        UiElements.Panel(tile, UiPalette.Cream, 12f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.KeyChipLabel(tile, action, 34f);
    }

    /// <summary>The icons the canvas's texts show inline: "<sprite name=Coin>".</summary>
    private static void InlineIcons(Canvas canvas)
    {
        var coin = Runtime.Current.Assets.Load<Sprite>(UiArt.CoinPath) ?? throw new InvalidOperationException("The coin sprite is not registered at " + UiArt.CoinPath);
        // An atlas already on the canvas is kept and added to.
        var atlas = canvas.SpriteAtlas ??= new SpriteAtlas("Inline");
        atlas.Add(new Sprite(CoinSprite, coin.Texture, coin.Region));
    }

    /// <summary>A dark rounded strip with an outlined label whose text is a template.</summary>
    private static Label Pill(string name, Transform parent, Vector2 size, Vector2 corner, float fontSize, string template)
    {
        // The corner is the strip's upper left, but the strip is placed by its centre, hence half
        // the size: for the money strip (30, -30) becomes (250, -80).
        var strip = UiElements.Rect(name + "Strip", parent, size, corner + new Vector2(size.X * 0.5f, -size.Y * 0.5f), TopLeft);
        UiElements.Panel(strip, UiPalette.ToastBacking, size.Y * 0.5f, 4f, UiPalette.Ink).RaycastTarget = false;
        var label = UiElements.OutlinedText(name, strip.Transform, size - new Vector2(30, 8), Vector2.Zero, template, fontSize, Color.White);
        label.RaycastTarget = false;
        return label;
    }
}
