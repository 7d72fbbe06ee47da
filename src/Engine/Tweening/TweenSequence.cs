namespace Trovanna.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween: <see cref="Append"/> puts a
/// tween after everything so far, <see cref="Join"/> runs it alongside the previous one, <see cref="Insert"/>
/// places it at a time; intervals and callbacks likewise. A tween's own delay shifts it on the timeline, so
/// with loops every cycle waits again. The steps are advanced by the sequence alone (their own time-scale
/// setting is ignored) and end with it; a step whose target is destroyed is dropped while the rest plays on.
/// A sequence is built before it first plays and cannot change afterwards; its default ease is linear time.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Step> steps = [];
    private float lastPlacement;
    private int cycle;
    private double position = -1;

    internal TweenSequence()
        : base(null, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after the end of everything added so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        Adopt(tween);
        Place(Duration, tween);
        return this;
    }

    /// <summary>Adds a tween that starts together with the previously appended, inserted or joined one.</summary>
    public TweenSequence Join(Tween tween)
    {
        Adopt(tween);
        Place(lastPlacement, tween);
        return this;
    }

    /// <summary>Adds a tween that starts at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        Place(Math.Max(0f, time), tween);
        return this;
    }

    /// <summary>Adds a pause at the end; a following <see cref="Join"/> runs alongside the pause.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureNotStarted();
        lastPlacement = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/> seconds.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted();
        time = Math.Max(0f, time);
        steps.Add(new Step(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private protected override void Show(double time, bool callbacks)
    {
        CycleAt(time, out var targetCycle, out var progress);
        if (ReachCycle(targetCycle, callbacks))
        {
            MoveTo(Math.Clamp(Duration * Easing.Evaluate(Ease, progress), 0.0, Duration), callbacks);
        }
    }

    private protected override void ShowStart()
    {
        Rewind();
        cycle = 0;
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target))
        {
            return true;
        }

        foreach (var step in steps)
        {
            if (step.Tween != null && step.Tween.Involves(target))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Begin()
    {
        // Stable sort by start time, so steps on one value hand over in timeline order.
        for (var i = 1; i < steps.Count; i++)
        {
            var step = steps[i];
            var j = i - 1;
            while (j >= 0 && steps[j].Start > step.Start)
            {
                steps[j + 1] = steps[j];
                j--;
            }

            steps[j + 1] = step;
        }
    }

    private protected override void End()
    {
        if (IsDone)
        {
            return;
        }

        foreach (var step in steps)
        {
            step.Tween?.Kill();
        }

        base.End();
    }

    /// <summary>Plays through cycle boundaries up to <paramref name="target"/>; false when a callback ended the sequence.</summary>
    private bool ReachCycle(int target, bool callbacks)
    {
        while (cycle < target)
        {
            MoveTo(IsReturnCycle(cycle) ? 0 : Duration, callbacks);
            if (IsDone)
            {
                return false;
            }

            cycle++;
            if (LoopMode == LoopMode.Restart)
            {
                Rewind();
            }
            else if (!IsReturnCycle(cycle))
            {
                // Forward again after a return: callbacks at time 0 fire on every forward pass.
                position = -1;
            }
        }

        // Played backward by a reversing parent: steps render by time alone, so only the count moves back.
        cycle = Math.Min(cycle, target);
        return true;
    }

    private bool IsReturnCycle(int index) => LoopMode == LoopMode.Yoyo && (index & 1) == 1;

    /// <summary>Shows the timeline at <paramref name="target"/> seconds of the current cycle.</summary>
    private void MoveTo(double target, bool callbacks)
    {
        if (target > position)
        {
            for (var i = 0; i < steps.Count && !IsDone; i++)
            {
                var step = steps[i];
                if (step.Tween != null)
                {
                    step.Tween.Render(target - step.Start, callbacks);
                }
                else if (callbacks && step.Start > position && step.Start <= target)
                {
                    Invoke(step.Callback, "sequence");
                }
            }
        }
        else if (target < position)
        {
            for (var i = steps.Count - 1; i >= 0 && !IsDone; i--)
            {
                steps[i].Tween?.Render(target - steps[i].Start, callbacks);
            }
        }

        position = target;
    }

    /// <summary>Every step back to its state before the sequence began, latest first.</summary>
    private void Rewind()
    {
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            steps[i].Tween?.Render(-1, false);
        }

        position = -1;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted();
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        if (tween.ParentSequence != null)
        {
            throw new InvalidOperationException("That tween is already inside a sequence.");
        }

        if (tween.HasStarted || tween.IsDone)
        {
            throw new InvalidOperationException("Only a tween that has not begun to play can go into a sequence.");
        }

        if (tween.Loops == Endless)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot go into a sequence.");
        }

        tween.ParentSequence = this;
    }

    private void Place(float at, Tween tween)
    {
        lastPlacement = at;
        var start = at + tween.Delay;
        steps.Add(new Step(start, tween, null));
        Duration = Math.Max(Duration, start + tween.TotalDuration);
    }

    private readonly record struct Step(float Start, Tween? Tween, Action? Callback);
}
