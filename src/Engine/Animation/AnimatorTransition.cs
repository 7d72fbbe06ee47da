namespace Trovanna.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to <see cref="To"/> when every
/// condition holds and, with an exit time, once the current state has played that far (normalized time).
/// The change blends over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; init; } = 0.15f;

    /// <summary>With a value, the transition waits until the current state's normalized time reaches it.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Whether an any-state transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }

    /// <summary>The source state's index in its layer, -1 for any state; set when added to a layer.</summary>
    internal int FromIndex { get; set; } = -1;

    internal int ToIndex { get; set; } = -1;
}
