using System.Diagnostics;

namespace Trovanna.Engine.Diagnostics;

/// <summary>
/// The window's frame times, draw calls and managed allocations, summed up once a second: frames per second,
/// the mean and the worst frame of the last second, the draw calls of its last frame and the bytes allocated
/// in it. A frame lasts from the end of one frame to the end of the next, waiting for the frame cap included.
/// Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private readonly long ticksPerSecond;
    private long lastEnd = -1;
    private long windowStart;
    private long windowAllocated;
    private int frames;
    private long frameTicksSum;
    private long worstTicks;

    public FrameStats()
        : this(Stopwatch.Frequency)
    {
    }

    /// <summary>Stats of timestamps counted <paramref name="ticksPerSecond"/> to the second.</summary>
    public FrameStats(long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        this.ticksPerSecond = ticksPerSecond;
    }

    /// <summary>Whether the figures are shown on screen.</summary>
    public bool Visible { get; set; }

    /// <summary>Counts up each time a second's figures are ready.</summary>
    public int Version { get; private set; }

    public int FramesPerSecond { get; private set; }

    public double MeanFrameMilliseconds { get; private set; }

    public double WorstFrameMilliseconds { get; private set; }

    public int DrawCalls { get; private set; }

    public long AllocatedBytesPerSecond { get; private set; }

    /// <summary>Notes the end of a frame at <paramref name="timestamp"/>, with the bytes allocated so far and the frame's draw calls.</summary>
    public void EndFrame(long timestamp, long allocatedBytes, int drawCalls)
    {
        if (lastEnd < 0)
        {
            lastEnd = timestamp;
            windowStart = timestamp;
            windowAllocated = allocatedBytes;
            return;
        }

        var ticks = timestamp - lastEnd;
        lastEnd = timestamp;
        frames++;
        frameTicksSum += ticks;
        worstTicks = Math.Max(worstTicks, ticks);
        DrawCalls = drawCalls;
        var elapsed = timestamp - windowStart;
        if (elapsed < ticksPerSecond)
        {
            return;
        }

        var seconds = (double)elapsed / ticksPerSecond;
        FramesPerSecond = (int)Math.Round(frames / seconds);
        MeanFrameMilliseconds = Milliseconds(frameTicksSum) / frames;
        WorstFrameMilliseconds = Milliseconds(worstTicks);
        AllocatedBytesPerSecond = (long)Math.Round((allocatedBytes - windowAllocated) / seconds);
        Version++;
        windowStart = timestamp;
        windowAllocated = allocatedBytes;
        frames = 0;
        frameTicksSum = 0;
        worstTicks = 0;
    }

    /// <summary>Notes the end of a frame now, with the calling thread's allocations.</summary>
    public void EndFrame(int drawCalls) => EndFrame(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), drawCalls);

    private double Milliseconds(long ticks) => ticks * 1000.0 / ticksPerSecond;
}
