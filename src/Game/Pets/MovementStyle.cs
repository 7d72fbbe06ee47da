namespace Scripts;

/// <summary>One set of speed thresholds, slowest (the resting state) first.</summary>
[Trovanna.Engine.DeepCopied]
public sealed class MovementStyle
{
    public SpeedThreshold[] Thresholds = [];
}
