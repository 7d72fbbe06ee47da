using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// Over every interactive item of the world, held there by a world anchor: its billboard text, and its tap
/// prompt (a round button with a pointing hand and the key that takes it), hidden until the player is near.
/// </summary>
internal static class TapPromptLayout
{
    public const string BillboardName = "Billboard";
    public const string TapPromptName = "TapPrompt";
    public const string ButtonName = "TapButton";
    public const string HandName = "Hand";

    /// <summary>How high over the item's foot the prompt floats, in world units.</summary>
    private const float Height = 4f;

    private const float BillboardTextSize = 46f;

    private static readonly Vector2 RootSize = new(420, 300);
    private static readonly Vector2 ButtonSize = new(150, 130);

    /// <summary>The billboard texts of the items that have one; quest givers, egg stands and key sites write their own.</summary>
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal)
    {
        [WorldNames.DepositKeeper] = "Drop off Pets",
        [WorldNames.SanctuaryFountain] = "Make a Wish",
    };

    /// <summary>What the item's billboard says: a money giver offers coins.</summary>
    private static string TextOf(InteractiveItem item) =>
        item.GetComponent<GiveMoneyInteraction>() != null ? "Free Coins" : Texts.GetValueOrDefault(item.ItemId, "");

    public static void Build(RectTransform layer)
    {
        // The scene being built is not active yet: every item of it counts.
        foreach (var item in Runtime.FindAll<InteractiveItem>(includeInactive: true))
        {
            Prompt(layer, item);
        }
    }

    private static void Prompt(RectTransform layer, InteractiveItem item)
    {
        var root = UiElements.Rect(item.ItemId + " prompt", layer.Transform, RootSize);
        root.SceneObject.AddComponent<WorldAnchor>().WorldPosition = item.Transform.Position + new Vector3(0, Height, 0);
        root.SceneObject.AddComponent<KeepClear>();

        item.Text = UiElements.OutlinedText(BillboardName, root.Transform, new Vector2(RootSize.X, 70), new Vector2(0, 110), TextOf(item), BillboardTextSize, Color.White);
        item.Text.RaycastTarget = false;

        var prompt = UiElements.Rect(TapPromptName, root.Transform, ButtonSize + new Vector2(40, 40), new Vector2(0, -10));
        var fader = prompt.SceneObject.AddComponent<CanvasGroup>();
        fader.Alpha = 0f;
        item.TapPrompt = prompt.Transform;

        var button = UiElements.Button(ButtonName, prompt.Transform, ButtonSize, Vector2.Zero, UiPalette.OkGreen, "");
        item.Button = button;
        var face = button.SceneObject.FindDescendant(UiElements.ButtonFace)!.Transform;
        var hand = UiElements.Rect(HandName, face, new Vector2(96), new Vector2(-6, 0)).SceneObject.AddComponent<Image>();
        hand.Sprite = HandArt.Hand;
        hand.RaycastTarget = false;
        item.Hand = hand;

        var chip = UiElements.Rect("Key", face, new Vector2(58, 58), new Vector2(ButtonSize.X * 0.5f - 8, -ButtonSize.Y * 0.5f + 18));
        UiElements.Panel(chip, UiPalette.Cream, 14f, 4f, UiPalette.Ink).RaycastTarget = false;
        UiElements.KeyChipLabel(chip, PlayerAction.Interact, 38f);
        prompt.SceneObject.SetActive(false);
    }
}
