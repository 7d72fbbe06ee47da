using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content.World;

/// <summary>The scenery of one area, streamed in while the player is in or near it.</summary>
public sealed class RegionSceneBuilder(AreaPlan area) : SceneBuilder
{
    public AreaPlan Area { get; } = area;

    public override string Name => Area.SceneName;

    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject(Area.RegionId + " scenery");
        yield break;
    }
}
