using System.Numerics;

namespace Scripts;

/// <summary>The speed a walking thing really moves at: measured from its positions, smoothed over frames.</summary>
internal static class MeasuredSpeed
{
    /// <summary>The smoothed speed after a frame of <paramref name="dt"/> that ended at <paramref name="position"/>; moves <paramref name="previousPosition"/> there.</summary>
    public static float Smooth(Vector3 position, ref Vector3 previousPosition, float previousSpeed, float lerpSpeed, float dt)
    {
        if (dt <= 0f)
        {
            return previousSpeed;
        }

        var measured = Vector3.Distance(position, previousPosition) / dt;
        previousPosition = position;
        return previousSpeed + (measured - previousSpeed) * Math.Clamp(lerpSpeed * dt, 0f, 1f);
    }
}
