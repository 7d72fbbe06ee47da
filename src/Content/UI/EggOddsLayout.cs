using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>
/// The odds panels: a dark card with the egg's name over two columns, the pets in their rarity colours and
/// their chances; one beside every egg stand, shown while the player is in its ring, and one in the
/// egg-opening window behind its "Odds" button.
/// </summary>
internal static class EggOddsLayout
{
    public const string OddsText = "Odds";

    private const float Width = 540f;
    private const float TitleHeight = 60f;
    private const float FontSize = 36f;
    private const float Margin = 22f;

    /// <summary>Room for the longest list; the frame itself is sized to the lines shown.</summary>
    private const float ColumnHeight = 900f;

    /// <summary>Where a stand's odds stand beside its price, in its tap prompt's root.</summary>
    private static readonly Vector2 StandPosition = new(250, -90);

    private static readonly Vector2 OddsButtonSize = new(200, 96);

    /// <summary>An odds panel beside every egg stand, in its tap prompt's root, which follows the stand on the screen.</summary>
    public static void BuildForStands(Canvas canvas)
    {
        var prompts = canvas.SceneObject.FindDescendant(MainCanvasBuilder.PromptsLayer)!;
        foreach (var stand in Runtime.FindAll<EggPurchaseInteraction>(includeInactive: true))
        {
            var root = prompts.FindDescendant(stand.Name + " prompt")?.Transform
                ?? throw new InvalidOperationException($"The egg stand '{stand.Name}' has no tap prompt on the canvas.");
            var panel = Panel(root, StandPosition, new Vector2(0, 0.5f));
            panel.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
            panel.SceneObject.AddComponent<KeepClear>();
            stand.SceneObject.AddComponent<EggStandOdds>().Panel = panel;
        }
    }

    /// <summary>The egg window's "Odds" button at the panel's upper right, and the odds it opens beside the stage.</summary>
    public static void BuildForWindow(EggOpenWindow window, Vector2 panelSize)
    {
        var root = window.SceneObject.Transform;
        var corner = new Vector2(panelSize.X * 0.5f - OddsButtonSize.X * 0.5f - 30, panelSize.Y * 0.5f - OddsButtonSize.Y * 0.5f - 30);
        var button = UiElements.Button("OddsButton", root, OddsButtonSize, corner, UiPalette.Gold, OddsText, UiPalette.ButtonSize * 0.8f);
        var odds = root.SceneObject.AddComponent<EggWindowOdds>();
        odds.Window = window;
        odds.Button = button;
        odds.Panel = Panel(root, new Vector2(corner.X + OddsButtonSize.X * 0.5f, corner.Y - OddsButtonSize.Y * 0.5f - 12), new Vector2(1, 1));

        // The centred title keeps clear of the button on both sides, shrinking to fit between them.
        var title = root.SceneObject.FindDescendant(WindowLayouts.TitleName)!.RequireComponent<RectTransform>();
        var clear = panelSize.X - (2 * (OddsButtonSize.X + 30 + 16));
        title.SizeDelta = new Vector2(clear, title.SizeDelta.Y);
        title.SceneObject.RequireComponent<Label>().MinFontSize = 36f;
    }

    private static EggOddsPanel Panel(Transform parent, Vector2 position, Vector2 pivot)
    {
        var frame = UiElements.Rect("EggOdds", parent, new Vector2(Width, 200), position, pivot: pivot);
        UiElements.Panel(frame, UiPalette.ToastBacking with { A = 0.97f }, 28f, 4f, UiPalette.Ink);
        var title = Column("Title", frame, new Vector2(0.5f, 1), new Vector2(Width - 2 * Margin, TitleHeight), new Vector2(0, -10), HorizontalAlignment.Center);
        title.FontSize = 40f;
        title.Color = UiPalette.Gold;
        var names = Column("Names", frame, new Vector2(0, 1), new Vector2(Width * 0.7f, ColumnHeight), new Vector2(Margin, -TitleHeight - 8), HorizontalAlignment.Left);
        var chances = Column("Chances", frame, new Vector2(1, 1), new Vector2(Width * 0.3f, ColumnHeight), new Vector2(-Margin, -TitleHeight - 8), HorizontalAlignment.Right);
        var note = Column("Note", frame, new Vector2(0.5f, 0), new Vector2(Width - 2 * Margin, FontSize * 1.3f), new Vector2(0, 14), HorizontalAlignment.Center);
        note.Text = EggOddsPanel.TiltNote;
        note.Color = UiPalette.Gold;
        var odds = frame.SceneObject.AddComponent<EggOddsPanel>();
        odds.Frame = frame;
        odds.Title = title;
        odds.Names = names;
        odds.Chances = chances;
        odds.Note = note;
        odds.LineHeight = FontSize * 1.2f;
        odds.MaxLines = 8;
        odds.Padding = TitleHeight + 8 + 24;
        frame.SceneObject.SetActive(false);
        return odds;
    }

    /// <summary>A label hung from a corner or edge of the frame, growing down from there.</summary>
    private static Label Column(string name, RectTransform frame, Vector2 anchor, Vector2 size, Vector2 position, HorizontalAlignment alignment)
    {
        var rect = UiElements.Rect(name, frame.Transform, size, position, anchor: anchor, pivot: new Vector2(anchor.X, anchor.Y));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = FontSize;
        label.Color = Color.White;
        label.RichText = true;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.RaycastTarget = false;
        return label;
    }
}
