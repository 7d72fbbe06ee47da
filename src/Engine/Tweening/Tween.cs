using System.Numerics;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Routines;

namespace Trovanna.Engine.Tweening;

/// <summary>
/// A running animation of some value over time, advanced by the runtime's <see cref="TweenManager"/> once per
/// frame after the routines. A tween starts on the frame it is made (after its delay), captures its start value
/// when it begins to play, and ends by completing, by being killed, or when its target scene object or
/// component no longer exists; it is never reused, so a kept reference stays truthful. Routines may yield a
/// tween: they resume once it has ended (<see cref="IsDone"/>).
/// <para>
/// Callbacks: <c>OnStart</c> when it first begins to play, <c>OnComplete</c> when it reaches its end, and
/// <c>OnKill</c> exactly once when it ends for any reason: completed, killed, or dropped because its target
/// was destroyed (a dropped tween never touches its target again). A callback that throws is logged and the
/// tween goes on.
/// </para>
/// </summary>
public abstract class Tween : IRoutineWait
{
    /// <summary>The loop count that repeats a tween until it is killed or completed.</summary>
    public const int Endless = -1;

    private Action? onStart;
    private Action? onComplete;
    private Action? onKill;
    private double playTime;
    private double lastTime = -1;
    private float delayLeft;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Runtime.Current.Tweens.Add(this);
    }

    /// <summary>What the tween animates (a transform, a component, any object); null for a bare sequence.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    /// <summary>How many cycles it plays: 1 by default, <see cref="Endless"/> for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Seconds to wait before it begins to play.</summary>
    public float Delay { get; internal set; }

    /// <summary>Advanced by real time, so it runs while the game's time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>It has begun to play (its delay is over).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>It reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>It has ended: completed, killed, or dropped because its target is gone.</summary>
    public bool IsDone { get; private set; }

    public bool IsActive => !IsDone;

    /// <summary>The sequence that plays it, if any; a tween inside a sequence is advanced by it alone.</summary>
    public TweenSequence? ParentSequence { get; internal set; }

    /// <summary>Seconds of all its cycles (infinite when endless), without the delay.</summary>
    public float TotalDuration => Duration <= 0f ? 0f : Loops == Endless ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Makes a tween of any value of any object (a UI alpha, a material colour, a counter).</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class => new ValueTween<TTarget, float, FloatBlend>(target, getter, setter, end, duration);

    /// <summary>An integer tween: the value moves as a real number and is rounded to the nearest whole number (halves away from zero).</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int end, float duration)
        where TTarget : class => new ValueTween<TTarget, int, IntBlend>(target, getter, setter, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class => new ValueTween<TTarget, Vector2, Vector2Blend>(target, getter, setter, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class => new ValueTween<TTarget, Vector3, Vector3Blend>(target, getter, setter, end, duration);

    /// <summary>A rotation tween along the shortest arc.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class => new ValueTween<TTarget, Quaternion, QuaternionBlend>(target, getter, setter, end, duration);

    /// <summary>A colour tween; every channel stays within [0, 1] even under overshooting curves.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class => new ValueTween<TTarget, Color, ColorBlend>(target, getter, setter, end, duration);

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/>, <see cref="TweenSequence.Join"/> and friends.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>
    /// Stops every running tween of <paramref name="target"/> (a scene object also stands for its transform);
    /// a sequence counts as a tween of every target it animates. With <paramref name="complete"/> each jumps
    /// to its end first, with its callbacks. Returns how many were stopped.
    /// </summary>
    public static int KillTweensOf(object target, bool complete = false) => Runtime.Current.Tweens.KillTweensOf(target, complete);

    /// <summary>Jumps every running tween of <paramref name="target"/> to its end and ends it.</summary>
    public static int CompleteTweensOf(object target, bool withCallbacks = true) =>
        Runtime.Current.Tweens.CompleteTweensOf(target, withCallbacks);

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end, with its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }

        End();
    }

    /// <summary>
    /// Jumps to the end and ends the tween: the end of its last cycle, or of the current cycle when it loops
    /// for ever. Without callbacks nothing fires on the way but <c>OnKill</c>.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsDone)
        {
            return;
        }

        if (IsTargetGone())
        {
            End();
            return;
        }

        if (Loops == Endless)
        {
            Loops = Duration <= 0f ? 1 : (int)Math.Floor(Math.Max(0, playTime) / Duration) + 1;
        }

        delayLeft = 0;
        playTime = TotalDuration;
        Render(playTime, withCallbacks);
        End();
    }

    internal void Advance(float deltaTime)
    {
        if (IsDone)
        {
            return;
        }

        if (IsTargetGone())
        {
            End();
            return;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f)
            {
                return;
            }

            deltaTime = -delayLeft;
            delayLeft = 0f;
        }

        playTime += deltaTime;
        Render(playTime, true);
        if (!IsDone && Loops != Endless && playTime >= TotalDuration)
        {
            End();
        }
    }

    /// <summary>
    /// Shows the state at <paramref name="time"/> seconds of play (delay excluded) and fires what it passes.
    /// A sequence also renders its steps backward (yoyo, restart); before 0 a begun tween shows its start.
    /// </summary>
    internal void Render(double time, bool callbacks)
    {
        if (IsDone)
        {
            return;
        }

        if (IsTargetGone())
        {
            End();
            return;
        }

        if (time < 0)
        {
            if (HasStarted && lastTime >= 0)
            {
                ShowStart();
            }

            lastTime = time;
            return;
        }

        if (!BeginIfNeeded(callbacks))
        {
            return;
        }

        var total = TotalDuration;
        if (time >= total && lastTime >= total)
        {
            lastTime = time;
            return;
        }

        Show(time, callbacks);
        if (IsDone)
        {
            return;
        }

        lastTime = time;
        if (time >= total)
        {
            ReachEnd(callbacks);
        }
    }

    internal virtual bool Involves(object target) => SameTarget(Target, target);

    internal void SetOnStart(Action? action) => onStart = action;

    internal void SetOnComplete(Action? action) => onComplete = action;

    internal void SetOnKill(Action? action) => onKill = action;

    internal void ConfigureDelay(float seconds)
    {
        EnsureNotStarted();
        Delay = Math.Max(0f, seconds);
        delayLeft = Delay;
    }

    internal void ConfigureLoops(int loops, LoopMode mode)
    {
        EnsureNotStarted();
        if (loops == 0 || loops < Endless)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or Tween.Endless (-1).");
        }

        Loops = loops;
        LoopMode = mode;
    }

    /// <summary>Ends it silently, with no callback at all: the runtime is shutting down.</summary>
    internal void EndSilently()
    {
        onKill = null;
        End();
    }

    /// <summary>Ends it and, once, fires <c>OnKill</c>. A sequence ends its steps with it.</summary>
    private protected virtual void End()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Invoke(onKill, "OnKill");
    }

    private protected void EnsureNotStarted()
    {
        if (HasStarted || IsDone)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it has begun to play.");
        }

        if (ParentSequence != null)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it is inside a sequence.");
        }
    }

    /// <summary>Begins on first play: captures start values, fires <c>OnStart</c>. False when that ended the tween.</summary>
    private protected bool BeginIfNeeded(bool callbacks)
    {
        if (HasStarted)
        {
            return true;
        }

        HasStarted = true;
        Begin();
        if (callbacks)
        {
            Invoke(onStart, "OnStart");
        }

        return !IsDone;
    }

    /// <summary>Called once, when it first plays: capture start values.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at a play time within [0, total duration], clamped at the end.</summary>
    private protected abstract void Show(double time, bool callbacks);

    /// <summary>Shows the state from before it began: played backward past its start inside a sequence.</summary>
    private protected abstract void ShowStart();

    private void ReachEnd(bool callbacks)
    {
        IsComplete = true;
        if (callbacks)
        {
            Invoke(onComplete, "OnComplete");
        }
    }

    /// <summary>The cycle that <paramref name="time"/> falls in and the linear progress within it, mirrored on yoyo returns.</summary>
    private protected void CycleAt(double time, out int cycle, out float progress)
    {
        var total = TotalDuration;
        if (time >= total)
        {
            cycle = Duration <= 0f ? 0 : Loops - 1;
            progress = 1f;
        }
        else
        {
            var whole = Math.Floor(time / Duration);
            cycle = (int)whole;
            progress = Math.Clamp((float)((time - whole * Duration) / Duration), 0f, 1f);
        }

        if (LoopMode == LoopMode.Yoyo && (cycle & 1) == 1)
        {
            progress = 1f - progress;
        }
    }

    private protected bool IsTargetGone() => Target switch
    {
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => !component.Exists(),
        Transform transform => transform.SceneObject.IsDestroyed,
        _ => false,
    };

    private protected static void Invoke(Action? action, string what)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what} callback failed");
        }
    }

    /// <summary>A scene object and its transform stand for each other.</summary>
    private static bool SameTarget(object? mine, object wanted) =>
        ReferenceEquals(mine, wanted) ||
        (mine is Transform transform && ReferenceEquals(transform.SceneObject, wanted)) ||
        (wanted is Transform wantedTransform && ReferenceEquals(wantedTransform.SceneObject, mine));
}
