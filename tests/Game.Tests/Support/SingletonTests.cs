/*
 * Checks how Instance on a Singleton class searches the scene, keeps what it found and decides
 * when to search again. A found manager stays cached while its object is merely deactivated, but a
 * destroyed object or a newly started runtime leads to a new search. When the search finds
 * nothing, an assertion fails. The tests use their own private ProbeManager, so no manager of the
 * game can be found in its place.
 */
using Scripts;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Game.Tests.Support;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void FindsTheFirstActiveObjectAndCachesIt()
    {
        // This object is created first but is inactive, so a search by age alone would wrongly
        // return it.
        var inactive = new SceneObject("inactive");
        inactive.AddComponent<ProbeManager>();
        inactive.SetActive(false);
        var first = new SceneObject("first").AddComponent<ProbeManager>();
        var second = new SceneObject("second").AddComponent<ProbeManager>();

        Assert.Same(first, ProbeManager.Instance);
        // An active candidate exists in second, yet the cached one is still returned: activity
        // matters only while searching.
        first.SceneObject.SetActive(false);
        Assert.Same(first, ProbeManager.Instance);
        _ = second;
    }

    [Fact]
    public void FindsAgainOnceTheCachedObjectIsDestroyed()
    {
        var first = new SceneObject("first").AddComponent<ProbeManager>();
        var second = new SceneObject("second").AddComponent<ProbeManager>();
        Assert.Same(first, ProbeManager.Instance);

        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, ProbeManager.Instance);
    }

    [Fact]
    public void MissingManagerFailsTheAssertionWithItsShortName()
    {
        // The message carries the bare class name, without the namespace or the enclosing test
        // class.
        var failure = Assert.Throws<AssertionFailedException>(() => ProbeManager.Instance);
        Assert.Equal("Assertion failure: Couldn't find singleton ProbeManager", failure.Message);
    }

    [Fact]
    public void ANewRuntimeFindsItsOwnManager()
    {
        var old = new SceneObject("old").AddComponent<ProbeManager>();
        Assert.Same(old, ProbeManager.Instance);

        // The old manager was never destroyed, so only the change of runtime can make the cached
        // reference invalid.
        var next = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 2 });
        try
        {
            Assert.Throws<AssertionFailedException>(() => ProbeManager.Instance);
            var fresh = new SceneObject("fresh").AddComponent<ProbeManager>();
            Assert.Same(fresh, ProbeManager.Instance);
        }
        finally
        {
            // Runs even when an assertion above fails, so that the second runtime does not outlive
            // this test.
            next.Shutdown();
        }
    }

    private sealed class ProbeManager : Singleton<ProbeManager>
    {
    }
}
