/*
 * Builds the teleport's screen cover and the pad labels in one call to Build. The cover and its
 * text go to the given TeleportManager, hidden, while the labels are handed to nobody and hang
 * from their own world anchors. The canvas must already hold the toasts and floating texts layers,
 * which are looked up by name.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The teleport's part of the canvas: the black cover with its sliding text, under the toasts, and over each
/// pad the name of the area it leads to, among the floating texts.
/// </summary>
internal static class TeleportLayout
{
    public const string CoverName = "TeleportScreen";
    private const float LabelHeight = 3.4f;

    public static void Build(Canvas canvas, TeleportManager manager, IEnumerable<(SceneObject Pad, string Title)> pads)
    {
        var toasts = canvas.SceneObject.FindDescendant(MainCanvasBuilder.ToastsLayer)!.Transform;
        var cover = UiElements.Fill(CoverName, canvas.Transform);
        // Taking the toasts' index puts the cover just before them among its siblings, so toasts
        // still draw over the black.
        cover.Transform.SetSiblingIndex(toasts.SiblingIndex);
        UiElements.Panel(cover, Color.Black, 0f);
        manager.TeleportScreen = cover.SceneObject;
        manager.TeleportText = UiElements.Text(UiElements.Rect("TeleportText", cover.Transform, new Vector2(1200, 160)), "Whoosh!", 110f, UiPalette.Gold);
        cover.SceneObject.SetActive(false);

        var labels = canvas.SceneObject.FindDescendant(MainCanvasBuilder.FloatingTextsLayer)!.Transform;
        foreach (var (pad, title) in pads)
        {
            var holder = UiElements.Rect(pad.Name + " label", labels, new Vector2(520, 70));
            // Worked out once, from where the pad stands during the build.
            holder.SceneObject.AddComponent<WorldAnchor>().WorldPosition = pad.Transform.Position + new Vector3(0f, LabelHeight, 0f);
            holder.SceneObject.AddComponent<KeepClear>();
            UiElements.OutlinedText("Text", holder.Transform, new Vector2(520, 70), Vector2.Zero, title, 44f, Color.White);
            // The outlined text is six labels, five dark copies and the one returned, so the loop
            // reaches the copies too.
            foreach (var graphic in holder.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.RaycastTarget = false;
            }
        }
    }
}
