/*
 * Drives routines: Start runs a new one at once up to its first wait, and ResumeAll later steps
 * those whose wait is over. Step advances the innermost enumerator until something has to be
 * waited for, Wait records that on the Routine, and IsReady reads it back. LastStepFrame keeps
 * ResumeAll from stepping a routine again in a frame where it has already run.
 */
using System.Collections;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Timing;

namespace Trovanna.Engine.Routines;

/// <summary>Steps every running routine once per frame, after Update.</summary>
internal sealed class RoutineScheduler(TimeState time)
{
    private readonly List<Routine> running = [];

    public void Start(Routine routine)
    {
        running.Add(routine);
        Step(routine);
    }

    public void ResumeAll()
    {
        // A stepped routine may start others, which appends to the list. They have already had
        // their first step in Start, so the loop stops at the old count.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.LastStepFrame != time.FrameCount && IsReady(routine))
            {
                Step(routine);
            }
        }

        // Ended routines stay listed until here, so indices hold still during the loop.
        running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine routine)
    {
        switch (routine.Kind)
        {
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.GameSeconds:
                return time.GameTime >= routine.Deadline;
            case Routine.WaitKind.RealSeconds:
                return time.UnscaledTime >= routine.Deadline;
        }

        try
        {
            // A routine awaiting one that stands later in the list sees it finish only on the next
            // pass.
            return routine.Awaited!.IsDone;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a routine on {routine.Owner} failed");
            Finish(routine);
            return false;
        }
    }

    private void Step(Routine routine)
    {
        routine.LastStepFrame = time.FrameCount;
        while (routine.IsRunning)
        {
            var top = routine.Top;
            bool advanced;
            try
            {
                // An exception in a nested enumerator ends the whole routine; the enumerators that
                // yielded it are not resumed.
                advanced = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on {routine.Owner} failed");
                Finish(routine);
                return;
            }

            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!advanced)
            {
                if (routine.Depth == 1)
                {
                    Finish(routine);
                    return;
                }

                // A nested enumerator ended: its parent goes on in the same frame.
                routine.Pop();
                continue;
            }

            // Nested enumerators start in the same frame, without a wait in between.
            if (top.Current is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }

            Wait(routine, top.Current);
            return;
        }
    }

    private void Wait(Routine routine, object? yielded)
    {
        routine.Awaited = null;
        switch (yielded)
        {
            case WaitSeconds wait:
                routine.Kind = Routine.WaitKind.GameSeconds;
                // At game time 10, a wait of 0.5 ends on the first pass at 10.5 or later. Even a
                // wait of 0 lasts until another frame, because of LastStepFrame.
                routine.Deadline = time.GameTime + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Kind = Routine.WaitKind.RealSeconds;
                routine.Deadline = time.UnscaledTime + wait.Seconds;
                break;
            case IRoutineWait wait:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Awaited = wait;
                break;
            default:
                // Null and any value of an unrecognised type both mean the next frame.
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Stop also makes the owner forget the routine; the entry in running is left for ResumeAll to
    /// remove.
    /// </summary>
    private static void Finish(Routine routine) => routine.Stop();
}
