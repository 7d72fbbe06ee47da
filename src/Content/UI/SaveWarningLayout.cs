using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The save warning: a slim red strip in the middle of the top of the screen, under the ad banner, leaving the corners to the heads-up display.</summary>
internal static class SaveWarningLayout
{
    private static readonly Color Alarm = new(0.72f, 0.12f, 0.16f, 0.9f);

    /// <summary>From the top edge: below the ad banner's strip, which is drawn above every canvas of the game.</summary>
    private const float BelowAdBanner = 76f;

    public static SaveWarning Build(RectTransform layer)
    {
        var warning = layer.SceneObject.AddComponent<SaveWarning>();
        var banner = UiElements.Rect("Save Warning", layer.Transform, new Vector2(1240, 84), new Vector2(0, -BelowAdBanner), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Panel(banner, Alarm, 22f, 4f, UiPalette.Cream).RaycastTarget = false;
        var message = UiElements.Text(UiElements.Fill("Message", banner.Transform, 28, 6, 28, 6), "", 30f, Color.White);
        message.WordWrap = true;
        message.MinFontSize = 18f;
        message.RaycastTarget = false;
        warning.Banner = banner.SceneObject;
        warning.Message = message;
        banner.SceneObject.SetActive(false);
        return warning;
    }
}
