/*
 * Adds the key holder, price and padlock nodes under the tap prompts and stores them in the fields
 * of the key sites and egg stands they belong to. Build finds those components by type and
 * PromptRoot matches each to its prompt by name, so sites, stands and prompts must all exist
 * before Build runs.
 */
using System.Numerics;
using Scripts;
using Scripts.Regions;
using Trovanna.Content.Regions;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// What key sites and egg stands show over themselves, inside their tap prompts' roots: a site's copy of its
/// region's key; a stand's price and the padlock of a locked stand.
/// </summary>
internal static class WorldSignsLayout
{
    private const float KeyScale = 0.5f;

    private static readonly Vector2 KeyPosition = new(0, 200);
    /// <summary>
    /// Price and padlock overlap in height (50 to 130 and 5 to 115), so showing both at once would
    /// draw one over the other.
    /// </summary>
    private static readonly Vector2 PricePosition = new(0, 90);
    private static readonly Vector2 PadlockPosition = new(0, 60);
    private static readonly Vector2 PadlockSize = new(110);

    public static void Build(Canvas canvas)
    {
        var prompts = canvas.SceneObject.FindDescendant(MainCanvasBuilder.PromptsLayer)!;
        foreach (var site in Runtime.FindAll<KeyInteractionSite>(includeInactive: true))
        {
            var holder = UiElements.Rect("KeyHolder", PromptRoot(prompts, site.SceneObject), new Vector2(KeyTemplates.Size), KeyPosition);
            // Scaling the holder rather than resizing it lets a key laid out at full template size
            // shrink as a whole.
            holder.Transform.LocalScale = new Vector3(KeyScale, KeyScale, 1f);
            site.KeyHolder = holder.SceneObject;
        }

        // One sprite is made here and shared by all the stands.
        var padlock = PadlockArt.Padlock();
        foreach (var stand in Runtime.FindAll<EggPurchaseInteraction>(includeInactive: true))
        {
            var root = PromptRoot(prompts, stand.SceneObject);
            var display = UiElements.Rect("EggDisplay", root, new Vector2(420, 80), PricePosition);
            stand.EggDisplay = display.SceneObject.AddComponent<CanvasGroup>();
            stand.EggDisplay.BlocksInput = false;
            stand.CostText = UiElements.OutlinedText("CostText", display.Transform, new Vector2(420, 80), Vector2.Zero, "", 52f, Color.White);
            stand.CostText.RaycastTarget = false;

            var icon = UiElements.Rect("LockedIcon", root, PadlockSize, PadlockPosition).SceneObject.AddComponent<Image>();
            icon.Sprite = padlock;
            icon.RaycastTarget = false;
            // Starts invisible; the stand gets the image to change that.
            icon.Alpha = 0f;
            stand.LockedIcon = icon;
        }
    }

    /// <summary>
    /// An item named "Well" needs a node named "Well prompt"; two items of the same name would get
    /// the same node.
    /// </summary>
    private static Transform PromptRoot(SceneObject prompts, SceneObject item) =>
        prompts.FindDescendant(item.Name + " prompt")?.Transform
            ?? throw new InvalidOperationException($"The interactive item '{item.Name}' has no tap prompt on the canvas.");
}
