/*
 * Sorts its keys by time once, so evaluation can scan forward to the first key at or after the
 * given time and blend from the key before.
 */
namespace Trovanna.Engine.Rendering;

/// <summary>A value over a 0-to-1 time, linear between keys and flat beyond the first and last key. Immutable.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        // Copying detaches the curve from the caller's array; the stable sort keeps keys that
        // share a time in given order, forming a step.
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Curve Constant(float value) => new((0f, value));

    public static Curve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time <= t1)
            {
                var (t0, v0) = keys[i - 1];
                var span = t1 - t0;
                // Keys (0, 10) and (0.5, 20) at time 0.25 give 10 + 10 * 0.5 = 15.
                return span <= 0 ? v1 : v0 + (v1 - v0) * ((time - t0) / span);
            }
        }

        return keys[^1].Value;
    }
}
