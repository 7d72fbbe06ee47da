/*
 * Prepares the text shown for earned money: Build puts a ScrollingText on the given layer and
 * hands it a template made by Template. The template holds an icon and a label, registered under
 * the ids ScrollingText defines, and nothing in it takes input.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The floating text that rises where money is earned: a coin icon and a bold golden amount ringed in dark.</summary>
internal static class FloatingTextLayout
{
    private const float IconSize = 64f;
    private static readonly Vector2 TextSize = new(320, 80);

    public static ScrollingText Build(RectTransform layer)
    {
        var texts = layer.SceneObject.AddComponent<ScrollingText>();
        texts.Template = Template();
        return texts;
    }

    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("FloatingText");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(IconSize + TextSize.X, TextSize.Y);
        var group = template.AddComponent<CanvasGroup>();
        group.BlocksInput = false;
        template.AddComponent<WorldAnchor>();
        template.AddComponent<KeepClear>();

        // The icon spans x -192 to -128 and the 320-wide label, centred at 40, starts at -120,
        // which leaves a gap of 8.
        var icon = UiElements.Rect(ScrollingText.ImageId, template.Transform, new Vector2(IconSize), new Vector2(-TextSize.X * 0.5f, 0));
        var image = icon.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var label = UiElements.OutlinedText(ScrollingText.TextId, template.Transform, TextSize, new Vector2(IconSize * 0.5f + 8, 0), "", UiPalette.FloatingTextSize, UiPalette.Gold);
        // Left-aligned and unwrapped, the amount starts beside the icon whatever its length and
        // stays on one line.
        label.HorizontalAlignment = Trovanna.Engine.UI.Text.HorizontalAlignment.Left;
        label.WordWrap = false;
        template.AddComponent<UIParent>().With(ScrollingText.TextId, label.SceneObject).With(ScrollingText.ImageId, icon.SceneObject);
        return template;
    }
}
