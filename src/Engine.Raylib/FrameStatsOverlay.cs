using System.Globalization;
using System.Numerics;
using Trovanna.Engine.Diagnostics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The frame figures in the window's lower left corner, on a dark plate: frames per second, the mean and the
/// worst frame time, draw calls and allocated bytes per second. The lines are written once a second into
/// buffers of their own, so drawing them allocates nothing.
/// </summary>
internal sealed class FrameStatsOverlay(RaylibFont font)
{
    private const float FontSize = 18f;
    private const float Margin = 8f;
    private const float Padding = 6f;
    private static readonly RlColor Plate = new(0, 0, 0, 170);
    private static readonly RlColor Text = new(255, 255, 255, 255);

    private readonly char[] timeLine = new char[64];
    private readonly char[] countLine = new char[64];
    private int timeLength;
    private int countLength;
    private int shownVersion = -1;

    public void Draw(FrameStats stats, int screenHeight)
    {
        if (stats.Version != shownVersion)
        {
            shownVersion = stats.Version;
            var invariant = CultureInfo.InvariantCulture;
            timeLength = timeLine.AsSpan().TryWrite(invariant, $"{stats.FramesPerSecond} fps  {stats.MeanFrameMilliseconds:F1} ms  worst {stats.WorstFrameMilliseconds:F1} ms", out var written) ? written : 0;
            countLength = countLine.AsSpan().TryWrite(invariant, $"{stats.DrawCalls} draw calls  {stats.AllocatedBytesPerSecond} B/s allocated", out written) ? written : 0;
        }

        var lineHeight = font.LineHeight(FontSize);
        var width = Math.Max(Measure(timeLine.AsSpan(0, timeLength)), Measure(countLine.AsSpan(0, countLength))) + 2 * Padding;
        var height = 2 * lineHeight + 2 * Padding;
        var top = screenHeight - Margin - height;
        DrawRectangleV(new Vector2(Margin, top), new Vector2(width, height), Plate);
        font.Draw(timeLine.AsSpan(0, timeLength), new Vector2(Margin + Padding, top + Padding), FontSize, Text);
        font.Draw(countLine.AsSpan(0, countLength), new Vector2(Margin + Padding, top + Padding + lineHeight), FontSize, Text);
    }

    private float Measure(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var character in line)
        {
            width += font.Advance(character, FontSize);
        }

        return width;
    }
}
