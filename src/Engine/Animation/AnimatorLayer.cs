namespace Trovanna.Engine.Animation;

/// <summary>One state machine of a controller; layers above the first add their motion on top, scaled by <see cref="Weight"/>.</summary>
public sealed class AnimatorLayer(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;

    public float Weight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state a layer starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorLayer AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(stateName) >= 0)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{stateName}'.", nameof(stateName));
        }

        states.Add(new AnimatorState(stateName, clip, speed));
        DefaultState ??= stateName;
        return this;
    }

    public AnimatorLayer AddTransition(AnimatorTransition transition)
    {
        if (transition.From != null && FindState(transition.From) < 0 || FindState(transition.To) < 0)
        {
            throw new ArgumentException($"Layer '{Name}': a transition from '{transition.From ?? "any state"}' to '{transition.To}' names a state it does not have.", nameof(transition));
        }

        transition.FromIndex = transition.From == null ? -1 : FindState(transition.From);
        transition.ToIndex = FindState(transition.To);
        transitions.Add(transition);
        return this;
    }

    /// <summary>The index of the state with that name, or -1.</summary>
    public int FindState(string stateName)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == stateName)
            {
                return i;
            }
        }

        return -1;
    }
}
