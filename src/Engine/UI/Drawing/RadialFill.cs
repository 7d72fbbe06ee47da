using System.Numerics;

namespace Trovanna.Engine.UI.Drawing;

/// <summary>The outline of a radially filled rectangle, as a triangle fan the backend can draw.</summary>
public static class RadialFill
{
    /// <summary>The most points <see cref="FanPoints"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan of the part of <paramref name="rect"/> (screen pixels, y down) that a fill of
    /// <paramref name="amount"/> of a turn covers, starting at the middle of the <paramref name="origin"/> edge:
    /// the centre first, then the outline in sweep order. Returns the number of points written (0 when empty).
    /// </summary>
    public static int FanPoints(Rect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
        {
            throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || rect.IsEmpty)
        {
            return 0;
        }

        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        // Angles on screen, y down: increasing angles turn clockwise.
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = amount * MathF.Tau;
        var direction = clockwise ? 1f : -1f;
        var count = 0;
        points[count++] = centre;
        points[count++] = Edge(centre, half, start);

        var cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        Span<float> passed = stackalloc float[4];
        var passedCount = 0;
        foreach (var corner in corners)
        {
            var along = Wrap((corner - start) * direction);
            if (along > 0 && along < sweep)
            {
                var at = passedCount++;
                while (at > 0 && passed[at - 1] > along)
                {
                    passed[at] = passed[at - 1];
                    at--;
                }

                passed[at] = along;
            }
        }

        for (var i = 0; i < passedCount; i++)
        {
            points[count++] = Edge(centre, half, start + passed[i] * direction);
        }

        points[count++] = Edge(centre, half, start + sweep * direction);
        return count;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle)
    {
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var x = MathF.Abs(ray.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(ray.X);
        var y = MathF.Abs(ray.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(ray.Y);
        return centre + ray * MathF.Min(x, y);
    }
}
