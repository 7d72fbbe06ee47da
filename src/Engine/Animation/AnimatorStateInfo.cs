namespace Trovanna.Engine.Animation;

/// <summary>
/// Where a layer is: its current state, and how far it has played (normalized time: 1 per whole play, going
/// past 1 as a looping state repeats).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
