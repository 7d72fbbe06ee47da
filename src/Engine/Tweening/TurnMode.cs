namespace Trovanna.Engine.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum TurnMode
{
    /// <summary>The shortest way between the two orientations; whole turns in the end angles are lost.</summary>
    Shortest,

    /// <summary>Each Euler angle moves linearly from start to end, so (0, 0, 720) makes two whole turns.</summary>
    FullTurns,
}
