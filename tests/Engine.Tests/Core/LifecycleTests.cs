using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 7 });

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void CallsAwakeEnableStartUpdateInOrderAndDestroyAtFrameEnd()
    {
        var log = new List<string>();
        Probe.NextLog = log;
        var obj = new SceneObject("probe");
        obj.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], log);

        runtime.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], log);

        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        runtime.Step();
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.Exists());
        Assert.Equal(["OnDisable", "OnDestroy"], log.TakeLast(2));
    }

    private sealed class Probe : Behaviour
    {
        public static List<string> NextLog { get; set; } = [];

        private List<string> Log { get; } = NextLog;

        protected internal override void Awake() => Log.Add("Awake");

        protected internal override void OnEnable() => Log.Add("OnEnable");

        protected internal override void Start() => Log.Add("Start");

        protected internal override void Update() => Log.Add("Update");

        protected internal override void LateUpdate() => Log.Add("LateUpdate");

        protected internal override void OnDisable() => Log.Add("OnDisable");

        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }
}
