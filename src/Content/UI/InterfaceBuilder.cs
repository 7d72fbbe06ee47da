using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>Everything of the Main scene that the player sees and hears beside the world: the canvas, sounds, pool, effects and the player's settings.</summary>
public static class InterfaceBuilder
{
    public static Canvas Build()
    {
        Runtime.Current.Assets.Register(UiArt.CoinPath, UiArt.Coin());
        FeedbackBuilder.Build();
        new SceneObject("Settings").AddComponent<Scripts.Desktop.Settings>();
        return MainCanvasBuilder.Build();
    }
}
