using System.Numerics;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The key-found window's content: the region's name, the place where the key assembles, a hint to tap on,
/// and a white flash over the whole window. The window closes only by the tap after the animation.
/// </summary>
internal static class KeyFoundLayout
{
    public static KeyFoundWindow Build(Window window)
    {
        var found = window.SceneObject.AddComponent<KeyFoundWindow>();
        PresentationWindow.TapToContinue(window);
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;

        var name = UiElements.Rect(nameof(KeyFoundWindow.RegionName), content, new Vector2(900, 80), new Vector2(0, -10), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Text(name, "", 58f, UiPalette.Ink).RaycastTarget = false;
        var count = UiElements.Rect(nameof(KeyFoundWindow.KeyCount), content, new Vector2(900, 56), new Vector2(0, -90), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Text(count, "", 40f, UiPalette.CancelSlate).RaycastTarget = false;
        UiElements.Rect(nameof(KeyFoundWindow.KeyTemplateLocation), content, new Vector2(300), new Vector2(0, 10)).Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var hint = UiElements.Rect("Hint", content, new Vector2(900, 60), new Vector2(0, 10), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiElements.Text(hint, "Tap to continue", 38f, UiPalette.CancelSlate).RaycastTarget = false;

        var flash = UiElements.Fill(nameof(KeyFoundWindow.LightFlash), window.Transform).SceneObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.Alpha = 0f;
        flash.RaycastTarget = false;
        return found;
    }
}
