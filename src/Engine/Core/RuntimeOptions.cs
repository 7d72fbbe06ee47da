using Trovanna.Engine.Timing;

namespace Trovanna.Engine;

/// <summary>How a runtime starts: its random seed and wall clock.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public IWallClock Clock { get; init; } = new SystemWallClock();
}
