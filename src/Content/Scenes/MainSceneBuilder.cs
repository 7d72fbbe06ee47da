using System.Collections;
using Trovanna.Content.World;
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
        var world = MainWorldBuilder.Build();
        while (world.MoveNext())
        {
            yield return null;
        }
    }
}
