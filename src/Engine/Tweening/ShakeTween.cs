using System.Numerics;

namespace Trovanna.Engine.Tweening;

/// <summary>
/// A shake: the value visits <c>vibrato</c> random offsets within <c>strength</c> (per axis) and comes back to
/// the start. Each offset lies roughly opposite the previous one, turned by up to <c>randomness</c> degrees;
/// axes with zero strength never move. With fade-out each offset is smaller than the one before. The offsets
/// are drawn from the shared seeded generator when the tween is made.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private const float ToRadians = MathF.PI / 180f;
    private readonly Vector3[] points;

    public ShakeTween(Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(transform, channel, duration)
    {
        var count = Math.Max(1, vibrato);
        var spread = Math.Clamp(randomness, 0f, 180f) * ToRadians;
        var axes = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        points = new Vector3[count + 2];
        var direction = OnAxes(Rng.OnUnitSphere, axes, FirstAxis(axes));
        for (var i = 1; i <= count; i++)
        {
            var amplitude = fadeOut ? 1f - (float)(i - 1) / count : 1f;
            points[i] = direction * strength * amplitude;
            direction = OnAxes(Turn(-direction, spread), axes, -direction);
        }
    }

    private protected override Vector3 OffsetAt(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return Vector3.Zero;
        }

        var segments = points.Length - 1;
        var position = progress * segments;
        var index = Math.Min((int)position, segments - 1);
        var t = position - index;
        t = t * t * (3f - 2f * t);
        return Vector3.Lerp(points[index], points[index + 1], t);
    }

    /// <summary><paramref name="direction"/> turned by a random angle up to <paramref name="spread"/> about a random perpendicular axis.</summary>
    private static Vector3 Turn(Vector3 direction, float spread)
    {
        var axis = Vector3.Cross(direction, Rng.OnUnitSphere);
        if (axis.LengthSquared() < 1e-6f)
        {
            return direction;
        }

        var angle = Rng.Range(-spread, spread);
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    /// <summary>The direction with the still axes removed, normalised; <paramref name="fallback"/> when nothing is left.</summary>
    private static Vector3 OnAxes(Vector3 direction, Vector3 axes, Vector3 fallback)
    {
        var kept = direction * axes;
        return kept.LengthSquared() < 1e-6f ? fallback : Vector3.Normalize(kept);
    }

    private static Vector3 FirstAxis(Vector3 axes) =>
        axes.X != 0 ? Vector3.UnitX : axes.Y != 0 ? Vector3.UnitY : axes.Z != 0 ? Vector3.UnitZ : Vector3.Zero;
}
