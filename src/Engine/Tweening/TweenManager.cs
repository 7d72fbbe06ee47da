using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Tweening;

/// <summary>
/// Every running tween of one runtime, advanced once per frame after the routines. Tweens made during the
/// advance (in callbacks) begin on the next frame. A tween that throws is logged and dropped; the others go on.
/// Advancing allocates nothing: ended tweens are removed in place.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> running = new(256);

    /// <summary>Top-level tweens and sequences still running (steps inside sequences are not counted).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var tween in running)
            {
                if (IsRunningHere(tween))
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal void Add(Tween tween) => running.Add(tween);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!IsRunningHere(tween))
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween of '{tween.Target}' failed and was dropped");
                tween.Kill();
            }
        }

        RemoveEnded();
    }

    internal void KillAll()
    {
        foreach (var tween in running)
        {
            tween.EndSilently();
        }

        running.Clear();
    }

    internal int KillTweensOf(object target, bool complete) => EndTweensOf(target, complete, true);

    internal int CompleteTweensOf(object target, bool withCallbacks) => EndTweensOf(target, true, withCallbacks);

    private int EndTweensOf(object target, bool complete, bool withCallbacks)
    {
        ArgumentNullException.ThrowIfNull(target);
        var ended = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!IsRunningHere(tween) || !tween.Involves(target))
            {
                continue;
            }

            if (complete)
            {
                tween.Complete(withCallbacks);
            }
            else
            {
                tween.Kill();
            }

            ended++;
        }

        return ended;
    }

    private static bool IsRunningHere(Tween tween) => !tween.IsDone && tween.ParentSequence == null;

    private void RemoveEnded()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (IsRunningHere(tween))
            {
                running[write++] = tween;
            }
        }

        running.RemoveRange(write, running.Count - write);
    }
}
