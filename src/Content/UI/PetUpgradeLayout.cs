using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The upgrade modal: the pet turning on the stage, its five stars below, and its income before and after
/// the upgrade side by side with an arrow between; a tap closes it once the new star has landed.
/// </summary>
internal static class PetUpgradeLayout
{
    private static readonly Vector2 StageSize = new(760, 330);
    private static readonly Color RateBack = Color.FromHex("#3b2f6e");

    public static PetUpgradeModal Build(Window window)
    {
        var root = window.SceneObject;
        var panel = root.FindDescendant(WindowLayouts.PanelName)!.Transform;
        PresentationWindow.TapToContinue(window);

        var (_, starburst, display) = PresentationStage.Build(panel, StageSize, new Vector2(0, 100), "PetDisplay");
        starburst.SceneObject.SetActive(false);

        var starSprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.StarPath);
        var starRow = UiElements.Rect("Stars", panel, new Vector2(700, 110), new Vector2(0, -140));
        PetsWindowLayout.StarRow(starRow.SceneObject, 22f, 0f);
        var stars = new Image[PetsWindowLayout.StarCount];
        for (var i = 0; i < stars.Length; i++)
        {
            // Each star in a slot of its own: the row places the slots, the star leaps inside its slot.
            var slot = UiElements.Rect("Slot" + i, starRow.Transform, new Vector2(96));
            var star = UiElements.Rect("Star" + i, slot.Transform, new Vector2(96)).SceneObject.AddComponent<Image>();
            star.Sprite = starSprite;
            star.RaycastTarget = false;
            stars[i] = star;
        }

        var from = Rate("FromRate", panel, new Vector2(-250, -262));
        UiElements.OutlinedText("Arrow", panel, new Vector2(120, 90), new Vector2(0, -262), ">>", 64f, UiPalette.Gold).RaycastTarget = false;
        var to = Rate("ToRate", panel, new Vector2(250, -262));
        to.Color = UiPalette.Gold;
        UiElements.ShadowedText("TapHint", panel, new Vector2(900, 48), new Vector2(0, -338), EggOpenLayout.TapText, 36f, Color.White).RaycastTarget = false;

        var modal = root.AddComponent<PetUpgradeModal>();
        modal.Stars = stars;
        modal.EmptyStarColor = new Color(0.16f, 0.13f, 0.3f, 0.4f);
        modal.FullStarColor = UiPalette.Gold;
        modal.FromRateDisplay = from;
        modal.ToRateDisplay = to;
        modal.PetDisplay = display;
        return modal;
    }

    private static Label Rate(string name, Transform panel, Vector2 position)
    {
        // A corner radius of 48 is half the height of 96, which makes the ends round.
        var pill = UiElements.Rect(name + "Pill", panel, new Vector2(360, 96), position);
        UiElements.Panel(pill, RateBack, 48f, UiPalette.Outline, UiPalette.Ink).RaycastTarget = false;
        var label = UiElements.Text(UiElements.Fill(name, pill.Transform, 14, 4, 14, 4), "", 52f, Color.White);
        label.RaycastTarget = false;
        return label;
    }
}
