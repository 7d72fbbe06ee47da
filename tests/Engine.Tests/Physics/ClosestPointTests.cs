/*
 * Checks the closest-point and bounds results of box, sphere and capsule colliders that are moved,
 * turned, scaled or offset from their object. Build creates the collider for a kind, and both
 * theories compare its answers with coordinates worked out by hand. No frame is stepped between
 * building and asking, so the answers must come from the current transform and sizes.
 */
using System.Numerics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Physics;

public sealed class ClosestPointTests : EngineTest
{
    /// <summary>
    /// The turned box spans x 8 to 12 and z -1 to 1, so (20, 5, 5) clamps to its corner (12, 1, 1).
    /// The capsule's inner segment runs from y 0.5 to 3.5; for (-7, -3, 0) its nearest point is
    /// (-10, 0.5, 0), and the answer lies one radius from there along (3, -3.5, 0). Points inside a
    /// shape come back unchanged.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Cases => new()
    {
        // A 2 × 2 × 4 box at (10, 0, 0) turned 90°: its long side runs along x.
        { "box", new Vector3(20, 0, 0), new Vector3(12, 0, 0) },
        { "box", new Vector3(10, 0, 5), new Vector3(10, 0, 1) },
        { "box", new Vector3(10.5f, 0.2f, 0), new Vector3(10.5f, 0.2f, 0) },
        { "box", new Vector3(20, 5, 5), new Vector3(12, 1, 1) },
        // A sphere of radius 1 scaled by 2 at (0, 0, 10).
        { "sphere", new Vector3(0, 0, 20), new Vector3(0, 0, 12) },
        { "sphere", new Vector3(0, 1, 10), new Vector3(0, 1, 10) },
        // An upright capsule of radius 0.5 and height 4 (caps included) centred 2 above (-10, 0, 0).
        { "capsule", new Vector3(-10, 3, 5), new Vector3(-10, 3, 0.5f) },
        { "capsule", new Vector3(-10, 10, 0), new Vector3(-10, 4, 0) },
        { "capsule", new Vector3(-7, -3, 0), new Vector3(-10, 0.5f, 0) + Vector3.Normalize(new Vector3(3, -3.5f, 0)) * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheClosestPointLiesOnTheSurfaceTowardsThePointOrIsThePointInside(string kind, Vector3 point, Vector3 expected)
    {
        var collider = Build(kind);

        var closest = collider.ClosestPoint(point);

        // The tolerance absorbs float rounding from the rotation and the normalisation.
        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"{kind}: {closest}, expected {expected}");
    }

    [Theory]
    [InlineData("box", 8f, -1f, -1f, 12f, 1f, 1f)]
    [InlineData("sphere", -2f, -2f, 8f, 2f, 2f, 12f)]
    [InlineData("capsule", -10.5f, 0f, -0.5f, -9.5f, 4f, 0.5f)]
    public void TheBoundsHoldTheWholeTurnedAndScaledVolume(string kind, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var bounds = Build(kind).Bounds;

        Assert.True(Vector3.Distance(new Vector3(minX, minY, minZ), bounds.Min) < 1e-4f, $"min {bounds.Min}");
        Assert.True(Vector3.Distance(new Vector3(maxX, maxY, maxZ), bounds.Max) < 1e-4f, $"max {bounds.Max}");
    }

    /// <summary>
    /// Any name other than "box" and "sphere" builds the capsule, so a misspelt kind shows up as
    /// wrong coordinates, not as an error.
    /// </summary>
    private static Collider Build(string kind)
    {
        switch (kind)
        {
            case "box":
            {
                var obj = new SceneObject("box");
                obj.Transform.Position = new Vector3(10, 0, 0);
                obj.Transform.EulerAngles = new Vector3(0, 90, 0);
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 2, 4);
                return box;
            }

            case "sphere":
            {
                var obj = new SceneObject("sphere");
                obj.Transform.Position = new Vector3(0, 0, 10);
                obj.Transform.LocalScale = new Vector3(2);
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = 1f;
                return sphere;
            }

            default:
            {
                var obj = new SceneObject("capsule");
                obj.Transform.Position = new Vector3(-10, 0, 0);
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 4f;
                // Half the height equals this offset, so the capsule stands on its object's
                // position and spans y 0 to 4.
                capsule.Center = new Vector3(0, 2, 0);
                return capsule;
            }
        }
    }
}
