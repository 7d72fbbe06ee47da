namespace Trovanna.Autoplay.Telemetry;

/// <summary>How much memory the run's process held at one moment of game time, in megabytes: its working set, and its live managed heap after a full collection.</summary>
public sealed record MemorySample(double GameMinutes, double WorkingSetMegabytes, double ManagedHeapMegabytes);
