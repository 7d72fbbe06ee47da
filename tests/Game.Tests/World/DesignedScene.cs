using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Game.Tests.World;

/// <summary>Builds objects the way a designer's scene does: every field is set before the objects wake.</summary>
internal sealed class DesignedScene(string name, Action build) : SceneBuilder
{
    public override string Name => name;

    public static void Load(Runtime runtime, Action build)
    {
        var name = "Designed " + runtime.Scenes.Scenes.Count;
        runtime.Scenes.Register(new DesignedScene(name, build));
        runtime.Scenes.Load(name);
    }

    public override IEnumerator Build(Scene scene)
    {
        build();
        yield break;
    }
}
