/*
 * Waits for the sanctuary to load, lets the game run on, then inspects how the renderer merged its
 * scenery: fading pieces must stay separate, most others must be merged, and the merges must still
 * hold.
 */
using Scripts;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.World;

/// <summary>The world's still scenery draws merged by look, and what fades when the player walks behind it draws apart.</summary>
public sealed class SceneryMergeTests : MainSceneFixture
{
    [Fact]
    public void TheSanctuarysStillSceneryIsMergedFadingSceneryIsNotAndTheMergesHoldWhilePlaying()
    {
        var frames = 0;
        // The limit of 600 steps keeps a scene that never loads from hanging the test.
        while (!Runtime.Scenes.IsLoaded(WorldNames.Sanctuary) && frames++ < 600)
        {
            Runtime.Step();
        }

        Runtime.Run(120);
        var world = Runtime.Rendering;
        world.CheckMerges();
        var scenery = world.MeshRenderers.AsSpan().ToArray().Where(r => r.SceneObject.Transform.Root.SceneObject.Name.EndsWith(" scenery", StringComparison.Ordinal)).ToList();
        var faders = scenery.Where(r => r.SceneObject.GetComponentInParent<MeshDontOccludePlayer>() != null || r.SceneObject.GetComponent<CopyParentTransparency>() != null).ToList();

        // Needed because the check on each fader would pass on an empty list.
        Assert.NotEmpty(faders);
        Assert.All(faders, fader => Assert.Null(fader.MergedInto));
        // Integer division rounds down: of 7 renderers, at least 4 must be merged.
        Assert.True(scenery.Count(r => r.MergedInto != null) > scenery.Count / 2, "most of the sanctuary's scenery should be merged");
        Assert.All(world.Merges, merge => Assert.True(merge.Holds));
        Assert.Empty(Logged.At(Trovanna.Engine.Diagnostics.LogLevel.Error));
    }
}
