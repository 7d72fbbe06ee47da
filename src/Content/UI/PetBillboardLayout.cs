using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Content.Data;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The discovery board beside the south trail, where a new player comes in: a wooden sign in the world, and over
/// it the panel of the home and ranch species, each dark until found, with the count discovered. It stands
/// north-west of the start, so that from the start, the fountain and the deposit keeper its panel shows between
/// the corners of the heads-up display and never in front of the keeper.
/// </summary>
internal static class PetBillboardLayout
{
    /// <summary>The middle of the board above the ground.</summary>
    private const float BoardHeight = 3.2f;

    public static readonly Vector3 Position = new(-9.75f, 0f, -25.5f);

    /// <summary>The board's grid: this many slots in a row, two rows.</summary>
    private const int Columns = 5;

    private const int Slots = 2 * Columns;

    /// <summary>The regions whose species the board shows: the home's and the first region's, where a new player starts.</summary>
    private static readonly string[] Regions = [WorldNames.Sanctuary, WorldNames.LakesideRanch];

    private static readonly Vector2 PanelSize = new(340, 196);
    private static readonly Vector2 SlotSize = new(56, 56);
    private static readonly Color Wood = Color.FromHex("#a8744a");
    private static readonly Color Board = Color.FromHex("#f3d9a4");
    private static readonly Color Check = Color.FromHex("#4cc76a");

    public static void Build(Canvas canvas)
    {
        Sign();
        var prompts = canvas.SceneObject.FindDescendant(MainCanvasBuilder.PromptsLayer)!.Transform;
        var panel = UiElements.Rect("PetBillboard", prompts, PanelSize);
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.AddComponent<WorldAnchor>().WorldPosition = Position + new Vector3(0, BoardHeight, 0);
        panel.SceneObject.AddComponent<KeepClear>();
        UiElements.Panel(panel, Board, 20f, 5f, UiPalette.Ink).RaycastTarget = false;
        var counter = UiElements.Text(UiElements.Rect("Counter", panel.Transform, new Vector2(PanelSize.X - 24, 44), new Vector2(0, 68)), "", 30f, UiPalette.Ink);
        counter.RaycastTarget = false;

        var root = UiElements.Rect("Slots", panel.Transform, new Vector2(Columns * SlotSize.X + (Columns - 1) * 8, 2 * SlotSize.Y + 8), new Vector2(0, -20));
        var grid = root.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(8, 8);
        grid.Columns = Columns;
        grid.FitContent = false;

        var billboard = panel.SceneObject.AddComponent<PetBillboard>();
        billboard.Root = root.Transform;
        billboard.Counter = counter;
        billboard.SlotTemplate = Slot();
        billboard.PetList = [.. Species(Runtime.Current.Assets)];
    }

    /// <summary>The first species of the sheet that live in the board's regions (permanent helpers are not found in the wild), as many as it has slots.</summary>
    private static IEnumerable<PetItem> Species(AssetRegistry assets) =>
        GameData.Rows<PetDefinition>(assets, "Pets")
            .Where(p => !p.IsPermanent && Regions.Contains(p.RegionName))
            .Take(Slots)
            .Select(p => assets.Load<PetItem>(PetItem.Folder + "/" + p.ID)!);

    private static SceneObject Slot()
    {
        var root = SceneObject.CreateTemplate("Slot");
        root.AddComponent<RectTransform>().SizeDelta = SlotSize;
        var slot = root.AddComponent<PetBillboardSlot>();
        slot.Background = UiElements.Panel(UiElements.Fill("Background", root.Transform), Color.White, 12f, 3f, UiPalette.Ink);
        slot.Background.RaycastTarget = false;
        slot.PetIcon = UiElements.Fill("PetIcon", root.Transform, 4, 4, 4, 4).SceneObject.AddComponent<Image>();
        slot.PetIcon.RaycastTarget = false;
        var check = UiElements.Rect("Checkmark", root.Transform, new Vector2(24), new Vector2(20, -20));
        UiElements.Panel(check, Check, 12f, 3f, Color.White).RaycastTarget = false;
        slot.Checkmark = check.SceneObject;
        return root;
    }

    /// <summary>Two posts and a wooden board facing the trail; the panel shows on the board's face.</summary>
    private static void Sign()
    {
        var sign = new SceneObject("PetBillboardSign");
        sign.Transform.Position = Position;
        ModelKit.Post(sign.Transform, "PostLeft", Wood, new Vector3(-2.4f, 0, 0), 0.3f, BoardHeight + 1.6f);
        ModelKit.Post(sign.Transform, "PostRight", Wood, new Vector3(2.4f, 0, 0), 0.3f, BoardHeight + 1.6f);
        ModelKit.Box(sign.Transform, "Board", ModelKit.Shade(Wood, -0.15f), new Vector3(0, BoardHeight, 0.1f), new Vector3(6.2f, 3.8f, 0.24f));
        Solid.Box(sign, new Vector3(5.2f, BoardHeight + 1.6f, 0.6f));
        ModelKit.Shadow(sign, 2f);
    }
}
