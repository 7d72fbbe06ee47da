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
        var scene = operation.Scene;
        Assert.Contains(scene, Runtime.Scenes.Scenes);

        Step(2);
        Assert.False(operation.IsDone);
        Assert.False(scene.IsLoaded);
        Assert.Equal(2, scene.Roots.Count);
        Assert.All(scene.Roots, r => Assert.False(r.ActiveInHierarchy));
        Assert.Empty(Journal);
        Assert.Null(Runtime.FindFirst<Recorder>());

        Step();
        Assert.True(operation.IsDone);
        Assert.Same(scene, loaded);
        Assert.True(scene.IsLoaded);
        Assert.True(Runtime.Scenes.IsLoaded("Chunked"));
        Assert.Equal(3, scene.Roots.Count);
        Assert.Equal(["first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable", "third:Awake", "third:OnEnable",
                      "first:Start", "second:Start", "third:Start", "first:Update", "second:Update", "third:Update",
                      "first:LateUpdate", "second:LateUpdate", "third:LateUpdate"], Journal);
    }

    [Fact]
    public void AnAwakeSeesEveryObjectOfItsSceneAsActive()
    {
        Runtime.Scenes.Load("Chunked");

        var startup = Runtime.FindFirst<StartupProbe>()!;
        Assert.Equal(3, startup.RecordersSeenAtAwake);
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
            new SceneObject("nested", third.Transform).AddComponent<Marker>();
            third.AddComponent<Recorder>();
        }
    }

    private sealed class StartupProbe : Behaviour
    {
        public int RecordersSeenAtAwake { get; private set; }

        protected internal override void Awake() => RecordersSeenAtAwake = Runtime.FindAll<Recorder>().Count;
    }

    private sealed class Marker : Component;
}
