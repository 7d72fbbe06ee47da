/*
 * Turns a MeshShape into a mesh centred on the origin. Build checks the shape, passes one fresh
 * MeshBuilder to the method for its kind and names the result after that kind. Flat faces go
 * through Flat, spheres and capsules lay out latitude rows that Strips joins, and cylinders and
 * cones close their ends with Cap. Triangles refer to vertices by the order in which they were
 * added, so a change to a vertex loop must be matched in the index arithmetic after it. The curved
 * surfaces wind their triangles so that the cross product of the first two edges points outwards.
 */
using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>Builds the mesh of a <see cref="MeshShape"/>: smooth normals on round surfaces, flat ones on caps and faces.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Size means something different for each kind. Box, Plane (X, Z) and Quad (X, Y) read full
    /// extents; the round kinds read X as a radius. Y is the full height of a cylinder, cone or
    /// capsule, but the tube's radius for a torus, whose Rings count the sides of the tube.
    /// </summary>
    public static Mesh Build(MeshShape shape)
    {
        Validate(shape);
        var builder = new MeshBuilder();
        var size = shape.Size;
        switch (shape.Kind)
        {
            case MeshKind.Box:
                Box(builder, size * 0.5f);
                break;
            case MeshKind.Sphere:
                Sphere(builder, size.X, shape.Segments, shape.Rings);
                break;
            case MeshKind.Cylinder:
                Cylinder(builder, size.X, size.Y, shape.Segments);
                break;
            case MeshKind.Cone:
                Cone(builder, size.X, size.Y, shape.Segments);
                break;
            case MeshKind.Capsule:
                Capsule(builder, size.X, size.Y, shape.Segments, shape.Rings);
                break;
            case MeshKind.Plane:
                Plane(builder, size.X, size.Z);
                break;
            case MeshKind.Torus:
                Torus(builder, size.X, size.Y, shape.Segments, shape.Rings);
                break;
            case MeshKind.Quad:
                Quad(builder, size.X, size.Y);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape.Kind, "Unknown mesh kind.");
        }

        return builder.Build(shape.Kind.ToString());
    }

    private static void Validate(MeshShape shape)
    {
        var size = shape.Size;
        // NaN slips through the < 0 tests, but it makes the sum NaN and so fails IsFinite.
        // Components a kind ignores are checked too: a sphere with a negative Z is refused.
        if (size.X < 0 || size.Y < 0 || size.Z < 0 || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(shape), $"{shape.Kind} needs finite, non-negative dimensions, got {size}.");
        }

        var round = shape.Kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone or MeshKind.Capsule or MeshKind.Torus;
        if (round && shape.Segments < MeshShape.MinSegments)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), $"{shape.Kind} needs at least {MeshShape.MinSegments} segments, got {shape.Segments}.");
        }

        // The "or" belongs to the pattern and binds before &&, so the limit of 2 covers both
        // sphere and torus. A sphere with one ring would have just its two pole rows, from which
        // Strips makes no triangles; a capsule manages with 1 because its two halves and the
        // middle give three bands.
        if (shape.Kind is MeshKind.Sphere or MeshKind.Torus && shape.Rings < 2 || shape.Kind == MeshKind.Capsule && shape.Rings < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), $"{shape.Kind} has too few rings ({shape.Rings}).");
        }

        // Keeps the shift in Capsule from going negative, which would push the two hemispheres
        // into each other. Equality is allowed and gives a sphere.
        if (shape.Kind == MeshKind.Capsule && size.Y < 2 * size.X)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), $"A capsule's height ({size.Y}) must be at least its diameter ({2 * size.X}).");
        }
    }

    private static void Box(MeshBuilder b, Vector3 half)
    {
        Face(b, half, Vector3.UnitX, Vector3.UnitY);
        Face(b, half, -Vector3.UnitX, Vector3.UnitY);
        Face(b, half, Vector3.UnitZ, Vector3.UnitY);
        Face(b, half, -Vector3.UnitZ, Vector3.UnitY);
        // The top and bottom take Z as up: Y crossed with itself is zero and would leave Face
        // without a right axis.
        Face(b, half, Vector3.UnitY, Vector3.UnitZ);
        Face(b, half, -Vector3.UnitY, Vector3.UnitZ);
    }

    private static void Face(MeshBuilder b, Vector3 half, Vector3 normal, Vector3 up)
    {
        // Seen from outside (looking along -normal), the viewer's right is up x normal: the texture reads the right way round.
        Flat(b, normal * half, Vector3.Cross(up, normal) * half, up * half, normal);
    }

    /// <summary>
    /// Unit direction in the XZ plane, turning from +X at 0 to +Z at a quarter turn. The triangle
    /// orders below rely on this sense of rotation.
    /// </summary>
    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0, MathF.Sin(angle));

    private static void Sphere(MeshBuilder b, float radius, int segments, int rings)
    {
        var first = b.VertexCount;
        for (var i = 0; i <= rings; i++)
        {
            // Runs from 0 at the top pole to pi at the bottom one; with 4 rings, row 2 is the
            // equator.
            var polar = MathF.PI * i / rings;
            // One column more than there are segments: the last repeats the first's position with
            // u = 1. Sharing the first column instead would run the texture backwards across the
            // final segment.
            for (var j = 0; j <= segments; j++)
            {
                var n = Around(2 * MathF.PI * j / segments) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
                b.Vertex(n * radius, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }

        Strips(b, first, segments, rings);
    }

    /// <summary>Triangles between consecutive rows of a latitude grid, skipping those collapsed at the poles.</summary>
    private static void Strips(MeshBuilder b, int first, int segments, int rows)
    {
        // Here rows counts the bands between vertex rows, so the grid must hold rows + 1 rows of
        // segments + 1 vertices, starting at first.
        var stride = segments + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * stride + j;
                var below = a + stride;
                // In the top band a and a + 1 are both the pole, so this triangle has no area. The
                // bottom band drops the other one for the same reason: 8 segments and 4 bands give
                // 8 + 16 + 16 + 8 = 48 triangles.
                if (i > 0)
                {
                    b.Triangle(a, a + 1, below);
                }

                if (i < rows - 1)
                {
                    b.Triangle(a + 1, below + 1, below);
                }
            }
        }
    }

    private static void Cylinder(MeshBuilder b, float radius, float height, int segments)
    {
        var top = height * 0.5f;
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var n = Around(2 * MathF.PI * j / segments);
            var u = (float)j / segments;
            b.Vertex(n * radius + Vector3.UnitY * top, n, new Vector2(u, 0));
            b.Vertex(n * radius - Vector3.UnitY * top, n, new Vector2(u, 1));
        }

        for (var j = 0; j < segments; j++)
        {
            // Vertices alternate top and bottom, so a and a + 1 are one column and a + 2 and a + 3
            // the next.
            var a = first + j * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 2, a + 3, a + 1);
        }

        // Caps add their own rim vertices instead of reusing the wall's, because the vertical
        // normals are what keep the edge sharp.
        Cap(b, radius, top, segments, up: true);
        Cap(b, radius, -top, segments, up: false);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var d = Around(2 * MathF.PI * j / segments);
            // Maps the rim onto the circle inscribed in the texture: direction +X lands on (1,
            // 0.5).
            b.Vertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + 0.5f * d.X, 0.5f + 0.5f * d.Z));
        }

        for (var j = 0; j < segments; j++)
        {
            var ring = center + 1 + j;
            // The rim turns the same way for both caps, so the order is reversed for the top one
            // to make each face outwards.
            if (up)
            {
                b.Triangle(center, ring + 1, ring);
            }
            else
            {
                b.Triangle(center, ring, ring + 1);
            }
        }
    }

    private static void Cone(MeshBuilder b, float radius, float height, int segments)
    {
        var half = height * 0.5f;
        // Upward part of the side normal for a horizontal part of 1. With radius 1 and height 2 it
        // is 0.5, and (1, 0.5) is at right angles to the slant (1, -2). The floor avoids dividing
        // by a zero height.
        var slope = radius / MathF.Max(height, 1e-6f);
        for (var j = 0; j < segments; j++)
        {
            var a0 = 2 * MathF.PI * j / segments;
            var a1 = 2 * MathF.PI * (j + 1) / segments;
            // The tip has no single normal, so each segment gets its own tip vertex with the
            // normal of its middle angle.
            var mid = Vector3.Normalize(Around((a0 + a1) * 0.5f) + Vector3.UnitY * slope);
            var tip = b.Vertex(new Vector3(0, half, 0), mid, new Vector2((j + 0.5f) / segments, 0));
            b.Vertex(Around(a1) * radius - Vector3.UnitY * half, Vector3.Normalize(Around(a1) + Vector3.UnitY * slope), new Vector2((float)(j + 1) / segments, 1));
            b.Vertex(Around(a0) * radius - Vector3.UnitY * half, Vector3.Normalize(Around(a0) + Vector3.UnitY * slope), new Vector2((float)j / segments, 1));
            b.Triangle(tip, tip + 1, tip + 2);
        }

        Cap(b, radius, -half, segments, up: false);
    }

    private static void Capsule(MeshBuilder b, float radius, float height, int segments, int rings)
    {
        // Two hemispheres pulled apart; the doubled equator row forms the straight middle.
        var shift = height * 0.5f - radius;
        var first = b.VertexCount;
        for (var half = 0; half < 2; half++)
        {
            for (var i = 0; i <= rings; i++)
            {
                // The first half covers 0 to a quarter turn and the second a quarter to a half
                // turn, so both contain the equator, once at each shift.
                var polar = MathF.PI * 0.5f * (half + (float)i / rings);
                var offset = Vector3.UnitY * (half == 0 ? shift : -shift);
                for (var j = 0; j <= segments; j++)
                {
                    var n = Around(2 * MathF.PI * j / segments) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
                    var p = n * radius + offset;
                    // Spreads v evenly over the height, not the angle: with radius 0.5 and height
                    // 2 the equator rows get 0.25 and 0.75. Height can be zero only when the
                    // radius is too.
                    var v = height > 0 ? 0.5f - p.Y / height : 0.5f;
                    b.Vertex(p, n, new Vector2((float)j / segments, v));
                }
            }
        }

        // Two sets of rings + 1 rows make 2 * rings + 2 rows, hence 2 * rings + 1 bands, the
        // middle one being the straight wall.
        Strips(b, first, segments, 2 * rings + 1);
    }

    private static void Plane(MeshBuilder b, float width, float depth)
    {
        // Seen from above by a viewer facing +Z, the texture's right runs along -X (the viewer's right) and its top along +Z.
        Flat(b, Vector3.Zero, new Vector3(-width * 0.5f, 0, 0), new Vector3(0, 0, depth * 0.5f), Vector3.UnitY);
    }

    private static void Quad(MeshBuilder b, float width, float height)
    {
        // A viewer facing +Z sees the texture upright, its right along -X (the viewer's right).
        Flat(b, Vector3.Zero, new Vector3(-width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0), -Vector3.UnitZ);
    }

    /// <summary>
    /// A rectangle around <paramref name="center"/> spanned by the half-axes <paramref name="right"/> and
    /// <paramref name="up"/>: the texture's left-to-right runs along right, its bottom-to-top along up.
    /// </summary>
    private static void Flat(MeshBuilder b, Vector3 center, Vector3 right, Vector3 up, Vector3 normal)
    {
        var first = b.Vertex(center - right - up, normal, new Vector2(0, 1));
        b.Vertex(center + right - up, normal, new Vector2(1, 1));
        b.Vertex(center + right + up, normal, new Vector2(1, 0));
        b.Vertex(center - right + up, normal, new Vector2(0, 0));
        // Picks the corner order whose winding agrees with the normal, whichever way right and up
        // are handed. A rectangle with no area gives 0 and takes the second order.
        if (Vector3.Dot(Vector3.Cross(right, up), normal) > 0)
        {
            b.Quad(first, first + 1, first + 2, first + 3);
        }
        else
        {
            b.Quad(first, first + 3, first + 2, first + 1);
        }
    }

    private static void Torus(MeshBuilder b, float radius, float tube, int segments, int sides)
    {
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var around = Around(2 * MathF.PI * i / segments);
            for (var j = 0; j <= sides; j++)
            {
                var turn = 2 * MathF.PI * j / sides;
                // Turn 0 points away from the torus's axis and a quarter turn points up.
                var n = around * MathF.Cos(turn) + Vector3.UnitY * MathF.Sin(turn);
                b.Vertex(around * radius + n * tube, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = first + i * stride + j;
                var next = a + stride;
                // Consecutive indices go round the tube here, not round the axis, and there are no
                // poles, so each cell keeps both triangles.
                b.Triangle(a, a + 1, next);
                b.Triangle(a + 1, next + 1, next);
            }
        }
    }
}
