using Trovanna.Engine;

namespace Trovanna.Play.Tests.Play;

/// <summary>Running the game for a while of game time, or until something has happened.</summary>
internal static class Frames
{
    public static void RunSeconds(Runtime runtime, float seconds)
    {
        Assert.False(Time.IsPaused, "game time is held still: step frames instead");
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            runtime.Step();
        }
    }

    /// <summary>Steps until <paramref name="done"/>; fails with <paramref name="late"/>'s text once <paramref name="seconds"/> have gone by.</summary>
    public static void RunUntil(Runtime runtime, Func<bool> done, float seconds, Func<string> late)
    {
        var end = Time.GameTimeAsDouble + seconds;
        while (!done())
        {
            Assert.True(Time.GameTimeAsDouble < end, late());
            runtime.Step();
        }
    }
}
