/*
 * Sets up a SpriteSprayer on the given layer with an icon template and its motion settings. The
 * template's image is registered under ImageId and has no sprite yet.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The sprite spray: icons that pop out around a point and curve away to a target.</summary>
internal static class SprayLayout
{
    public static SpriteSprayer Build(RectTransform layer)
    {
        var sprayer = layer.SceneObject.AddComponent<SpriteSprayer>();
        var template = SceneObject.CreateTemplate("SprayedSprite");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(72);
        var image = UiElements.Fill(SpriteSprayer.ImageId, template.Transform).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        template.AddComponent<UIParent>().With(SpriteSprayer.ImageId, image.SceneObject);
        sprayer.Template = template;
        // These curves start at different speeds, so icons given different ones do not move in
        // step.
        sprayer.RandomEases = [Ease.InQuad, Ease.InCubic, Ease.InOutSine, Ease.OutQuad];
        sprayer.SprayCircleRange = 160f;
        // Each minimum must stay below its maximum; the two phases together add up to between 0.7
        // and 1.15.
        sprayer.MinSprayCircleTime = 0.25f;
        sprayer.MaxSprayCircleTime = 0.4f;
        sprayer.MinTargetMoveTime = 0.45f;
        sprayer.MaxTargetMoveTime = 0.75f;
        sprayer.TargetScale = 1f;
        sprayer.StartFadePercentage = 0.75f;
        sprayer.HardMax = 20;
        return sprayer;
    }
}
