/*
 * Asks a pulse between 0.9 and 1, starting at 2.0 with one second each way, for its scale; the
 * 2.25 row expects 0.9 + 0.1 × (1 − cos 45°) / 2 = 0.9146447.
 */
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class PulseTests
{
    [Theory]
    [InlineData(1.0, 0.9f)]
    [InlineData(2.0, 0.9f)]
    [InlineData(2.5, 0.95f)]
    [InlineData(3.0, 1f)]
    [InlineData(3.5, 0.95f)]
    [InlineData(4.0, 0.9f)]
    [InlineData(5.0, 1f)]
    [InlineData(2.25, 0.9146447f)]
    [InlineData(3.75, 0.9146447f)]
    public void APulseHoldsItsFirstScaleUntilItStartsThenSwingsToTheOtherAndBackEasedInAndOut(double time, float scale)
    {
        var pulse = new Pulse(0.9f, 1f, 1f, 2.0);

        Assert.Equal(scale, pulse.ScaleAt(time), 5f);
    }
}
