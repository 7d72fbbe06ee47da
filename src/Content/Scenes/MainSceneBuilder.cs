using System.Collections;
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
        yield break;
    }
}
