/*
 * Checks the arithmetic and the hierarchy rules of Transform. Poses are set through world or local
 * properties and read back through the other kind, so both directions of the conversion are
 * covered. Further tests cover the Version value that signals a changed pose, reparenting, sibling
 * order, refused parents, and the activation callbacks that a move can cause. Vectors are compared
 * with AssertNear because rotations leave small rounding errors.
 */
using System.Numerics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Scale is applied first, then rotation, then translation. In the last row (0, 0, 1) is scaled
    /// by 3 to (0, 0, 3), turned by 180 degrees to (0, 0, -3) and moved by (1, 1, 1) to (1, 1, -2).
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3, Vector3> ChildPoses => new()
    {
        // parent position, parent yaw, parent scale, child local position, child world position
        { Vector3.Zero, 0, 1, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { new Vector3(10, 0, -5), 0, 1, new Vector3(1, 0, 0), new Vector3(11, 0, -5) },
        { Vector3.Zero, 90, 1, new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
        { Vector3.Zero, 0, 2, new Vector3(1, 1, 1), new Vector3(2, 2, 2) },
        { new Vector3(1, 1, 1), 180, 3, new Vector3(0, 0, 1), new Vector3(1, 1, -2) },
    };

    [Theory]
    [MemberData(nameof(ChildPoses))]
    public void WorldPositionComposesTheParentsPose(Vector3 parentPosition, float parentYaw, float parentScale, Vector3 local, Vector3 world)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = parentPosition;
        parent.Transform.EulerAngles = new Vector3(0, parentYaw, 0);
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = local;

        AssertNear(world, child.Transform.Position);

        child.Transform.Position = world + Vector3.UnitY;
        AssertNear(world + Vector3.UnitY, child.Transform.Position);
        // The world step of one unit up is brought into parent space by the inverse rotation and
        // divided by the scale. With a parent scale of 2, the local position goes from (1, 1, 1)
        // to (1, 1.5, 1).
        AssertNear(local + Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(parent.Transform.Rotation)) / parentScale, child.Transform.LocalPosition);
    }

    [Fact]
    public void ChildFollowsEveryMoveOfAnAncestorAndItsVersionChanges()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading the pose before the moves means that a stale cached value would show up in the
        // later checks.
        AssertNear(new Vector3(0, 0, 1), leaf.Transform.Position);
        var seen = leaf.Transform.Version;

        // Several ancestors move with no read in between. The result is the sum of the last
        // values: (7, 0, 0) + (0, 2, 0) + (0, 0, 1) = (7, 2, 1).
        root.Transform.Position = new Vector3(5, 0, 0);
        middle.Transform.LocalPosition = new Vector3(0, 2, 0);
        root.Transform.Position = new Vector3(7, 0, 0);

        AssertNear(new Vector3(7, 2, 1), leaf.Transform.Position);
        Assert.NotEqual(seen, leaf.Transform.Version);
        seen = leaf.Transform.Version;
        root.Transform.Position = new Vector3(8, 0, 0);
        // Compared before the position is read, so the version must change without a pose read to
        // trigger it.
        Assert.NotEqual(seen, leaf.Transform.Version);
        AssertNear(new Vector3(8, 2, 1), leaf.Transform.Position);
    }

    [Fact]
    public void AChangeAfterReadingTheVersionAlwaysShowsEvenWithoutReadingThePose()
    {
        var root = new SceneObject("root");
        var leaf = new SceneObject("leaf", root.Transform);
        leaf.Transform.Position = new Vector3(1, 0, 0);
        var seen = leaf.Transform.Version;

        // The version has to react to a parent's move and then to the leaf's own, with no pose
        // read between the two.
        root.Transform.Position = new Vector3(0, 1, 0);
        var afterParentMove = leaf.Transform.Version;
        leaf.Transform.Position = new Vector3(2, 0, 0);

        Assert.NotEqual(seen, afterParentMove);
        Assert.NotEqual(afterParentMove, leaf.Transform.Version);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0)]
    public void ForwardIsPlusZTurnedByTheYaw(float pitch, float yaw, float roll, float x, float z)
    {
        var obj = new SceneObject("obj");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        AssertNear(new Vector3(x, 0, z), obj.Transform.Forward);
        // Fixes the handedness: at zero rotation, Forward +Z crossed with Up +Y gives Right as -X,
        // not +X.
        AssertNear(Vector3.Cross(obj.Transform.Forward, obj.Transform.Up), obj.Transform.Right);
    }

    [Fact]
    public void SettingForwardTurnsTheObjectToFaceIt()
    {
        var obj = new SceneObject("obj");
        // Not a unit vector on purpose; Forward must read back normalized.
        obj.Transform.Forward = new Vector3(3, 0, 3);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), obj.Transform.Forward);
        AssertNear(Vector3.UnitY, obj.Transform.Up);

        obj.Transform.Position = new Vector3(1, 0, 1);
        // The target differs from the position only by -5 along Z, so the object has to face -Z.
        obj.Transform.LookAt(new Vector3(1, 0, -4));
        AssertNear(-Vector3.UnitZ, obj.Transform.Forward);
    }

    /// <summary>
    /// In the rows with x at 90 or 270, y and z can trade off without changing the rotation, so
    /// reading back has to settle on the split with z at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 0)]
    [InlineData(350, 10, 5)]
    [InlineData(0, 0, 90)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 45, 0)]
    public void EulerAnglesReadBackWhatWasSet(float x, float y, float z)
    {
        var obj = new SceneObject("obj");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.EulerAngles;

        var again = EulerAngles.ToQuaternion(back);
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(again, obj.Transform.Rotation)) > 0.9999f, $"{back} does not give the same rotation");
        // Negative angles are not allowed: 350 must not come back as -10.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        AssertNear(new Vector3(x, y, z), back);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOrTheLocalPose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.EulerAngles = new Vector3(0, 45, 0);
        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Keeping the world pose is the default, so the local values must be recomputed against
        // the parent. World scale stays at one although the parent's is 2.
        kept.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, keepWorld: false);

        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertNear(new Vector3(0, 45, 0), kept.Transform.EulerAngles);
        AssertNear(Vector3.One, kept.Transform.WorldScale);
        AssertNear(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The kept local offset (1, 0, 0) doubles to (2, 0, 0), a yaw of 90 turns it to (0, 0,
        // -2), and the parent's position makes it (10, 0, -2).
        AssertNear(new Vector3(10, 0, -2), local.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), local.Transform.WorldScale);

        // A null parent makes the object a scene root again, with its world position unchanged.
        kept.Transform.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.Contains(kept, kept.Scene!.Roots);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndSiblingIndexMovesThem()
    {
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent.Transform);
        var b = new SceneObject("b", parent.Transform);
        var c = new SceneObject("c", parent.Transform);

        c.Transform.SetAsFirstSibling();
        // With c moved to the front, a already sits at index 1, so this call must leave the order
        // as it is.
        a.Transform.SetSiblingIndex(1);

        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.SiblingIndex);
        b.Transform.SetParent(null);
        Assert.Equal(["c", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void InvalidParentsAreRefusedWithoutChangingTheHierarchy()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var template = SceneObject.CreateTemplate("template");
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);

        // The four refusals are a cycle, a scene object under a template, a template under a scene
        // object, and a destroyed parent.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(template.Transform));
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(root.Transform));
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(gone.Transform));

        // Each check has to come before any link is altered, otherwise a refused call would leave
        // the parent and child lists half changed.
        Assert.Same(root.Transform, child.Transform.Parent);
        Assert.Equal([child.Transform], root.Transform.Children);
        Assert.Null(root.Transform.Parent);
        Assert.Empty(template.Transform.Children);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesAndBackReactivates()
    {
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var mover = new SceneObject("mover");
        mover.AddComponent<Recorder>();
        Journal.Clear();

        // Reparenting runs the callbacks at once, without a step. The mover has already awoken, so
        // moving back adds OnEnable but no second Awake.
        mover.Transform.SetParent(inactive.Transform);
        Assert.False(mover.ActiveInHierarchy);
        mover.Transform.SetParent(null);

        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(["mover:OnDisable", "mover:OnEnable"], Journal);
    }

    [Fact]
    public void WorldScaleIsTheProductOfTheLocalScales()
    {
        var root = new SceneObject("root");
        root.Transform.LocalScale = new Vector3(2, 3, 4);
        var child = new SceneObject("child", root.Transform);
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        // Multiplied per axis: 2 × 0.5 = 1, 3 × 2 = 6 and 4 × 1 = 4.
        AssertNear(new Vector3(1, 6, 4), child.Transform.WorldScale);
    }

    /// <summary>
    /// The tolerance is an absolute distance of 0.001 in the unit of the values, so degrees for
    /// Euler angles. It does not wrap, so 0 and 360 count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
