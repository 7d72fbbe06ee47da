/*
 * Pins down what SceneObject.Instantiate copies, remaps, shares or leaves alone. Most tests build
 * a template, set fields on the small behaviours declared at the end, copy it and compare both
 * sides. The common rule is that references to objects inside the copied tree move to their
 * counterparts in the copy, while references to objects outside stay as they are. Other tests
 * cover wake-up order, placement under a parent, destroyed objects and copying an object that is
 * already live.
 */
using System.Numerics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void ReferencesIntoTheTemplateAreRemappedAndReferencesOutsideStay()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("template");
        var sibling = template.AddComponent<Marker>();
        var linker = template.AddComponent<Linker>();
        linker.Sibling = sibling;
        linker.Outside = outside;
        linker.Self = template.Transform;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Linker>()!;

        Assert.NotSame(linker, copied);
        Assert.Same(copy.GetComponent<Marker>(), copied.Sibling);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copy.Transform, copied.Self);
        // Copying must not redirect the template's own references.
        Assert.Same(sibling, linker.Sibling);
    }

    [Fact]
    public void ListsArraysAndDictionariesAreOwnedByTheCopyWithTheirElementsRemapped()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("template");
        var child = new SceneObject("child", template.Transform);
        var marker = child.AddComponent<Marker>();
        var holder = template.AddComponent<Holder>();
        // Mixes an inner reference, a null and an outer reference, so remapping has to decide
        // element by element.
        holder.List = [marker, null, outside.Transform];
        holder.Array = [child, outside];
        // The comparer ignores case, and the lookup with "M" below succeeds if the copied
        // dictionary keeps that comparer.
        holder.ByName = new Dictionary<string, Marker>(StringComparer.OrdinalIgnoreCase) { ["m"] = marker };
        holder.Set = [child];
        holder.Numbers = [1, 2, 3];

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(holder.List, copied.List);
        Assert.Equal<object?>([copiedChild.GetComponent<Marker>(), null, outside.Transform], copied.List);
        Assert.NotSame(holder.Array, copied.Array);
        Assert.Equal([copiedChild, outside], copied.Array);
        Assert.Same(copiedChild.GetComponent<Marker>(), copied.ByName["M"]);
        Assert.Equal([copiedChild], copied.Set);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal([1, 2, 3], copied.Numbers);

        // Changing the copy's collections and then reading the template's shows that no storage is
        // shared, beyond the containers being different objects.
        copied.Numbers[0] = 9;
        copied.List.Clear();
        Assert.Equal(1, holder.Numbers[0]);
        Assert.Equal(3, holder.List.Count);
    }

    [Fact]
    public void DeepCopiedRecordsAreCopiedOnceAndOtherClassesAreShared()
    {
        var template = SceneObject.CreateTemplate("template");
        var marker = template.AddComponent<Marker>();
        var holder = template.AddComponent<Holder>();
        // One record is stored in two fields. The copy must have one new record in both, not two
        // separate ones, so object identity within a copy is kept.
        var record = new Settings { Speed = 3, Target = marker };
        holder.First = record;
        holder.Second = record;
        holder.Shared = new SharedData();

        var copied = SceneObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.NotSame(record, copied.First);
        Assert.Same(copied.First, copied.Second);
        Assert.Equal(3, copied.First!.Speed);
        Assert.Same(copied.GetComponent<Marker>(), copied.First.Target);
        // SharedData has no DeepCopied attribute, so both sides refer to the same instance.
        Assert.Same(holder.Shared, copied.Shared);
    }

    [Fact]
    public void DelegatesTargetingTheTreeAreRebound()
    {
        var outside = new SceneObject("outside").AddComponent<Marker>();
        var template = SceneObject.CreateTemplate("template");
        var marker = template.AddComponent<Marker>();
        var holder = template.AddComponent<Holder>();
        holder.Callback = marker.Hit;
        // The callback now has two targets, one inside the tree and one outside; each must be
        // treated on its own.
        holder.Callback += outside.Hit;
        var local = 5;
        // The lambda captures marker and local. The copied closure must refer to the copy's marker
        // while keeping the value 5.
        holder.Closure = () => marker.Count += local;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        copied.Callback!();
        copied.Closure!();

        var copiedMarker = copy.GetComponent<Marker>()!;
        // Callback adds 1 and Closure adds 5, which makes 6 on the copy. The outside marker is hit
        // once, and the template's marker stays at 0.
        Assert.Equal(6, copiedMarker.Count);
        Assert.Equal(1, outside.Count);
        Assert.Equal(0, marker.Count);
    }

    /// <summary>
    /// Covers fields that are not carried over: one marked NotCopied and a queue. Both keep what
    /// the copy's own initialisers gave them, while a readonly string field is still copied.
    /// </summary>
    [Fact]
    public void NotCopiedFieldsAndRuntimeQueuesKeepTheCopysOwnInitialValue()
    {
        var template = SceneObject.CreateTemplate("template");
        var holder = template.AddComponent<Holder>();
        holder.Cache = 42;
        holder.Pending.Enqueue(7);
        holder.SetReadOnly("configured");

        var copied = SceneObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.Equal(-1, copied.Cache);
        Assert.Empty(copied.Pending);
        Assert.NotSame(holder.Pending, copied.Pending);
        Assert.Equal("configured", copied.ReadOnlyName);
    }

    [Fact]
    public void TheCopyWakesWithItsFieldsFilledAndTheTemplateNeverRuns()
    {
        var template = SceneObject.CreateTemplate("template");
        var child = new SceneObject("child", template.Transform);
        var inactive = new SceneObject("inactive", template.Transform);
        inactive.SetActive(false);
        inactive.AddComponent<Recorder>();
        template.AddComponent<FieldCheck>().Value = 11;
        // A disabled component still receives Awake in the copy, as the journal below shows, but
        // no other callback.
        child.AddComponent<Recorder>().Enabled = false;

        var copy = SceneObject.Instantiate(template);
        Step();

        // Awake saw 11, so the fields were filled before it ran. The template's value is still 0
        // because its Awake never ran.
        Assert.Equal(11, copy.GetComponent<FieldCheck>()!.ValueAtAwake);
        Assert.Equal(0, template.GetComponent<FieldCheck>()!.ValueAtAwake);
        var copiedRecorder = copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!;
        // The copied Recorder writes to a journal of its own, so the test's journal stays empty.
        Assert.Empty(Journal);
        Assert.Equal(["child:Awake"], copiedRecorder.Journal);
        Assert.False(copiedRecorder.Enabled);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysMatchingComponent()
    {
        var template = SceneObject.CreateTemplate("template");
        var removed = template.AddComponent<Marker>();
        template.AddComponent<Marker>();
        var wanted = template.AddComponent<Linker>();
        // Removing the first component moves the Linker from third to second place. The matching
        // must follow the components that are left, and the copy ends up with two.
        SceneObject.DestroyImmediate(removed);

        var copy = SceneObject.Instantiate(wanted);

        Assert.NotSame(wanted, copy);
        Assert.Same(copy.SceneObject.GetComponent<Linker>(), copy);
        Assert.Equal(2, copy.SceneObject.Components.Count);
    }

    [Fact]
    public void PlacementUnderAParentIsLocalByDefaultAndWorldWhenAsked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = SceneObject.CreateTemplate("template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The template's local position is kept and the parent applied to it: 10 + 2 * 1 = 12, 2 *
        // 2 = 4, 2 * 3 = 6.
        var local = SceneObject.Instantiate(template, parent.Transform);
        // The template's world position and scale are kept, so the copy's local values have to
        // make up for the parent's offset and doubled scale.
        var world = SceneObject.Instantiate(template, parent.Transform, keepWorld: true);
        // The position given is a world position, even though a parent is passed.
        var placed = SceneObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        AssertNear(new Vector3(12, 4, 6), local.Transform.Position);
        AssertNear(new Vector3(1, 2, 3), world.Transform.Position);
        AssertNear(Vector3.One, world.Transform.WorldScale);
        AssertNear(new Vector3(5, 5, 5), placed.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void FieldsOfBaseClassesAndStructsAreCopiedAndRecordArraysRemapped()
    {
        var template = SceneObject.CreateTemplate("template");
        var marker = template.AddComponent<Marker>();
        var derived = template.AddComponent<Derived>();
        // The field is private to the base class. Reflection on the derived type does not list
        // such fields, so copying has to visit the base types as well.
        derived.SetBaseSecret(17);
        derived.Range = (2.5f, 4f);
        // The array and its records must both be new, with the Target inside a record pointing at
        // the copy's marker.
        derived.Settings = [new Settings { Speed = 1, Target = marker }, new Settings { Speed = 2 }];

        var copied = SceneObject.Instantiate(template).GetComponent<Derived>()!;

        Assert.Equal(17, copied.BaseSecret);
        Assert.Equal((2.5f, 4f), copied.Range);
        Assert.NotSame(derived.Settings[0], copied.Settings[0]);
        Assert.Same(copied.GetComponent<Marker>(), copied.Settings[0].Target);
        Assert.Equal(2, copied.Settings[1].Speed);
    }

    [Fact]
    public void InstantiatingADestroyedObjectFails()
    {
        var template = SceneObject.CreateTemplate("template");
        SceneObject.DestroyImmediate(template);

        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
        // The message must name the object, so the name has to be readable after destruction.
        Assert.Contains("'template'", error.Message);
    }

    [Fact]
    public void ALiveObjectCanBeCopiedToo()
    {
        var original = new SceneObject("original");
        original.Layer = 5;
        original.AddComponent<FieldCheck>().Value = 3;
        Step();

        var copy = SceneObject.Instantiate(original);

        Assert.Equal("original", copy.Name);
        Assert.Equal(5, copy.Layer);
        Assert.Same(original.Scene, copy.Scene);
        // No Step follows the copy, so its value must be in place by the time Instantiate returns.
        Assert.Equal(3, copy.GetComponent<FieldCheck>()!.ValueAtAwake);
    }

    /// <summary>
    /// Allows a distance of 0.0001, since passing through parent transforms brings in rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Behaviour
    {
        public int Count;

        public void Hit() => Count++;
    }

    private sealed class Linker : Behaviour
    {
        public Marker? Sibling;
        public SceneObject? Outside;
        public Transform? Self;
    }

    /// <summary>
    /// Has one field for each kind of value the copier treats differently: collections, records,
    /// shared objects, delegates, excluded fields and a readonly field.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public List<object?> List = [];
        public SceneObject[] Array = [];
        public Dictionary<string, Marker> ByName = [];
        public HashSet<SceneObject> Set = [];
        public int[] Numbers = [];
        public Settings? First;
        public Settings? Second;
        public SharedData? Shared;
        public Action? Callback;
        public Action? Closure;

        /// <summary>
        /// Starts at -1 so that a skipped copy can be told from both the template's 42 and the
        /// type's default of 0.
        /// </summary>
        [NotCopied]
        public int Cache = -1;

        public readonly Queue<int> Pending = new();

        private readonly string readOnlyName = "initial";

        public string ReadOnlyName => readOnlyName;

        /// <summary>
        /// C# does not allow assigning a readonly field outside construction, so reflection sets
        /// it. That makes the template differ from the initial value a new instance would have.
        /// </summary>
        public void SetReadOnly(string value) =>
            typeof(Holder).GetField(nameof(readOnlyName), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(this, value);
    }

    /// <summary>
    /// The attribute asks for a new instance per copy; without it a plain class is shared, as
    /// SharedData is.
    /// </summary>
    [DeepCopied]
    private sealed class Settings
    {
        public float Speed;
        public Marker? Target;
    }

    private sealed class SharedData;

    private abstract class BaseBehaviour : Behaviour
    {
        private int baseSecret;

        public int BaseSecret => baseSecret;

        public void SetBaseSecret(int value) => baseSecret = value;
    }

    private sealed class Derived : BaseBehaviour
    {
        public (float Min, float Max) Range;
        public Settings[] Settings = [];
    }

    /// <summary>
    /// Stores what Value was when Awake ran, which shows whether the fields had been filled by
    /// then.
    /// </summary>
    private sealed class FieldCheck : Behaviour
    {
        public int Value;

        public int ValueAtAwake { get; private set; }

        protected internal override void Awake() => ValueAtAwake = Value;
    }
}
