using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Game.Tests.World.Streaming;

/// <summary>A region scene holding one object named after it.</summary>
internal sealed class RegionSceneBuilder(string name) : SceneBuilder
{
    public override string Name => name;

    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject(name + " scenery");
        yield return null;
    }
}
