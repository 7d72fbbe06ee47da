using System.Collections;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content.World;

/// <summary>The scenery of one area, streamed in while the player is in or near it; the same every time it loads.</summary>
public sealed class RegionSceneBuilder(AreaPlan area) : SceneBuilder
{
    public AreaPlan Area { get; } = area;

    public override string Name => Area.SceneName;

    public override IEnumerator Build(Scene scene)
    {
        var random = new Random(Area.RegionId.Sum(c => c));
        var root = SceneryBuilder.Root(Area);
        SceneryBuilder.Water(root, Area);
        SceneryBuilder.SetPieces(root, Area, random);
        yield return null;
        SceneryBuilder.Scatter(root, Area, random);
    }

    /// <summary>Once the area's scene is live: what stands still in its scenery draws as one mesh per material and patch of ground.</summary>
    public void MergeScenery(Scene scene)
    {
        if (scene.Name == Name && scene.FindRoot(SceneryBuilder.RootName(Area)) is { } root)
        {
            SceneryMerger.Merge(root.Transform);
        }
    }
}
