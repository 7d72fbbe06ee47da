namespace Scripts;

/// <summary>A boolean animation state that applies above a speed, in world units per second.</summary>
[Trovanna.Engine.DeepCopied]
public sealed class SpeedThreshold
{
    /// <summary>The name of a bool parameter of the animator.</summary>
    public string Param = string.Empty;

    public float Speed;
}
