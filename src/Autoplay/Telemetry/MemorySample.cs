namespace Trovanna.Autoplay.Telemetry;

/// <summary>How much memory the run's process held at one moment of game time, in megabytes.</summary>
public sealed record MemorySample(double GameMinutes, double WorkingSetMegabytes, double ManagedHeapMegabytes);
