using System.Numerics;

namespace Trovanna.Engine.Animation;

/// <summary>
/// One property of one named part over time: keyframes eased in and out (smooth) or joined by straight lines.
/// Before the first key and after the last the value holds.
/// </summary>
public sealed class AnimationChannel
{
    private readonly Keyframe[] keys;

    public AnimationChannel(string part, AnimatedProperty property, bool smooth, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The {property} channel of '{part}' needs at least one key.", nameof(keys));
        }

        Part = part;
        Property = property;
        Smooth = smooth;
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The name of the part (a descendant of the animator's object) that this channel moves.</summary>
    public string Part { get; }

    public AnimatedProperty Property { get; }

    public bool Smooth { get; }

    public ReadOnlySpan<Keyframe> Keys => keys;

    public Vector3 Sample(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time <= next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                var t = span <= 0 ? 1f : (time - previous.Time) / span;
                if (Smooth)
                {
                    t = t * t * (3f - 2f * t);
                }

                return Vector3.Lerp(previous.Value, next.Value, t);
            }
        }

        return keys[^1].Value;
    }
}
