namespace Trovanna.Engine.Timing;

/// <summary>Frame and game time of one runtime; read through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; double so that long sessions keep millisecond precision.</summary>
    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest frame delta taken into account, so a stall does not explode physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        var clamped = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * timeScale;
        UnscaledTime += clamped;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
