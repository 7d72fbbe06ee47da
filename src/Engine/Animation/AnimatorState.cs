namespace Trovanna.Engine.Animation;

/// <summary>A named state of a layer, playing a clip (or holding the rest pose when it has none) at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed = 1f)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    /// <summary>Seconds in one play of the state; 1 for a state without a clip.</summary>
    public float Length => Clip is { Length: > 0 } ? Clip.Length : 1f;
}
