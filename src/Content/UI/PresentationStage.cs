using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The dark rounded stage the reward presentations show a model on: turning golden rays, the model's picture
/// over them, and below the stage the pet's rarity and its number of copies in a golden pill.
/// </summary>
internal static class PresentationStage
{
    public const string StarburstName = "Starburst";
    public const string RarityName = "Rarity";
    public const string AmountName = "PetAmount";

    public static readonly Color StageColour = Color.FromHex("#3b2f6e");
    public static readonly Color RayColour = Color.FromHex("#ffd84a").WithAlpha(0.85f);

    /// <summary>The stage in <paramref name="parent"/>; returns the stage, its rays and the model's picture, named <paramref name="displayName"/>.</summary>
    public static (RectTransform Stage, Image Starburst, RawImage Display) Build(Transform parent, Vector2 size, Vector2 position, string displayName)
    {
        var stage = UiElements.Rect("Stage", parent, size, position);
        UiElements.Panel(stage, StageColour, UiPalette.PanelRadius * 0.75f, UiPalette.Outline, UiPalette.Ink);
        var side = MathF.Min(size.X, size.Y);
        var starburst = UiElements.Rect(StarburstName, stage.Transform, new Vector2(side * 1.25f), Vector2.Zero).SceneObject.AddComponent<Image>();
        starburst.Sprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.StarburstPath);
        starburst.Color = RayColour;
        starburst.RaycastTarget = false;
        var display = UiElements.Rect(displayName, stage.Transform, new Vector2(side * 0.94f), new Vector2(0, side * 0.03f)).SceneObject.AddComponent<RawImage>();
        display.RaycastTarget = false;
        return (stage, starburst, display);
    }

    /// <summary>
    /// The rarity (its text "{rarity}", written in the rarity's light colour on a dark pill) and the gold pill with
    /// the copies ("x{amount}"), side by side in <paramref name="parent"/>.
    /// </summary>
    public static void Details(Transform parent, float width)
    {
        var rarity = UiElements.Rect("RarityPill", parent, new Vector2(380, 86), new Vector2(-width * 0.16f, 0));
        UiElements.Panel(rarity, StageColour, 43f, UiPalette.Outline, UiPalette.Ink);
        UiElements.Text(UiElements.Fill(RarityName, rarity.Transform, 16, 4, 16, 4), "{rarity}", UiPalette.TitleSize * 0.8f, Color.White);
        var pill = UiElements.Rect("AmountPill", parent, new Vector2(220, 86), new Vector2(width * 0.24f, 0));
        UiElements.Panel(pill, UiPalette.Gold, 43f, UiPalette.Outline, UiPalette.Ink);
        UiElements.Text(UiElements.Fill(AmountName, pill.Transform, 12, 4, 12, 4), "x{amount}", UiPalette.TitleSize * 0.8f, UiPalette.Ink);
    }
}
