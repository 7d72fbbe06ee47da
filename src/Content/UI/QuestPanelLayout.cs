/*
 * Builds the quest panel and the quest-help button under the canvas's HUD layer, and creates the
 * QuestManager on a scene object of its own. The manager receives the panel as UIRoot and the
 * button's outer rect as QuestAdButton; the panel's variable parts carry names taken from
 * QuestManager's members. Texts start empty and the help button starts hidden.
 */
using System.Numerics;
using Scripts.Quests;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The quest panel of the heads-up display, at the left edge below the top bar: the quest's title over a progress
/// bar with its count and a line naming the quest's giver and where they are (and where the pets it asks for come from); under it the pulsing quest-help video button. The quest manager fills and shows them.
/// </summary>
internal static class QuestPanelLayout
{
    public const string PanelName = "QuestPanel";
    public const string AdButtonName = "QuestAdButton";

    private static readonly Vector2 PanelSize = new(560, 236);
    /// <summary>
    /// Measured from the screen layer's top left corner to the panel's own: 30 in and 330 down.
    /// </summary>
    private static readonly Vector2 PanelPosition = new(30, -330);
    private static readonly Vector2 BarSize = new(500, 56);
    private static readonly Color BarFill = Color.FromHex("#4cc76a");
    private static readonly Color BarBack = Color.FromHex("#d9d2c3");
    private static readonly Vector2 AdButtonSize = new(340, 120);

    public static QuestManager Build(Canvas canvas)
    {
        var hud = canvas.SceneObject.FindDescendant(MainCanvasBuilder.HudLayer)!.Transform;
        var manager = new SceneObject("QuestManager").AddComponent<QuestManager>();

        var panel = UiElements.Rect(PanelName, hud, PanelSize, PanelPosition, new Vector2(0, 1), new Vector2(0, 1));
        UiElements.Panel(panel, UiPalette.Cream.WithAlpha(0.94f), 32f, UiPalette.Outline, UiPalette.Ink).RaycastTarget = false;
        // Pivoted at its left middle, 26 above the panel's top edge. Being 54 high, the badge
        // stands on that edge and overlaps it by 1.
        var badge = UiElements.Rect("Badge", panel.Transform, new Vector2(150, 54), new Vector2(24, 26), new Vector2(0, 1), new Vector2(0, 0.5f));
        UiElements.Panel(badge, Color.FromHex("#ff9f43"), 27f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.Text(UiElements.Fill("Label", badge.Transform), "QUEST", 34f, Color.White).RaycastTarget = false;

        // Offsets count from the panel's middle, 118 from its top and bottom. The title covers 86
        // to 16, the bar 3 to -53 and the hint -54 to -114, so a taller part needs its neighbours
        // moved.
        var title = UiElements.Rect(nameof(QuestManager.Title), panel.Transform, new Vector2(PanelSize.X - 40, 70), new Vector2(0, 51));
        UiElements.Text(title, "", 40f, UiPalette.Ink).RaycastTarget = false;

        var barRoot = UiElements.Rect(nameof(QuestManager.FillBarRoot), panel.Transform, BarSize, new Vector2(0, -25));
        UiElements.Panel(barRoot, BarBack, BarSize.Y * 0.5f, 4f, UiPalette.Ink).RaycastTarget = false;
        var fill = UiElements.Fill(nameof(QuestManager.FillBar), barRoot.Transform, 5, 5, 5, 5);
        // The right anchor sets the share of the bar the fill covers: 0.05 is 25 of 500, less the
        // insets of 5 at each end.
        fill.AnchorMax = new Vector2(0.05f, 1f);
        UiElements.Panel(fill, BarFill, (BarSize.Y - 10) * 0.5f).RaycastTarget = false;
        var count = UiElements.Fill(nameof(QuestManager.ProgressText), barRoot.Transform);
        UiElements.Text(count, "", 36f, UiPalette.Ink).RaycastTarget = false;

        var hint = UiElements.Rect(nameof(QuestManager.Hint), panel.Transform, new Vector2(PanelSize.X - 40, 60), new Vector2(0, -84));
        UiElements.Text(hint, "", 26f, UiPalette.CancelSlate).RaycastTarget = false;

        manager.UIRoot = panel.SceneObject;

        // The centre lies at x = 30 + 170 = 200, lining the left edge up with the panel's, and at
        // y = -330 - 236 - 90 = -656. The button's top is then at -596, 30 below the panel.
        var ad = UiElements.Rect(AdButtonName, hud, AdButtonSize, new Vector2(30 + AdButtonSize.X * 0.5f, PanelPosition.Y - PanelSize.Y - 90), new Vector2(0, 1));
        var pulse = UiElements.Button("Button", ad.Transform, AdButtonSize, Vector2.Zero, Color.FromHex("#c86bfa"), "Quest Help!", 46f);
        var button = ad.SceneObject.AddComponent<QuestAdButton>();
        // The inner button is the ButtonRoot, while the outer rect carries the component and is
        // what gets switched on and off.
        button.ButtonRoot = pulse.GetComponent<RectTransform>();
        pulse.Clicked += button.OnButtonClicked;
        manager.QuestAdButton = ad;
        ad.SceneObject.SetActive(false);
        return manager;
    }
}
