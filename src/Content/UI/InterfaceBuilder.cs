using Trovanna.Content.Data;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// Everything of the Main scene that the player sees and hears beside the world: the canvas, sounds, pool and
/// effects, the player's settings, and the ad placements with the ad network's own canvas above the rest.
/// </summary>
public static class InterfaceBuilder
{
    public static Canvas Build()
    {
        Runtime.Current.Assets.Register(UiArt.CoinPath, UiArt.Coin());
        PresentationArt.Register(Runtime.Current.Assets);
        DisplayCamerasBuilder.Build();
        FeedbackBuilder.Build();
        var settings = new SceneObject("Settings").AddComponent<Scripts.Desktop.Settings>();
        AdPlacementsBuilder.Build(BuildIdentifiers.Load());
        var canvas = MainCanvasBuilder.Build();
        settings.Interface = canvas;
        WorldSignsLayout.Build(canvas);
        EggOddsLayout.BuildForStands(canvas);
        QuestPanelLayout.Build(canvas);
        canvas.SceneObject.GetComponentInChildren<Scripts.UI.MenuNavigation>(includeInactive: true)!.AdOverlay = AdOverlayLayout.Build();
        return canvas;
    }
}
