namespace Trovanna.Engine.Routines;

/// <summary>
/// Waits this many seconds of scaled game time. One instance can be yielded again and again, also by
/// several routines at once: the deadline is kept by each waiting routine, not here.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
