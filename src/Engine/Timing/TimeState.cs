namespace Trovanna.Engine.Timing;

/// <summary>Frame and game time of one runtime; read through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    private readonly List<object> pausedBy = [];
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

    /// <summary>True while anything holds game time still; <see cref="TimeScale"/> applies again once nothing does.</summary>
    public bool IsPaused => pausedBy.Count > 0;

    /// <summary>Holds game time still until <paramref name="holder"/> lets go; several holders may hold it at once, each once.</summary>
    public void Pause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!pausedBy.Contains(holder))
        {
            pausedBy.Add(holder);
        }
    }

    /// <summary>Lets go of game time; it runs again once the last holder has let go.</summary>
    public void Resume(object holder) => pausedBy.Remove(holder);

    internal void BeginFrame(float unscaledDelta)
    {
        var clamped = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = IsPaused ? 0f : clamped * timeScale;
        UnscaledTime += clamped;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
