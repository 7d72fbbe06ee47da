/*
 * Pins the order in which component callbacks run while objects are created, activated, stepped
 * and destroyed. Recorder components write "name:Callback" entries to the shared Journal, Step
 * advances the engine by frames, and most tests compare the complete journal so that an extra,
 * missing or reordered call fails. Awake and OnEnable are expected inside AddComponent or
 * SetActive, Start waits for a step, and Destroy takes effect at the end of one. The private
 * behaviours at the bottom cover callbacks that themselves spawn, throw, query or destroy.
 */
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void CallsAwakeEnableStartUpdateInOrderAndDestroyAtFrameEnd()
    {
        var obj = new SceneObject("probe");
        obj.AddComponent<Recorder>();
        // No step has run yet, so AddComponent on an active object must make both calls before it
        // returns.
        Assert.Equal(["probe:Awake", "probe:OnEnable"], Journal);

        Step();
        Assert.Equal(["probe:Awake", "probe:OnEnable", "probe:Start", "probe:Update", "probe:LateUpdate"], Journal);

        SceneObject.Destroy(obj);
        // Destroy only requests the removal. The object stays usable until the next step ends, and
        // so still receives one Update and LateUpdate before OnDisable and OnDestroy.
        Assert.False(obj.IsDestroyed);
        Assert.True(obj.Exists());
        Journal.Clear();
        Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(obj.IsMissing());
        Assert.Equal(["probe:Update", "probe:LateUpdate", "probe:OnDisable", "probe:OnDestroy"], Journal);

        Journal.Clear();
        Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void ComponentOfAnInactiveObjectAwakesAtFirstActivationOnly()
    {
        var obj = new SceneObject("late");
        // Deactivating before the component is added is what holds Awake back; on an active object
        // AddComponent would run it at once.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        Step();
        Assert.Empty(Journal);

        obj.SetActive(true);
        Assert.Equal(["late:Awake", "late:OnEnable"], Journal);
        Step();
        // Switching off and on between two steps adds OnDisable and OnEnable at once, but no
        // second Awake or Start.
        obj.SetActive(false);
        obj.SetActive(true);
        Step();

        Assert.Equal(
            ["late:Awake", "late:OnEnable", "late:Start", "late:Update", "late:LateUpdate",
             "late:OnDisable", "late:OnEnable", "late:Update", "late:LateUpdate"],
            Journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivationDoesNotAwakeAgain()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>();
        Step();
        Journal.Clear();

        parent.SetActive(false);
        // ActiveSelf is the object's own flag and ignores its ancestors, while ActiveInHierarchy
        // needs the parents active too, so only the latter changes here.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Step();
        Assert.Equal(["child:OnDisable"], Journal);

        parent.SetActive(true);
        Step();
        Assert.Equal(["child:OnDisable", "child:OnEnable", "child:Update", "child:LateUpdate"], Journal);
    }

    [Fact]
    public void AnInactiveChildStaysAsleepWhenItsParentActivates()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        // The child's own flag is off as well, so activating the parent is not enough and Awake
        // waits for the child's own activation.
        child.SetActive(false);
        child.AddComponent<Recorder>();

        parent.SetActive(true);
        Step();
        Assert.Empty(Journal);

        child.SetActive(true);
        Assert.Equal(["child:Awake", "child:OnEnable"], Journal);
    }

    [Fact]
    public void DisabledBehaviourAwakesButStartsOnlyOnceEnabled()
    {
        var obj = new SceneObject("off");
        // With the object inactive, Enabled can be cleared before any callback runs. Activation
        // then gives Awake alone, since OnEnable needs the behaviour enabled too.
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Enabled = false;
        obj.SetActive(true);
        Step();
        Assert.Equal(["off:Awake"], Journal);
        Assert.False(recorder.IsActiveAndEnabled);

        recorder.Enabled = true;
        Step();
        // The second disable and enable shows that Start belongs to the first enabled frame only,
        // while OnEnable repeats.
        recorder.Enabled = false;
        Step();
        recorder.Enabled = true;
        Step();

        Assert.Equal(
            ["off:Awake", "off:OnEnable", "off:Start", "off:Update", "off:LateUpdate",
             "off:OnDisable", "off:OnEnable", "off:Update", "off:LateUpdate"],
            Journal);
    }

    [Fact]
    public void APooledObjectDeactivatedBeforeItsFirstFrameStartsWhenFirstUsed()
    {
        var pooled = new SceneObject("pooled");
        pooled.AddComponent<Recorder>();
        // Awake and OnEnable have run by now but Start has not. It must stay pending through three
        // inactive frames and then run in the first active one.
        pooled.SetActive(false);
        Step(3);
        Journal.Clear();

        pooled.SetActive(true);
        Step();

        Assert.Equal(["pooled:OnEnable", "pooled:Start", "pooled:Update", "pooled:LateUpdate"], Journal);
    }

    [Fact]
    public void SiblingComponentsAllAwakeBeforeAnyOnEnable()
    {
        var obj = new SceneObject("pair");
        // Adding both while inactive leaves their callbacks to a single activation. On an active
        // object the first component would get OnEnable before the second was even added.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        obj.AddComponent<Recorder>();
        obj.SetActive(true);
        Assert.Equal(["pair:Awake", "pair:Awake", "pair:OnEnable", "pair:OnEnable"], Journal);
    }

    [Fact]
    public void AnObjectCreatedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        // The new object is created inside this step's Update. Its Awake and OnEnable run there
        // and then, but it gets neither Start nor LateUpdate in the same frame.
        Step();
        Assert.Equal(["spawned:Awake", "spawned:OnEnable"], Journal);
        Step();
        Assert.Equal(["spawned:Awake", "spawned:OnEnable", "spawned:Start", "spawned:Update", "spawned:LateUpdate"], Journal);
        Assert.Equal(2, spawner.Frames);
    }

    [Fact]
    public void ExceptionInOneUpdateIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        Step();
        Step();

        // A throwing Update must cost neither the other object its calls nor the thrower its next
        // turn: two steps give two good updates and two logged errors.
        Assert.Equal(2, Journal.Count(j => j == "good:Update"));
        Assert.Equal(2, Journal.Count(j => j == "good:LateUpdate"));
        var errors = Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("Update of bad (Thrower) failed", e));
        Assert.All(errors, e => Assert.Contains("boom", e));
    }

    [Fact]
    public void StartRunsBeforeTheFirstFixedUpdateWhichRunsOncePerFixedStepBeforeUpdate()
    {
        // This frame is long enough for two fixed steps, hence two FixedUpdate calls before the
        // single Update.
        Platform.FrameSeconds = 1f / 30f;
        new SceneObject("body").AddComponent<FixedRecorder>();
        Journal.Clear();
        Step();

        Assert.Equal(["body:Start", "body:FixedUpdate", "body:FixedUpdate", "body:Update", "body:LateUpdate"], Journal);
    }

    [Fact]
    public void DestroyImmediateRunsAtOnceChildrenFirstAndHidesTheTreeFromQueries()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.AddComponent<Recorder>();
        var watcher = child.AddComponent<QueryOnDestroy>();
        Journal.Clear();

        SceneObject.DestroyImmediate(parent);

        // QueryOnDestroy writes nothing to the journal, so only the parent's entries show up; the
        // child is checked through its watcher.
        Assert.Equal(["parent:OnDisable", "parent:OnDestroy"], Journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(watcher.IsMissing());
        // The child's OnDestroy searches for a Recorder while the tree is being torn down, and
        // must not be handed the parent's.
        Assert.Null(watcher.FoundDuringDestroy);
        // Passes whether destroyed children stay in the list or are dropped from it, because
        // Assert.All accepts an empty sequence.
        Assert.All(parent.Transform.Children, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Null(Runtime.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void DestroyedComponentLeavesAtFrameEndWhileTheObjectStays()
    {
        var obj = new SceneObject("host");
        var recorder = obj.AddComponent<Recorder>();
        Step();
        Journal.Clear();

        SceneObject.Destroy(recorder);
        // Until the frame ends, a component awaiting destruction is still returned by
        // GetComponent.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        Step();

        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(recorder.IsMissing());
        Assert.True(obj.Exists());
        Assert.Equal(["host:Update", "host:LateUpdate", "host:OnDisable", "host:OnDestroy"], Journal);
    }

    [Fact]
    public void OnDestroyOnlyRunsForComponentsThatAwoke()
    {
        // Neither a template nor an inactive object has run Awake on its component, so neither way
        // of destroying them may report OnDisable or OnDestroy.
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<Recorder>();
        var sleeping = new SceneObject("sleeping");
        sleeping.SetActive(false);
        sleeping.AddComponent<Recorder>();

        SceneObject.DestroyImmediate(template);
        SceneObject.Destroy(sleeping);
        Step();

        Assert.Empty(Journal);
        Assert.True(template.IsDestroyed && sleeping.IsDestroyed);
    }

    [Fact]
    public void DestroyRequestedDuringOnDestroyHappensInTheSameFrame()
    {
        var second = new SceneObject("second");
        second.AddComponent<Recorder>();
        var first = new SceneObject("first");
        first.AddComponent<DestroyOnDestroy>().Other = second;

        // OnDestroy of the first object requests the second's destruction while the frame-end
        // removal is already under way. That request must be taken up in the same pass, not left
        // for another step.
        SceneObject.Destroy(first);
        Step();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void SetActiveOnADestroyedObjectIsIgnored()
    {
        var obj = new SceneObject("gone");
        obj.AddComponent<Recorder>();
        SceneObject.DestroyImmediate(obj);
        Journal.Clear();

        // Neither call may throw, run a callback or make the destroyed object active again.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Empty(Journal);
        Assert.False(obj.ActiveInHierarchy);
    }

    [Fact]
    public void AddingAComponentOrAChildToADestroyedObjectFails()
    {
        var obj = new SceneObject("gone");
        SceneObject.DestroyImmediate(obj);

        var error = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Recorder>());
        Assert.Contains("'gone'", error.Message);
        // The message must name both the child that was refused and the destroyed parent.
        error = Assert.Throws<InvalidOperationException>(() => new SceneObject("orphan", obj.Transform));
        Assert.Contains("'orphan' under destroyed 'gone'", error.Message);
    }

    private sealed class Spawner : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void Update()
        {
            // The post-increment makes this true only in the first Update, when Frames is still 0,
            // so one object is spawned while the count keeps rising.
            if (Frames++ == 0)
            {
                new SceneObject("spawned").AddComponent<Recorder>();
            }
        }
    }

    /// <summary>
    /// Keeps the journal entries inherited from Recorder and adds one for each fixed step.
    /// </summary>
    private sealed class FixedRecorder : Recorder
    {
        protected internal override void FixedUpdate() => Note("FixedUpdate");
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class QueryOnDestroy : Behaviour
    {
        public Recorder? FoundDuringDestroy { get; private set; }

        protected internal override void OnDestroy() => FoundDuringDestroy = Runtime.FindFirst<Recorder>();
    }

    private sealed class DestroyOnDestroy : Behaviour
    {
        /// <summary>
        /// Set by the test after AddComponent has returned, which is early enough because it is
        /// read only in OnDestroy.
        /// </summary>
        public SceneObject? Other { get; set; }

        protected internal override void OnDestroy() => SceneObject.Destroy(Other);
    }
}
