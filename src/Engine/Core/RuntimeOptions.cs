using Trovanna.Engine.Ads;
using Trovanna.Engine.Storage;
using Trovanna.Engine.Timing;

namespace Trovanna.Engine;

/// <summary>How a runtime starts: its random seed, wall clock, save folder and local ad network.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>The folder of the save file; null keeps the store in memory only.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Failures injected into the save file, for tests.</summary>
    internal SaveFileFaults? StoreFaults { get; init; }

    /// <summary>How the local ad network behaves; tests make it instant and may change it as they go.</summary>
    public LocalAdSettings LocalAds { get; init; } = new();
}
