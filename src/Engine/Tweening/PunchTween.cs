using System.Numerics;

namespace Trovanna.Engine.Tweening;

/// <summary>
/// A hit that springs back: the value swings out to start + punch, back through the start to the other side
/// (scaled by elasticity), and so on for <c>vibrato</c> half-swings, each smaller than the last by the same
/// step, so the last one dies out exactly at the start value.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private readonly Vector3 punch;
    private readonly int swings;
    private readonly float elasticity;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform, channel, duration)
    {
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 OffsetAt(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return Vector3.Zero;
        }

        var swing = progress * swings;
        var index = (int)swing;
        var amplitude = 1f - (float)index / swings;
        var side = (index & 1) == 0 ? 1f : -elasticity;
        return punch * (amplitude * side * MathF.Sin(MathF.PI * (swing - index)));
    }
}
