namespace Trovanna.Engine.Tweening;

/// <summary>
/// Fluent settings for any tween or sequence; each returns the tween itself. Timing settings (delay, loops)
/// must be made before the tween begins to play and before it goes into a sequence; each callback setter
/// replaces the previous callback of that kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (<see cref="Tween.Endless"/> or -1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, mode);
        return tween;
    }

    /// <summary>Waits this long before it begins; inside a sequence the delay moves it along the timeline.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Advances by real time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>The object that <see cref="Tween.KillTweensOf"/> finds it by; its destruction drops the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Called once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
