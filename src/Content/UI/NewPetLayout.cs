using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;

namespace Trovanna.Content.UI;

/// <summary>The new-pet window: the pet's name in the header, the pet turning on the stage, its rarity and copies, and a hint to tap.</summary>
internal static class NewPetLayout
{
    private static readonly Vector2 StageSize = new(900, 470);

    public static NewPetWindow Build(Window window)
    {
        var root = window.SceneObject;
        var panel = root.FindDescendant(WindowLayouts.PanelName)!.Transform;
        PresentationWindow.TapToContinue(window);
        window.DisableOpenAnimation = true;

        PresentationStage.Build(panel, StageSize, new Vector2(0, 10), "PetDisplay");
        var info = UiElements.Rect("PetInfo", panel, new Vector2(StageSize.X, 110), new Vector2(0, -300));
        PresentationStage.Details(info.Transform, StageSize.X);
        UiElements.ShadowedText("TapHint", info.Transform, new Vector2(900, 60), new Vector2(0, -200), EggOpenLayout.TapText, UiPalette.BodySize, Color.White);
        return root.AddComponent<NewPetWindow>();
    }
}
