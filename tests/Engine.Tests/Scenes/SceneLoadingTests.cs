/*
 * Checks how scenes load, wake and unload over frames, by driving Runtime.Scenes and advancing
 * time with Step. The nested SceneBuilder classes build small scenes in chunks divided by yields,
 * and their Recorder components note life-cycle calls in Journal, which the tests compare with the
 * expected order. A builder has to be registered before its scene can be loaded by name. LoadAsync
 * needs one Step for each chunk, whereas the scene that Load returns can be asserted on straight
 * away.
 */
using System.Collections;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : EngineTest
{
    public SceneLoadingTests()
    {
        Runtime.Scenes.Register(new ChunkedScene());
    }

    [Fact]
    public void LoadsOverSeveralFramesAndWakesItsObjectsOnlyWhenTheBuilderFinished()
    {
        Scene? loaded = null;
        var operation = Runtime.Scenes.LoadAsync("Chunked", s => loaded = s);
        // The scene exists and is listed as soon as the load is asked for, before any chunk has
        // been built.
        var scene = operation.Scene;
        Assert.Contains(scene, Runtime.Scenes.Scenes);

        Assert.True(Runtime.Scenes.IsLoading);

        // Two of the three chunks: first and second exist as roots but stay inactive, so none of
        // their life-cycle methods has run and a search does not find them.
        Step(2);
        Assert.False(operation.IsDone);
        Assert.True(Runtime.Scenes.IsLoading);
        Assert.False(scene.IsLoaded);
        Assert.Equal(2, scene.Roots.Count);
        Assert.All(scene.Roots, r => Assert.False(r.ActiveInHierarchy));
        Assert.Empty(Journal);
        Assert.Null(Runtime.FindFirst<Recorder>());

        // The third step takes the builder past its last yield to its end. The load completes, the
        // objects wake and they get their first update, all in this one frame.
        Step();
        Assert.True(operation.IsDone);
        Assert.False(Runtime.Scenes.IsLoading);
        Assert.Same(scene, loaded);
        Assert.True(scene.IsLoaded);
        Assert.True(Runtime.Scenes.IsLoaded("Chunked"));
        // Four objects are built but only three are roots, because nested is a child of third.
        Assert.Equal(3, scene.Roots.Count);
        // Awake and OnEnable run as a pair per object, in the order of building. Every Start then
        // comes before the first Update, and every Update before the first LateUpdate.
        Assert.Equal(["first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable", "third:Awake", "third:OnEnable",
                      "first:Start", "second:Start", "third:Start", "first:Update", "second:Update", "third:Update",
                      "first:LateUpdate", "second:LateUpdate", "third:LateUpdate"], Journal);
    }

    [Fact]
    public void AnAwakeSeesEveryObjectOfItsSceneAsActive()
    {
        Runtime.Scenes.Load("Chunked");

        var startup = Runtime.FindFirst<StartupProbe>()!;
        // The probe sits on the first object built. A count of 3 means that second and third were
        // already active during its Awake, although their own Awake had yet to run.
        Assert.Equal(3, startup.RecordersSeenAtAwake);
    }

    [Fact]
    public void AnActionAfterTheWakeUpRunsOnceEveryObjectIsAwakeAndEnabledBeforeTheLoadsCallback()
    {
        Runtime.Scenes.Register(new WakingScene());
        Runtime.Scenes.LoadAsync("Waking", _ => Journal.Add("loaded"));

        Step();

        // The action was queued in the Awake of waiter, yet it runs after last:OnEnable. Only six
        // entries are compared, because the same frame goes on to add those of Start and the
        // updates.
        Assert.Equal(["waiter:Awake", "waiter:OnEnable", "last:Awake", "last:OnEnable", "waiter:AfterWake", "loaded"], Journal[..6]);
    }

    [Fact]
    public void AnActionAfterTheWakeUpOfALiveSceneRunsAtOnce()
    {
        var ran = false;

        // This scene is already awake, so the action runs inside the call and no Step is needed.
        Runtime.Scenes.ActiveScene.AfterWake(() => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void AnActionAfterTheWakeUpThatThrowsIsLoggedAndTheOthersStillRun()
    {
        // The failing action is queued ahead of the one that writes to the journal, so the journal
        // entry proves that the exception did not stop the rest.
        Runtime.Scenes.Register(new WakingScene(throwing: true));

        Runtime.Scenes.Load("Waking");

        Assert.Contains("waiter:AfterWake", Journal);
        Assert.Contains("An action after the wake-up of Waking failed", Assert.Single(Errors));
    }

    [Fact]
    public void UnloadDestroysTheScenesObjectsAndRemovesItFromTheList()
    {
        var scene = Runtime.Scenes.Load("Chunked");
        Step();
        // A copy is needed, because the scene's own list of roots is empty after the unload.
        var objects = scene.Roots.ToList();
        Journal.Clear();
        Scene? unloaded = null;

        var operation = Runtime.Scenes.UnloadAsync("Chunked", s => unloaded = s)!;
        Assert.False(Runtime.Scenes.IsLoading);
        Step();

        Assert.True(operation.IsDone);
        Assert.Same(scene, unloaded);
        Assert.DoesNotContain(scene, Runtime.Scenes.Scenes);
        Assert.False(Runtime.Scenes.IsLoaded("Chunked"));
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.Equal(3, Journal.Count(j => j.EndsWith(":OnDisable", StringComparison.Ordinal)));
        Assert.Equal(3, Journal.Count(j => j.EndsWith(":OnDestroy", StringComparison.Ordinal)));
        // Inactive objects are searched too, so that one merely switched off instead of destroyed
        // would be found.
        Assert.Null(Runtime.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void UnloadingASceneThatIsStillBuildingWaitsForItsLoad()
    {
        var order = new List<string>();
        var load = Runtime.Scenes.LoadAsync("Chunked", _ => order.Add("loaded"));
        Runtime.Scenes.UnloadAsync(load.Scene, _ => order.Add("unloaded"));

        // Three steps finish the three chunks; the fourth gives the waiting unload a frame of its
        // own.
        Step(4);

        Assert.Equal(["loaded", "unloaded"], order);
        Assert.All(load.Scene.Roots, r => Assert.True(r.IsDestroyed));
        Assert.Empty(load.Scene.Roots);
    }

    [Fact]
    public void WhatALoadsCompletionAsksForTakesItsFirstStepInThatFrame()
    {
        var first = Runtime.Scenes.Load("Chunked");
        Runtime.Scenes.Register(new TwoStepScene());
        SceneOperation? next = null;
        Runtime.Scenes.LoadAsync("Chunked", _ =>
        {
            // As a start-up scene hands over: the next scene loads, the one before goes.
            next = Runtime.Scenes.LoadAsync("TwoSteps");
            // Passed as an object, because two scenes named Chunked are live here and the name
            // would not tell them apart.
            Runtime.Scenes.UnloadAsync(first);
        });

        // The third step ends the load and runs the callback. In that same frame TwoSteps builds
        // its first chunk, hence one root, and the earlier scene goes.
        Step(3);

        Assert.NotNull(next);
        Assert.Single(next.Scene.Roots);
        Assert.DoesNotContain(first, Runtime.Scenes.Scenes);
        Step();
        Assert.True(next.IsDone);
        Assert.Equal(2, next.Scene.Roots.Count);
    }

    [Fact]
    public void NewObjectsGoToAnotherLiveSceneOnceTheActiveSceneUnloads()
    {
        var scene = Runtime.Scenes.Load("Chunked");
        var defaultScene = Runtime.Scenes.ActiveScene;
        // New objects join the active scene, so unloading this one forces the choice of another.
        Runtime.Scenes.ActiveScene = scene;

        Runtime.Scenes.UnloadAsync(scene);
        Step();
        var created = new SceneObject("after");

        Assert.Same(defaultScene, created.Scene);
        Assert.True(created.ActiveInHierarchy);
    }

    [Fact]
    public void ARoutineCanWaitForALoad()
    {
        var host = new SceneObject("host").AddComponent<Recorder>();
        var done = false;
        host.StartRoutine(LoadAndFlag(() => done = true));

        // Chunked takes three steps. After two the routine is still held at its yield; the third
        // finishes the load and resumes the routine in the same frame.
        Step(2);
        Assert.False(done);
        Step();
        Assert.True(done);
    }

    [Fact]
    public void AnUnknownSceneNameIsAnErrorListingTheKnownScenes()
    {
        // The exception comes out of LoadAsync itself, not out of a later Step.
        var error = Assert.Throws<InvalidOperationException>(() => Runtime.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("'Nowhere'", error.Message);
        Assert.Contains("Chunked", error.Message);
    }

    [Fact]
    public void ABuilderThatThrowsIsLoggedAndWhatItBuiltWakes()
    {
        Runtime.Scenes.Register(new BrokenScene());
        var scene = Runtime.Scenes.Load("Broken");

        Assert.True(scene.IsLoaded);
        Assert.True(Assert.Single(scene.Roots).ActiveInHierarchy);
        Assert.Contains("Building scene 'Broken' failed", Assert.Single(Errors));
    }

    private static IEnumerator LoadAndFlag(Action done)
    {
        yield return Runtime.Current.Scenes.LoadAsync("Chunked");
        done();
    }

    /// <summary>
    /// Fails in its second chunk, when one object already exists, so the load is left with a
    /// half-built scene.
    /// </summary>
    private sealed class BrokenScene : SceneBuilder
    {
        public override string Name => "Broken";

        public override IEnumerator Build(Scene scene)
        {
            new SceneObject("built");
            yield return null;
            throw new InvalidOperationException("broken sheet");
        }
    }

    /// <summary>
    /// Builds one object on each side of a single pause, so the number of roots tells how many
    /// steps have run.
    /// </summary>
    private sealed class TwoStepScene : SceneBuilder
    {
        public override string Name => "TwoSteps";

        public override IEnumerator Build(Scene scene)
        {
            new SceneObject("before");
            yield return null;
            new SceneObject("after");
        }
    }

    private sealed class ChunkedScene : SceneBuilder
    {
        public override string Name => "Chunked";

        public override IEnumerator Build(Scene scene)
        {
            var first = new SceneObject("first");
            first.AddComponent<Recorder>();
            first.AddComponent<StartupProbe>();
            yield return null;
            var second = new SceneObject("second");
            second.AddComponent<Recorder>();
            yield return null;
            var third = new SceneObject("third");
            // Given a parent, so it adds no root, and its Marker writes nothing to the journal.
            new SceneObject("nested", third.Transform).AddComponent<Marker>();
            third.AddComponent<Recorder>();
        }
    }

    /// <summary>Its first object asks, at its Awake, for a call once the scene is awake; a throwing one asks first.</summary>
    private sealed class WakingScene(bool throwing = false) : SceneBuilder
    {
        public override string Name => "Waking";

        public override IEnumerator Build(Scene scene)
        {
            // Throwing is set after AddComponent returns. That is early enough, because objects of
            // a scene being built do not get their Awake until the builder has finished.
            new SceneObject("waiter").AddComponent<AfterWakeProbe>().Throwing = throwing;
            new SceneObject("last").AddComponent<Recorder>();
            yield break;
        }
    }

    private sealed class AfterWakeProbe : Recorder
    {
        public bool Throwing { get; set; }

        protected internal override void Awake()
        {
            base.Awake();
            // Queued before the noting action below, so that a failure has something after it to
            // hold up.
            if (Throwing)
            {
                SceneObject.Scene!.AfterWake(static () => throw new InvalidOperationException("broken"));
            }

            SceneObject.Scene!.AfterWake(() => Note("AfterWake"));
        }
    }

    private sealed class StartupProbe : Behaviour
    {
        public int RecordersSeenAtAwake { get; private set; }

        protected internal override void Awake() => RecordersSeenAtAwake = Runtime.FindAll<Recorder>().Count;
    }

    private sealed class Marker : Component;
}
