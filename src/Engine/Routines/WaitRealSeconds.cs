namespace Trovanna.Engine.Routines;

/// <summary>Waits this many seconds of unscaled time; reusable like <see cref="WaitSeconds"/>.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
