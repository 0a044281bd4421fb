/*
 * Keeps started routines in one list and moves each forward until it yields something to wait for.
 * Start runs the first step at once; after that the frame loop calls the three Resume methods,
 * each taking the kinds of wait that belong to its phase. Advance steps the innermost enumerator
 * of a routine's stack, Wait turns the yielded value into a wait, and IsDue decides when that wait
 * is over. Stopping only marks a routine as ended; Resume drops the marked ones after its pass.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Frame-stepped routines. The first step runs inside the start call; a nested enumerator takes its first step at
/// once and its parent resumes in the frame it finishes, never in the frame it was yielded.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    /// <summary>
    /// Entries are added at the end and removed only after the loop in Resume, so indices stay
    /// valid while routines start or stop others.
    /// </summary>
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(Runtime runtime)
    {
        this.runtime = runtime;
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        EndOfFrame,
        Handle,
        KeepWaiting,
    }

    /// <summary>
    /// Includes routines that have ended but are not yet swept out by Resume.
    /// </summary>
    internal int Count => routines.Count;

    internal RoutineHandle? Start(Behaviour owner, IEnumerator enumerator)
    {
        if (!owner.Object.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because the object \"{owner.Name}\" is inactive.");
            return null;
        }

        var routine = new Routine(new RoutineHandle(owner, enumerator));
        routine.Stack.Add(enumerator);
        // Listed before its first step, so that a stop call made within that step can find it. The
        // handle returned may already have ended.
        routines.Add(routine);
        Advance(routine);
        return routine.Handle;
    }

    internal void Stop(Behaviour owner, RoutineHandle? handle)
    {
        if (handle is null || handle.Owner != owner)
        {
            return;
        }

        foreach (var routine in routines)
        {
            if (routine.Handle == handle)
            {
                Finish(routine);
                return;
            }
        }
    }

    internal void Stop(Behaviour owner, IEnumerator enumerator)
    {
        foreach (var routine in routines)
        {
            // Ended routines can still be in the list, so the running test lets the search go on
            // to a later start of the same enumerator.
            if (routine.Handle.Owner == owner && routine.Handle.Root == enumerator && routine.Handle.IsRunning)
            {
                Finish(routine);
                return;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Handle.Owner == owner)
            {
                Finish(routines[i]);
            }
        }
    }

    internal void StopAllOn(SceneObject target)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var owner = routines[i].Handle.Owner;
            if (owner.Owner == target)
            {
                Finish(routines[i]);
            }
        }
    }

    /// <summary>Frame step 8: every wait but fixed-step and end-of-frame ones.</summary>
    internal void ResumeFrame() => Resume(static (kind) => kind is not WaitKind.FixedStep and not WaitKind.EndOfFrame);

    internal void ResumeFixedStep() => Resume(static (kind) => kind == WaitKind.FixedStep);

    internal void ResumeEndOfFrame() => Resume(static (kind) => kind == WaitKind.EndOfFrame);

    private void Resume(Func<WaitKind, bool> phase)
    {
        // The count is taken up front: routines started during the pass have had their first step
        // already and wait for a later pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            // Tested at each routine's turn, so one waiting on a handle resumes in this pass if
            // the awaited routine ended earlier in the list, and in a later one if it comes after.
            if (routine.Handle.IsRunning && phase(routine.Kind) && IsDue(routine))
            {
                Advance(routine);
            }
        }

        routines.RemoveAll(static r => !r.Handle.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        var clock = runtime.Clock;
        // These skip the frame test below, since several fixed steps can run within one frame and
        // each may resume the routine.
        if (routine.Kind is WaitKind.FixedStep or WaitKind.EndOfFrame)
        {
            return true;
        }

        // A wait set in frame 10 is due in frame 11 at the earliest, even one of zero seconds.
        if (clock.FrameCount <= routine.YieldFrame)
        {
            return false;
        }

        return routine.Kind switch
        {
            WaitKind.ScaledSeconds => clock.ScaledTimeExact >= routine.Until,
            WaitKind.RealSeconds => clock.RealTimeExact >= routine.Until,
            WaitKind.Handle => !((RoutineHandle)routine.Waited!).IsRunning,
            WaitKind.KeepWaiting => !((IKeepWaiting)routine.Waited!).KeepWaiting,
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        // Set once a nested enumerator is pushed during this call. If the nested one then ends
        // without waiting, its parent waits for the next frame; if it ends in a later call, the
        // flag is false and the parent goes on at once.
        var fresh = false;
        while (routine.Handle.IsRunning)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in a routine of \"{routine.Handle.Owner.RawName}\" ({routine.Handle.Owner.GetType().Name}): {exception.Message}", exception.StackTrace);
                // An exception ends the whole routine, enclosing enumerators included, while other
                // routines carry on.
                Finish(routine);
                return;
            }

            // The step may have stopped its own routine, which empties the stack; going on would
            // remove from an empty list or set a wait on an ended routine.
            if (!routine.Handle.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }

                if (fresh)
                {
                    SetWait(routine, WaitKind.NextFrame, null, 0);
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            // Tested before any wait type, so a value that is both an enumerator and an
            // IKeepWaiting is run as a nested routine.
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Add(nested);
                fresh = true;
                continue;
            }

            Wait(routine, yielded);
            return;
        }
    }

    private void Wait(Routine routine, object? yielded)
    {
        var clock = runtime.Clock;
        switch (yielded)
        {
            case WaitSeconds seconds:
                // The deadline counts from the clock at the yield: 2 seconds yielded at 12.5 are
                // due once scaled time reaches 14.5.
                SetWait(routine, WaitKind.ScaledSeconds, null, clock.ScaledTimeExact + seconds.Seconds);
                break;
            case WaitRealSeconds seconds:
                SetWait(routine, WaitKind.RealSeconds, null, clock.RealTimeExact + seconds.Seconds);
                break;
            case WaitFixedStep:
                SetWait(routine, WaitKind.FixedStep, null, 0);
                break;
            case WaitEndOfFrame:
                SetWait(routine, WaitKind.EndOfFrame, null, 0);
                break;
            // RoutineHandle is itself an IKeepWaiting, so its case has to come before the general
            // one.
            case RoutineHandle handle:
                SetWait(routine, WaitKind.Handle, handle, 0);
                break;
            case IKeepWaiting waiting:
                SetWait(routine, WaitKind.KeepWaiting, waiting, 0);
                break;
            // Null and any unrecognised value wait one frame.
            default:
                SetWait(routine, WaitKind.NextFrame, null, 0);
                break;
        }
    }

    private void SetWait(Routine routine, WaitKind kind, object? waited, double until)
    {
        routine.Kind = kind;
        routine.Waited = waited;
        routine.Until = until;
        routine.YieldFrame = runtime.Clock.FrameCount;
    }

    /// <summary>
    /// Leaves the routine in the list for Resume to remove, which makes it callable from inside a
    /// loop over the list. Clearing IsRunning also releases routines waiting on this handle.
    /// </summary>
    private static void Finish(Routine routine)
    {
        routine.Handle.IsRunning = false;
        routine.Stack.Clear();
        routine.Waited = null;
    }

    private sealed class Routine(RoutineHandle handle)
    {
        public RoutineHandle Handle { get; } = handle;

        public List<IEnumerator> Stack { get; } = new(2);

        public WaitKind Kind { get; set; }

        public object? Waited { get; set; }

        public double Until { get; set; }

        public int YieldFrame { get; set; }
    }
}
