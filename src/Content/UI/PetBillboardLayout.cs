using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The discovery board by the south trail, where a new player comes in: a wooden sign in the world, and over it
/// the panel of the home and ranch species, each dark until found, with the count discovered.
/// </summary>
internal static class PetBillboardLayout
{
    public static readonly Vector3 Position = new(7f, 0f, -25f);

    /// <summary>The species on the board: the sanctuary's and the lakeside ranch's.</summary>
    private static readonly string[] Species = ["Chicken", "Duckling", "Bunny", "Peacock", "Swan", "Piglet", "Calf", "Goat", "Pony", "Otter"];

    private static readonly Vector2 PanelSize = new(560, 300);
    private static readonly Vector2 SlotSize = new(96, 96);
    private static readonly Color Wood = Color.FromHex("#a8744a");
    private static readonly Color Board = Color.FromHex("#f3d9a4");
    private static readonly Color Check = Color.FromHex("#4cc76a");

    public static void Build(Canvas canvas)
    {
        Sign();
        var prompts = canvas.SceneObject.FindDescendant(MainCanvasBuilder.PromptsLayer)!.Transform;
        var panel = UiElements.Rect("PetBillboard", prompts, PanelSize);
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.AddComponent<WorldAnchor>().WorldPosition = Position + new Vector3(0, 3.4f, 0);
        UiElements.Panel(panel, Board.WithAlpha(0.95f), 28f, UiPalette.Outline, UiPalette.Ink).RaycastTarget = false;
        var counter = UiElements.Text(UiElements.Rect("Counter", panel.Transform, new Vector2(PanelSize.X - 40, 60), new Vector2(0, 108)), "", 40f, UiPalette.Ink);
        counter.RaycastTarget = false;

        var root = UiElements.Rect("Slots", panel.Transform, new Vector2(PanelSize.X - 30, 2 * SlotSize.Y + 12), new Vector2(0, -28));
        var grid = root.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(12, 12);
        grid.Columns = 5;
        grid.FitContent = false;

        var billboard = panel.SceneObject.AddComponent<PetBillboard>();
        billboard.Root = root.Transform;
        billboard.Counter = counter;
        billboard.SlotTemplate = Slot();
        var items = Runtime.Current.Assets.LoadAll<PetItem>(PetItem.Folder);
        billboard.PetList = [.. Species.Select(id => items[id])];
    }

    private static SceneObject Slot()
    {
        var root = SceneObject.CreateTemplate("Slot");
        root.AddComponent<RectTransform>().SizeDelta = SlotSize;
        var slot = root.AddComponent<PetBillboardSlot>();
        slot.Background = UiElements.Panel(UiElements.Fill("Background", root.Transform), Color.White, 20f, 4f, UiPalette.Ink);
        slot.Background.RaycastTarget = false;
        slot.PetIcon = UiElements.Fill("PetIcon", root.Transform, 8, 8, 8, 8).SceneObject.AddComponent<Image>();
        slot.PetIcon.RaycastTarget = false;
        var check = UiElements.Rect("Checkmark", root.Transform, new Vector2(40), new Vector2(32, -32));
        UiElements.Panel(check, Check, 20f, 4f, Color.White).RaycastTarget = false;
        UiElements.Text(UiElements.Fill("Tick", check.Transform), "v", 30f, Color.White).RaycastTarget = false;
        slot.Checkmark = check.SceneObject;
        return root;
    }

    /// <summary>Two posts and a board facing the trail.</summary>
    private static void Sign()
    {
        var sign = new SceneObject("PetBillboardSign");
        sign.Transform.Position = Position;
        ModelKit.Post(sign.Transform, "PostLeft", Wood, new Vector3(-1.1f, 0, 0), 0.22f, 2.2f);
        ModelKit.Post(sign.Transform, "PostRight", Wood, new Vector3(1.1f, 0, 0), 0.22f, 2.2f);
        ModelKit.Box(sign.Transform, "Board", Board, new Vector3(0, 1.7f, 0), new Vector3(2.8f, 1.3f, 0.16f));
        Solid.Box(sign, new Vector3(2.8f, 2.4f, 0.4f));
        ModelKit.Shadow(sign, 1.5f);
    }
}
