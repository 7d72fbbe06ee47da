namespace Trovanna.Engine.Timing;

/// <summary>The real-world clock, injectable so that tests can move time.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
