/*
 * Checks the geometry that Meshes hands out for a MeshShape, together with the guards and helpers
 * around it. Two data sets feed the theories: one pairs shapes with their expected bounds, the
 * other lists shapes whose index buffers are walked three at a time, with the cross product of two
 * edges giving each face's direction. Other tests compare references to show that equal shapes
 * share one mesh, expect bad shapes and bad indices to throw, and push a Bounds through a matrix.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The capsule's second number is its full height, caps included, so 2 gives Y from -1 to 1.
    /// The torus reaches ring radius plus tube radius, 1 + 0.25 = 1.25, along X and Z but only 0.25
    /// up and down. The string serves only as a label in failure messages.
    /// </summary>
    public static TheoryData<string, MeshShape, Vector3, Vector3> ShapesAndBounds => new()
    {
        { "box", MeshShape.Box(new Vector3(2, 1, 3)), new Vector3(-1, -0.5f, -1.5f), new Vector3(1, 0.5f, 1.5f) },
        { "sphere", MeshShape.Sphere(0.5f), new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", MeshShape.Cylinder(0.5f, 2f), new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "cone", MeshShape.Cone(0.5f, 1f), new Vector3(-0.5f), new Vector3(0.5f) },
        { "capsule", MeshShape.Capsule(0.5f, 2f), new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "plane", MeshShape.Plane(4f, 2f), new Vector3(-2, 0, -1), new Vector3(2, 0, 1) },
        { "torus", MeshShape.Torus(1f, 0.25f), new Vector3(-1.25f, -0.25f, -1.25f), new Vector3(1.25f, 0.25f, 1.25f) },
        { "quad", MeshShape.Quad(2f, 1f), new Vector3(-1, -0.5f, 0), new Vector3(1, 0.5f, 0) },
    };

    public static TheoryData<MeshShape> Shapes => new()
    {
        MeshShape.Box(Vector3.One), MeshShape.Sphere(1f), MeshShape.Cylinder(0.5f, 1f), MeshShape.Cone(0.5f, 1f),
        MeshShape.Capsule(0.3f, 1.5f), MeshShape.Plane(1, 1), MeshShape.Torus(1f, 0.3f), MeshShape.Quad(),
    };

    [Theory]
    [MemberData(nameof(ShapesAndBounds))]
    public void BoundsHoldExactlyTheShape(string kind, MeshShape shape, Vector3 min, Vector3 max)
    {
        var bounds = Meshes.Get(shape).Bounds;

        AssertNear(min, bounds.Min, kind);
        AssertNear(max, bounds.Max, kind);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesWindCounterClockwiseAroundUnitOutwardNormals(MeshShape shape)
    {
        var mesh = Meshes.Get(shape);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        foreach (var normal in normals)
        {
            Assert.Equal(1f, normal.Length(), 3);
        }

        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            // For a counter-clockwise triangle this points out of its front, with a length of
            // twice the area. A collapsed triangle has no direction to test, so the squared length
            // must first exceed 1e-12, a length of 1e-6.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape.Kind}: triangle {i / 3} is degenerate");
            // Corner normals can differ on a curved surface, so their sum stands for the whole
            // triangle. Only the sign of the dot product matters, so the sum is not normalized.
            var vertexNormal = normals[a] + normals[b] + normals[c];
            Assert.True(Vector3.Dot(face, vertexNormal) > 0, $"{shape.Kind}: triangle {i / 3} winds against its normals");
        }
    }

    /// <summary>
    /// The centroid test holds for convex solids around the origin, where an outward face has its
    /// centroid on its positive side. A torus would fail on the wall facing its hole, and a plane
    /// or quad through the origin would give zero, so neither belongs in these rows.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    [InlineData(MeshKind.Capsule)]
    public void ClosedSolidsFaceAwayFromTheirCentre(MeshKind kind)
    {
        var mesh = Meshes.Get(kind switch
        {
            MeshKind.Box => MeshShape.Box(new Vector3(1, 2, 3)),
            MeshKind.Sphere => MeshShape.Sphere(1f),
            MeshKind.Cylinder => MeshShape.Cylinder(0.5f, 2f),
            MeshKind.Cone => MeshShape.Cone(1f, 1f),
            _ => MeshShape.Capsule(0.5f, 3f),
        });
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centroid) > 0, $"{kind}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void TheSameShapeGivesTheSameMeshAndANewShapeANewOne()
    {
        var box = Meshes.Box(new Vector3(7, 1, 1));

        Assert.Same(box, Meshes.Box(new Vector3(7, 1, 1)));
        Assert.Same(box, Meshes.Get(MeshShape.Box(new Vector3(7, 1, 1))));

        var other = Meshes.Box(new Vector3(7, 1, 2));
        Assert.NotSame(box, other);
        Assert.Same(other, Meshes.Box(new Vector3(7, 1, 2)));
        // The segment count is part of a shape's identity: one radius with 8 and with 10 segments
        // gives two meshes.
        Assert.NotSame(Meshes.Sphere(0.7f, 8, 6), Meshes.Sphere(0.7f, 10, 6));
    }

    [Fact]
    public void PlaneAndQuadFaceTheirDocumentedWayWithTheTextureUpright()
    {
        var plane = Meshes.Plane(2, 2);
        Assert.All(plane.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        var quad = Meshes.Quad();
        Assert.All(quad.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));

        // Seen by a viewer facing +Z, whose right is -X, the top-left texel (uv 0,0) lies at +X: on the quad at
        // its top, on the plane at its far side.
        var quadTopLeft = quad.Positions[quad.Uvs.IndexOf(Vector2.Zero)];
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), quadTopLeft);
        var planeTopLeft = plane.Positions[plane.Uvs.IndexOf(Vector2.Zero)];
        Assert.Equal(new Vector3(1, 0, 1), planeTopLeft);
    }

    [Theory]
    [InlineData(MeshKind.Sphere, 0.5f, 0f, 2)]
    [InlineData(MeshKind.Capsule, 1f, 1f, 8)]
    [InlineData(MeshKind.Box, -1f, 1f, 0)]
    [InlineData(MeshKind.Cylinder, float.NaN, 1f, 8)]
    public void UnbuildableShapesAreRefused(MeshKind kind, float a, float b, int segments)
    {
        // Constructing the shape must not throw, since it happens outside the assertion; the
        // refusal comes from Meshes.Get. The rows include a sphere of 2 segments, a negative box
        // size and a NaN, which slips past a plain "less than or equal to zero" check because its
        // comparisons are false.
        var shape = new MeshShape(kind, new Vector3(a, b, 1), segments, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Get(shape));
    }

    [Fact]
    public void AMeshRefusesIndicesPastItsVertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range. The message has
        // to carry the mesh's name.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("broken", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 3]));

        Assert.Contains("broken", error.Message);
    }

    [Fact]
    public void TransformedBoundsHoldTheTurnedAndMovedBox()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 1, 0.5f));
        // Row-vector order: the turn applies first, then the move. Swapped, the centre would swing
        // round to (0, 0, -10). The quarter turn exchanges the X and Z extents, so (2, 1, 0.5)
        // becomes (0.5, 1, 2).
        var matrix = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);

        var moved = bounds.Transform(matrix);

        AssertNear(new Vector3(10, 0, 0), moved.Center, "centre");
        AssertNear(new Vector3(0.5f, 1, 2), moved.Extents, "extents");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }
}
