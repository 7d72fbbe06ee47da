using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The character selection window's content: the preview picture on a round-cornered sky stage with the
/// body's number in its corner, a big arrow button on each side, the body's name under it and the button that
/// chooses it; small key tops show the keys that do the same.
/// </summary>
internal static class CharacterSelectionLayout
{
    public const string PreviewName = "Preview";
    public const string PreviousName = "PreviousButton";
    public const string NextName = "NextButton";
    public const string ConfirmName = "ConfirmButton";

    private const float StageSize = 520f;
    private const float StageY = 45f;

    private static readonly Color Sky = Color.FromHex("#bfe6ff");
    private static readonly Color ArrowBlue = Color.FromHex("#4d96ff");

    public static CharacterCustomizationScreen Build(Window window)
    {
        // The player leaves the window only by choosing a body.
        PresentationWindow.TapOnly(window);
        window.WorksOwnKeys = true;
        var screen = window.SceneObject.AddComponent<CharacterCustomizationScreen>();
        var panel = window.SceneObject.FindDescendant(WindowLayouts.PanelName)!.Transform;

        var stage = UiElements.Rect("Stage", panel, new Vector2(StageSize), new Vector2(0, StageY));
        UiElements.Panel(stage, Sky, UiPalette.PanelRadius, UiPalette.Outline, UiPalette.Ink);
        UiElements.Panel(UiElements.Rect("Sun", stage.Transform, new Vector2(300, 300), new Vector2(0, 40)), new Color(1f, 1f, 1f, 0.45f), 150f);
        var preview = UiElements.Rect(PreviewName, stage.Transform, new Vector2(CharacterCustomizationCamera.ImageSize));
        screen.Preview = preview.SceneObject.AddComponent<RawImage>();
        screen.Preview.RaycastTarget = false;

        var number = UiElements.Rect("Number", stage.Transform, new Vector2(150, 60), new Vector2(-24, -24), new Vector2(1, 1), new Vector2(1, 1));
        UiElements.Panel(number, UiPalette.Ink, 30f);
        screen.BodyNumber = UiElements.Text(UiElements.Fill("Label", number.Transform, 8, 4, 8, 4), "", 40f, Color.White);

        var arrowX = StageSize * 0.5f + 130f;
        screen.PreviousButton = UiElements.Button(PreviousName, panel, new Vector2(170, 190), new Vector2(-arrowX, StageY), ArrowBlue, "<", 110f);
        screen.NextButton = UiElements.Button(NextName, panel, new Vector2(170, 190), new Vector2(arrowX, StageY), ArrowBlue, ">", 110f);
        screen.BodyName = UiElements.Text(UiElements.Rect("BodyName", panel, new Vector2(700, 90), new Vector2(0, StageY - StageSize * 0.5f - 47f)), "", 66f, UiPalette.Ink);
        screen.ConfirmButton = UiElements.Button(ConfirmName, panel, new Vector2(460, 120), new Vector2(0, -362), UiPalette.OkGreen, "Choose");

        KeyCap(panel, "←", new Vector2(-arrowX, StageY - 150f));
        KeyCap(panel, "→", new Vector2(arrowX, StageY - 150f));
        KeyCap(panel, "Enter", new Vector2(350f, -362f));

        screen.PreviousButton.Clicked += () => screen.Change(-1);
        screen.NextButton.Clicked += () => screen.Change(1);
        screen.ConfirmButton.Clicked += screen.Confirm;
        return screen;
    }

    /// <summary>A small key top next to a button: the key that does what the button does.</summary>
    private static void KeyCap(Transform parent, string key, Vector2 position)
    {
        var cap = UiElements.Rect("Key " + key, parent, new Vector2(key.Length > 1 ? 150 : 84, 70), position);
        UiElements.Panel(cap, Color.White, 16f, 4f, UiPalette.Ink);
        UiElements.Text(UiElements.Fill("Label", cap.Transform, 6, 4, 6, 4), key, 40f, UiPalette.Ink).RaycastTarget = false;
    }
}
