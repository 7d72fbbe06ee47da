using System.Collections;
using Scripts;
using Scripts.Configs;
using Trovanna.Content.Data;
using Trovanna.Content.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Scenes;

/// <summary>The game's main scene: the player, the managers, the sanctuary and the UI canvas.</summary>
public sealed class MainSceneBuilder : SceneBuilder
{
    public const string SceneName = "Main";

    public override string Name => SceneName;

    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject("Managers");
        var config = new SceneObject("Config").AddComponent<Config>();
        GameData.Configure(config, Runtime.Current.Assets);
        var world = MainWorldBuilder.Build();
        while (world.MoveNext())
        {
            yield return null;
        }

        InterfaceBuilder.Build();

        // The Game object wakes last, so that its start-up finds every object of the scene.
        var game = new SceneObject("Game");
        game.AddComponent<Game>().CurrencyIcon = Runtime.Current.Assets.Load<Sprite>(UiArt.CoinPath);
        game.AddComponent<App>();
        game.AddComponent<Framerate>();
    }
}
