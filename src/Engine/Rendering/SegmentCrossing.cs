using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>Whether a straight line between two points passes through what a mesh renderer draws.</summary>
public static class SegmentCrossing
{
    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> crosses a triangle of the renderer's mesh.</summary>
    public static bool Crosses(MeshRenderer renderer, Vector3 from, Vector3 to)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || !CrossesBox(renderer.WorldBounds, from, to))
        {
            return false;
        }

        var toLocal = renderer.Transform.WorldToLocal;
        var start = Vector3.Transform(from, toLocal);
        var end = Vector3.Transform(to, toLocal);
        if (!CrossesBox(mesh.Bounds, start, end))
        {
            return false;
        }

        var along = end - start;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (CrossesTriangle(start, along, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The slab test: the segment's stretch inside each pair of the box's faces overlaps the others'.</summary>
    public static bool CrossesBox(Bounds box, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = along[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < min || start > max)
                {
                    return false;
                }

                continue;
            }

            var a = (min - start) / step;
            var b = (max - start) / step;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Möller and Trumbore's test of the segment start + t × along, t in 0..1, against a triangle of either winding.</summary>
    private static bool CrossesTriangle(Vector3 start, Vector3 along, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(along, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var offset = start - a;
        var u = Vector3.Dot(offset, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(offset, ab);
        var v = Vector3.Dot(along, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        var t = Vector3.Dot(ac, q) * inverse;
        return t >= 0f && t <= 1f;
    }
}
