using System.Numerics;
using System.Runtime.CompilerServices;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>Places a <see cref="BakeView"/> so that a model fills its picture.</summary>
public static class BakeFraming
{
    /// <summary>
    /// A view of the drawn meshes of <paramref name="root"/>'s tree from the direction <paramref name="towardsViewer"/>
    /// (from the model to the eye), centred on them and just far enough that every vertex lies within
    /// <paramref name="fill"/> of the picture's half-width and half-height (1 touches the edges).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BakeView Fit(SceneObject root, Vector3 towardsViewer, float aspect, float fill = 0.9f, float fieldOfView = 30f)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(aspect > 0) || !(fill > 0) || towardsViewer.LengthSquared() < 1e-12f)
        {
            throw new ArgumentOutOfRangeException(nameof(aspect), $"Framing needs a positive aspect and fill and a direction, got {aspect}, {fill}, {towardsViewer}.");
        }

        var rotation = LookRotation.From(-towardsViewer, Vector3.UnitY);
        var probe = new BakeView(Vector3.Zero, rotation, fieldOfView);
        var points = ViewPoints(root, probe);
        if (points.Count == 0)
        {
            return new BakeView(Vector3.Normalize(towardsViewer) * 5f, rotation, fieldOfView);
        }

        var focal = 1f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var scale = new Vector2(focal / aspect, focal) / fill;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var center = (min + max) * 0.5f;
        var distance = Distance(points, center, scale, probe.NearClip);

        // Perspective pulls the nearer side outward: centre once more on the projected picture.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var depth = 0f;
        foreach (var p in points)
        {
            var projected = (new Vector2(p.X, p.Y) - center) / (p.Z + distance);
            low = Vector2.Min(low, projected);
            high = Vector2.Max(high, projected);
            depth += p.Z + distance;
        }

        center += (low + high) * 0.5f * (depth / points.Count);
        distance = Distance(points, center, scale, probe.NearClip);
        var eye = probe.Right * center.X + probe.Up * center.Y - probe.Forward * distance;
        return new BakeView(eye, rotation, fieldOfView);
    }

    /// <summary>How far back along the view the eye must stand for every point to fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Distance(List<Vector3> points, Vector2 center, Vector2 scale, float near)
    {
        var distance = float.MinValue;
        foreach (var p in points)
        {
            var offset = Vector2.Abs(new Vector2(p.X, p.Y) - center) * scale;
            distance = MathF.Max(distance, MathF.Max(offset.X, offset.Y) - p.Z);
            distance = MathF.Max(distance, near * 2f - p.Z);
        }

        return distance;
    }

    /// <summary>Every drawn vertex in the axes of <paramref name="view"/> (right, up, forward from the origin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Vector3> ViewPoints(SceneObject root, in BakeView view)
    {
        var right = view.Right;
        var up = view.Up;
        var forward = view.Forward;
        var points = new List<Vector3>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh == null)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            foreach (var position in renderer.Mesh.Positions)
            {
                var p = Vector3.Transform(position, world);
                points.Add(new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward)));
            }
        }

        return points;
    }
}
