namespace Trovanna.Engine.Animation;

/// <summary>What a channel moves on its part, always relative to the part's rest pose.</summary>
public enum AnimatedProperty
{
    /// <summary>Added to the local position.</summary>
    Position,

    /// <summary>Euler degrees (pitch X, yaw Y, roll Z) turned on top of the local rotation.</summary>
    Rotation,

    /// <summary>Multiplies the local scale.</summary>
    Scale,
}
