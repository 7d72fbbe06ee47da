using Trovanna.Engine.Timing;

namespace Trovanna.Engine;

/// <summary>The current runtime's frame and game time.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.TimeState;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float GameTime => (float)State.GameTime;

    public static double GameTimeAsDouble => State.GameTime;

    public static float UnscaledTime => (float)State.UnscaledTime;

    public static int FrameCount => State.FrameCount;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>True while something (a pause menu, an ad over the game) holds game time still.</summary>
    public static bool IsPaused => State.IsPaused;

    /// <summary>Holds game time still, as a time scale of 0 would, until the same holder calls <see cref="Resume"/>.</summary>
    public static void Pause(object holder) => State.Pause(holder);

    public static void Resume(object holder) => State.Resume(holder);

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>The wall clock of the runtime (real UTC time; a manual clock in tests).</summary>
    public static DateTime UtcNow => Runtime.Current.Clock.UtcNow;
}
