using System.Numerics;

namespace Trovanna.Engine.Animation;

/// <summary>A named motion of a model's parts over <see cref="Length"/> seconds, looping or played once. Shared, so build it once.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationChannel> channels = [];

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationChannel> Channels => channels;

    public AnimationClip Add(AnimationChannel channel)
    {
        channels.Add(channel);
        return this;
    }

    /// <summary>Adds a smooth channel through (time, value) keys.</summary>
    public AnimationClip Add(string part, AnimatedProperty property, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationChannel(part, property, true, [.. keys.Select(k => new Keyframe(k.Time, k.Value))]));

    /// <summary>The clip time that a normalized time (1 = one whole play) stands for: wrapped when looping, held at the end otherwise.</summary>
    public float TimeAt(float normalizedTime)
    {
        var time = normalizedTime * Length;
        if (!Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }

        time %= Length;
        return time < 0 ? time + Length : time;
    }

    public override string ToString() => Name;
}
