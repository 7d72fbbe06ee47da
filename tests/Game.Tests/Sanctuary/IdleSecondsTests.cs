namespace Trovanna.Game.Tests.Sanctuary;

public sealed class IdleSecondsTests
{
    private const long Now = 1_800_000_000;

    [Theory]
    // Ten hours away with a two-hour cap at half worth: an hour of income.
    [InlineData(36_000, 7_200, 0.5f, 3_600f)]
    [InlineData(600, 7_200, 1f, 600f)]
    // Halves go to the even neighbour.
    [InlineData(5, 7_200, 0.5f, 2f)]
    [InlineData(7, 7_200, 0.5f, 4f)]
    // The clock moved back: the saved time lies in the future.
    [InlineData(-3_600, 7_200, 0.5f, -1_800f)]
    [InlineData(0, 7_200, 0.5f, 0f)]
    // Years forward pay no more than the cap.
    [InlineData(30L * 365 * 86_400, 7_200, 0.5f, 3_600f)]
    public void AnAbsenceIsWorthItsCappedSecondsAtTheAwayRate(long away, int maxSeconds, float multiplier, float seconds) =>
        Assert.Equal(seconds, Scripts.Sanctuary.IdleSeconds(Now, Now - away, maxSeconds, multiplier));
}
