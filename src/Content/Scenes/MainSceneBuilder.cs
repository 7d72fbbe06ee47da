using System.Collections;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content.Scenes;

/// <summary>The game's main scene: the player, the managers, the sanctuary and the UI canvas.</summary>
public sealed class MainSceneBuilder : SceneBuilder
{
    public const string SceneName = "Main";

    public override string Name => SceneName;

    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject("Managers");

        // The Game object wakes last, so that its start-up finds every object of the scene.
        var game = new SceneObject("Game");
        game.AddComponent<Game>();
        game.AddComponent<App>();
        game.AddComponent<Framerate>();
        yield break;
    }
}
