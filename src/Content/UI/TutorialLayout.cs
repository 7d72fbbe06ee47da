/*
 * Builds the tutorial's interface on one layer and attaches the script that runs over it. Build
 * adds a TutorialManager to the layer and fills its fields as it creates the position markers, the
 * tap blocker, the dialog and the pointer template. Script then puts a TrovannaTutorial on the
 * same object, fed with pet spots read from the scene, and that component is what Build returns.
 * The scene must therefore hold its tutorial pet spots before Build is called.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The tutorial's layer above the heads-up display: its dialog box with the typewriter text, the progress bar
/// and the next button, the tap-to-continue blocker and the pointing hand; and the first-run script.
/// </summary>
internal static class TutorialLayout
{
    public const string DialogName = "TutorialDialog";
    public const string PointerName = "TutorialPointer";

    /// <summary>Units the player walks in the first step: a few seconds of walking.</summary>
    public const float MoveAmountRequired = 10f;

    private static readonly Vector2 DialogSize = new(1240, 250);
    private static readonly Vector2 NextSize = new(260, 110);
    private static readonly Color BarBack = Color.FromHex("#e3dccb");
    private static readonly Color BarFill = Color.FromHex("#4cc76a");

    public static TrovannaTutorial Build(RectTransform layer, Scene scene)
    {
        var manager = layer.SceneObject.AddComponent<TutorialManager>();
        // The markers have no size and only hold a place. With the box's centre 290 above the
        // layer's bottom edge, its 250 of height spans 165 to 415, just clear of the tap text,
        // which ends at 120 + 45 = 165.
        manager.BottomPosition = UiElements.Rect("BottomPosition", layer.Transform, Vector2.Zero, new Vector2(0, 290), new Vector2(0.5f, 0f));
        manager.MiddlePosition = UiElements.Rect("MiddlePosition", layer.Transform, Vector2.Zero, Vector2.Zero);
        // The position is the box's centre, so half its height is added: -(200 + 125) = -325
        // leaves 200 between the layer's top and the box.
        manager.TopPosition = UiElements.Rect("TopPosition", layer.Transform, Vector2.Zero, new Vector2(0, -(200 + (DialogSize.Y * 0.5f))), new Vector2(0.5f, 1f));

        var blocker = UiElements.Fill("TapToContinueBlocker", layer.Transform).SceneObject.AddComponent<Image>();
        // Too faint to see, yet it fills the whole layer. It is created before the dialog, so it
        // lies beneath the dialog and its button.
        blocker.Color = new Color(0, 0, 0, 0.001f);
        blocker.Enabled = false;
        manager.TapToContinueBlocker = blocker;
        // The outlined text is several labels: one object holds them, so hiding it hides them all.
        var tapText = UiElements.Rect("TapToContinue", layer.Transform, new Vector2(900, 90), new Vector2(0, 120), new Vector2(0.5f, 0f));
        UiElements.OutlinedText("Text", tapText.Transform, new Vector2(900, 90), Vector2.Zero, "Tap to continue", 52f, Color.White).RaycastTarget = false;
        tapText.SceneObject.SetActive(false);
        manager.TapToContinueTextRoot = tapText.SceneObject;

        // The anchor has to match the bottom marker's, since the same anchored position means
        // another place under another anchor.
        var dialog = UiElements.Rect(DialogName, layer.Transform, DialogSize, manager.BottomPosition.AnchoredPosition, new Vector2(0.5f, 0f));
        UiElements.Panel(UiElements.Rect("Shadow", dialog.Transform, DialogSize, new Vector2(0, -12)), UiPalette.Shadow, UiPalette.PanelRadius).RaycastTarget = false;
        UiElements.Panel(UiElements.Fill("Box", dialog.Transform), UiPalette.Cream, UiPalette.PanelRadius, UiPalette.Outline, UiPalette.Ink).RaycastTarget = false;
        // The margins run left, bottom, right, top. The 70 at the bottom keeps the text above the
        // progress bar, whose upper edge is at 44 + 17 = 61.
        var text = UiElements.Text(UiElements.Fill("Text", dialog.Transform, 50, 70, 50, 24), "", UiPalette.BodySize, UiPalette.Ink);
        text.RaycastTarget = false;
        manager.DialogTextRoot = dialog;
        manager.DialogText = text;

        var bar = UiElements.Rect("ProgressBar", dialog.Transform, new Vector2(DialogSize.X - 200, 34), new Vector2(0, 44), new Vector2(0.5f, 0f));
        UiElements.Panel(bar, BarBack, 17f, 4f, UiPalette.Ink).RaycastTarget = false;
        var fill = UiElements.Fill("Fill", bar.Transform, 5, 5, 5, 5).SceneObject.AddComponent<Image>();
        fill.Color = BarFill;
        // The bar's radius of 17 less the inset of 5, so the fill's corners run parallel to the
        // bar's.
        fill.CornerRadius = 12f;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        manager.TimedDialogFillRoot = bar.SceneObject;
        manager.TimedDialogFill = fill;

        // Astride the box's lower edge, below the text.
        var next = UiElements.Button("NextButton", dialog.Transform, NextSize, new Vector2(DialogSize.X * 0.5f - NextSize.X * 0.5f - 30, -DialogSize.Y * 0.5f), UiPalette.OkGreen, "Next");
        manager.NextButton = next;
        // Switched off separately from the dialog, so that showing the dialog does not bring up
        // the button with it.
        next.SceneObject.SetActive(false);
        dialog.SceneObject.SetActive(false);

        manager.PointerTemplate = Pointer();
        return Script(layer.SceneObject, scene);
    }

    /// <summary>A big pointing hand just below the node's middle, its finger on the node, bobbing.</summary>
    private static SceneObject Pointer()
    {
        var template = SceneObject.CreateTemplate(PointerName);
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(130);
        var hand = UiElements.Rect("Hand", template.Transform, new Vector2(130), new Vector2(20, -70)).SceneObject.AddComponent<Image>();
        hand.Sprite = HandArt.Hand;
        hand.RaycastTarget = false;
        // The bob gets the child's rectangle, not the root's, which leaves the root free to be
        // placed on a node.
        template.AddComponent<PointerBob>().Hand = hand.SceneObject.RequireComponent<RectTransform>();
        return template;
    }

    private static TrovannaTutorial Script(SceneObject holder, Scene scene)
    {
        var tutorial = holder.AddComponent<TrovannaTutorial>();
        tutorial.MoveAmountRequired = MoveAmountRequired;
        // A missing root stops the build here with a clear message, instead of a null reference on
        // the next step.
        var spots = (scene.FindRoot(SanctuaryBuilder.TutorialPetsName) ?? throw new InvalidOperationException("The world has no tutorial pet spots")).Transform;
        // The positions follow the order of the root's children, so reordering them in the world
        // reorders this list; a root without children gives an empty one.
        tutorial.PetPositions = [.. Enumerable.Range(0, spots.ChildCount).Select(spots.GetChild)];
        tutorial.PetsToSpawn = WorldNames.TutorialPets;
        return tutorial;
    }
}
