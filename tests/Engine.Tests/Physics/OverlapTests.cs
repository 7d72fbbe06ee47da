/*
 * Tests PhysicsWorld.OverlapSphere: which colliders it reports, how it fills the caller's buffer,
 * and whether its answer keeps up with transforms, activity and destruction. The tests place
 * objects with the helpers of PhysicsFixture, query around a chosen point and check the returned
 * count, at times with the buffer's content. Many distances are picked to fall just inside or just
 * outside a surface, so changing a size or a radius can turn a test around. Some queries follow a
 * Runtime.Step and others come straight after a change, and that difference is part of what is
 * tested.
 */
using System.Numerics;
using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Tests.Physics;

public sealed class OverlapTests : PhysicsFixture
{
    /// <summary>
    /// Layers are bit positions: a query mask is built by shifting, as in 1 &lt;&lt; Pickups.
    /// </summary>
    private const int Pickups = 8;
    private const int Scenery = 11;
    /// <summary>
    /// Reused by the queries of a test, and only the first count entries belong to the latest
    /// query.
    /// </summary>
    private readonly Collider[] results = new Collider[20];

    [Fact]
    public void FindsExactlyTheCollidersOnTheMaskThatTouchTheSphere()
    {
        var near = Sphere("near", new Vector3(3f, 0f, 0f), 0.5f, Pickups);
        var wideBox = Box("wide box", new Vector3(0f, 0f, 5.5f), new Vector3(2f, 2f, 2f), Scenery);
        var body = Ball("body", new Vector3(-4.2f, 0f, 0f), 0.5f, Pickups);
        Sphere("far", new Vector3(6f, 0f, 0f), 0.5f, Pickups);
        Sphere("other layer", new Vector3(1f, 0f, 0f), 0.5f, layer: 5);
        // Its bounding box reaches into the query's box, the box itself stays outside the sphere.
        Box("corner", new Vector3(4.2f, 0f, 4.2f), new Vector3(1f, 1f, 1f), Scenery);

        // The radius of 4.6 reaches the near face of the wide box at z = 4.5, though its centre at
        // 5.5 is outside. The far sphere begins at 5.5. The nearest corner of the corner box lies
        // at (3.7, 3.7), about 5.2 away.
        var count = World.OverlapSphere(Vector3.Zero, 4.6f, results, (1 << Pickups) | (1 << Scenery));

        Assert.Equal(3, count);
        Assert.Equal(
            new HashSet<Collider> { near, wideBox, body.GetComponent<Collider>()! },
            results.Take(count).ToHashSet());
    }

    [Fact]
    public void StopsAtTheEndOfTheBuffer()
    {
        // Thirty coins, the last at x = 5.8, all lie within the radius of 10, so the twenty places
        // of the buffer are the only limit.
        for (var i = 0; i < 30; i++)
        {
            Sphere($"coin {i}", new Vector3(i * 0.2f, 0f, 0f), 0.1f, Pickups);
        }

        var count = World.OverlapSphere(Vector3.Zero, 10f, results);

        Assert.Equal(results.Length, count);
        // A full count alone could hide one collider reported several times, so the entries must
        // differ as well.
        Assert.Equal(results.Length, results.Distinct().Count());
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void IncludesTriggersOnlyWhenAsked(bool includeTriggers, int expected)
    {
        Sphere("solid", new Vector3(1f, 0f, 0f), 0.5f);
        Box("zone", new Vector3(-1f, 0f, 0f), Vector3.One, trigger: true);

        Assert.Equal(expected, World.OverlapSphere(Vector3.Zero, 2f, results, PhysicsWorld.AllLayers, includeTriggers));
    }

    [Fact]
    public void StaticColliderFollowsItsTransformAndScale()
    {
        var box = Box("crate", new Vector3(10f, 0f, 0f), Vector3.One);
        Runtime.Step();

        box.Transform.Position = new Vector3(2f, 0f, 0f);
        Runtime.Step();
        // The unit box at x = 2 has its near face at 1.5, just inside the radius of 1.6.
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1.6f, results));

        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        Runtime.Step();
        // Scaled by 3 along X, the box is 1.5 wide on each side of its centre, so its face moves
        // to 0.5 and a radius of 0.6 touches it.
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.Same(box, results[0]);
    }

    [Fact]
    public void ColliderMovedThisFrameIsFoundInTheNextFrameWithoutAStep()
    {
        // Makes the fixed step far longer than the frames run here, so the moved collider has to
        // be found without the help of a physics step.
        Runtime.TimeState.FixedDeltaTime = 10f;
        var box = Box("crate", new Vector3(10f, 0f, 0f), Vector3.One);
        Runtime.Step();
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, results));

        box.Transform.Position = Vector3.Zero;
        Runtime.Step();

        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, results));
    }

    [Theory]
    [InlineData(typeof(SphereCollider))]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void CentreOffsetTurnsWithTheObject(Type kind)
    {
        var obj = new SceneObject("turned");
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var collider = (Collider)obj.AddComponent(kind);
        collider.Center = new Vector3(0f, 0f, 3f);

        // A quarter turn about Y takes local +Z to world +X.
        Assert.Equal(1, World.OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f, results));
        Assert.Equal(0, World.OverlapSphere(new Vector3(0f, 0f, 3f), 0.1f, results));
    }

    /// <summary>
    /// An offset along Z swings round the object as it turns. Zero and an offset along Y lie on the
    /// axis, so there the rotation changes while the centre stays put.
    /// </summary>
    public static TheoryData<Type, Vector3> SpinningStaticColliders => new()
    {
        { typeof(SphereCollider), new Vector3(0f, 0f, 3f) },
        { typeof(BoxCollider), new Vector3(0f, 0f, 3f) },
        { typeof(CapsuleCollider), new Vector3(0f, 0f, 3f) },
        { typeof(SphereCollider), Vector3.Zero },
        { typeof(SphereCollider), new Vector3(0f, 0.5f, 0f) },
        { typeof(BoxCollider), new Vector3(0f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SpinningStaticColliders))]
    public void StaticColliderTurnedFrameByFrameIsFoundWhereItsVolumeIs(Type kind, Vector3 centre)
    {
        var obj = new SceneObject("spinning");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        var collider = (Collider)obj.AddComponent(kind);
        collider.Center = centre;
        Runtime.Step();

        // A quarter turn in small steps, then a move: each step is seen by the next query.
        for (var degrees = 10; degrees <= 90; degrees += 10)
        {
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            Runtime.Step();
            // This asks at the place the collider itself reports, so it only shows that query and
            // WorldCenter agree. The place is checked against separate arithmetic after the loop.
            Assert.Equal(1, World.OverlapSphere(collider.WorldCenter, 0.1f, results));
        }

        obj.Transform.Position = new Vector3(-5f, 0f, 0f);
        Runtime.Step();

        // A quarter turn about Y takes local +Z to world +X; a centre on the axis stays where it is.
        var turned = new Vector3(centre.Z, centre.Y, -centre.X);
        var middle = new Vector3(-5f, 0f, 0f) + turned;
        Assert.True(Vector3.Distance(middle, collider.WorldCenter) < 1e-4f, $"the volume is at {collider.WorldCenter}");
        Assert.Equal(1, World.OverlapSphere(middle, 0.1f, results));
        // Nothing may remain at the position before the move.
        Assert.Equal(0, World.OverlapSphere(new Vector3(5f, 0f, 0f) + turned, 0.1f, results));
        // Looks where the volume would be if the rotation were ignored. For the centre (0, 0, 3)
        // the real place is (-2, 0, 0) and this one is (-5, 0, 3), so nothing is found; for a
        // centre on the axis the two are the same and the count is 1.
        Assert.Equal(turned == centre ? 1 : 0, World.OverlapSphere(new Vector3(-5f, 0f, 0f) + centre, 0.1f, results));
    }

    [Fact]
    public void DegenerateSizesStillMakeASmallCollider()
    {
        var box = new SceneObject("flat").AddComponent<BoxCollider>();
        box.Size = new Vector3(0f, 0f, 0f);
        var sphere = new SceneObject("dot").AddComponent<SphereCollider>();
        sphere.Radius = -1f;
        var capsule = new SceneObject("short").AddComponent<CapsuleCollider>();
        capsule.Height = 0.2f;
        // Lets the world step with these shapes in it, so that a size it can't handle would show
        // up among the errors.
        RunSeconds(0.1f);

        Assert.Equal(3, World.OverlapSphere(Vector3.Zero, 0.01f, results));
        Assert.Empty(Errors);
    }

    [Fact]
    public void SphereRadiusScalesWithTheLargestAxis()
    {
        var sphere = Sphere("ball", Vector3.Zero, 1f);
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // The scale of 3 is on Y, yet the reach along X grows to 3 as well, since a sphere stays
        // round. A radius of zero is allowed and tests a single point: 2.9 is inside and 3.1
        // outside.
        Assert.Equal(1, World.OverlapSphere(new Vector3(2.9f, 0f, 0f), 0f, results));
        Assert.Equal(0, World.OverlapSphere(new Vector3(3.1f, 0f, 0f), 0f, results));
    }

    [Fact]
    public void InactiveAndDestroyedCollidersAreNotFound()
    {
        var hidden = Sphere("hidden", Vector3.Zero, 1f);
        var gone = Ball("gone", Vector3.Zero);
        var child = Sphere("child", Vector3.Zero, 1f);
        var parent = new SceneObject("parent");
        child.Transform.SetParent(parent.Transform);

        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(gone.SceneObject);
        parent.SetActive(false);
        Runtime.Step();

        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 2f, results));
        // The child was never switched off itself; only its parent was. Switching the parent on
        // brings the child back to the very next query, with no Step between.
        parent.SetActive(true);
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 2f, results));
        Assert.Same(child, results[0]);
    }

    [Fact]
    public void RejectsANegativeRadiusAndAMissingBuffer()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => World.OverlapSphere(Vector3.Zero, -1f, results));
        Assert.Throws<ArgumentNullException>(() => World.OverlapSphere(Vector3.Zero, 1f, null!));
    }
}
