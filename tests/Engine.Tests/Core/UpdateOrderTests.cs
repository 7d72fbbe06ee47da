/*
 * Checks in which order behaviours with different UpdateOrder values run inside a frame. Recorders
 * write "name:phase" entries to a shared Journal as their callbacks fire. Each test steps the
 * runtime and compares the entries in sequence, once for behaviours present from the start and
 * once for one added during the update run.
 */
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Core;

public sealed class UpdateOrderTests : EngineTest
{
    [Fact]
    public void HigherOrdersRunAfterEveryLowerOneInEachPhaseWhateverTheirCreationOrder()
    {
        new SceneObject("late").AddComponent<LateRecorder>();
        new SceneObject("early").AddComponent<EarlyRecorder>();
        new SceneObject("plain").AddComponent<Recorder>();
        // Start-up entries such as Start land in the first frame, so it is run and cleared to
        // leave only update entries.
        Step();
        Journal.Clear();

        Step();

        Assert.Equal(["early:Update", "plain:Update", "late:Update", "early:LateUpdate", "plain:LateUpdate", "late:LateUpdate"], Journal);
    }

    [Fact]
    public void ABehaviourOfALowerNewOrderCreatedDuringUpdateNeitherRepeatsTheRunNorWaitsBehindIt()
    {
        new SceneObject("spawner").AddComponent<SpawningRecorder>();

        Step();
        Assert.Single(Journal, "spawner:Update");
        // Awake and OnEnable run within AddComponent, but Start and both updates wait a frame,
        // although -5 sorts before the spawner's 10.
        Assert.Equal(["early:Awake", "early:OnEnable", "spawner:LateUpdate"], Journal[^3..]);
        Journal.Clear();

        Step();
        Assert.Equal(["early:Start", "early:Update", "spawner:Update", "early:LateUpdate", "spawner:LateUpdate"], Journal);
    }

    [UpdateOrder(-5)]
    private sealed class EarlyRecorder : Recorder;

    [UpdateOrder(50)]
    private sealed class LateRecorder : Recorder;

    /// <summary>Creates one early recorder from its first Update; it starts on the next frame.</summary>
    [UpdateOrder(10)]
    private sealed class SpawningRecorder : Recorder
    {
        public SceneObject? Spawned { get; private set; }

        protected internal override void Update()
        {
            base.Update();
            // base.Update() has journalled the spawner already, so early's Awake comes after
            // spawner:Update.
            Spawned ??= NewEarly();
        }

        private static SceneObject NewEarly()
        {
            var early = new SceneObject("early");
            early.AddComponent<EarlyRecorder>();
            return early;
        }
    }
}
