/*
 * Turns a sealed graph into one animator's running state: playheads, parameter values, its own
 * behaviour copies and its bound curves. Restart picks the default state and Update moves it on;
 * until a restart or a jump has set a state, Update does nothing. While a transition blends,
 * `current` is the state being left and `next` the one coming in, and `next` and `transition` are
 * set and cleared together. Update notes `generation` at its start and hands it to the helpers
 * that run callbacks; they return false once Restart or Halt has changed it, and the callers then
 * unwind without touching the new state.
 */
namespace Engine.Animation;

/// <summary>
/// Plays one animator's graph on layer 0. One update: a pending restart or jump enters its state; the playheads
/// advance and fire the clip events they pass; the playing states' behaviours update; a running transition ends
/// (the old state's exit) or one new transition begins (the new state's enter; an instant one also ends at once);
/// then the pose is written. A callback that deactivates or disables the animator ends the update there.
/// </summary>
internal sealed class StateMachinePlayer
{
    /// <summary>
    /// Bounds the event loop after a huge step. With a 0.5 s clip and a 50 s step from 0, passes 0
    /// to 64 fire events and the later ones are skipped; the playhead still moves the full 50 s.
    /// </summary>
    private const int MaximumPassesPerUpdate = 64;

    private readonly Animator animator;
    private readonly AnimatorGraph graph;
    /// <summary>
    /// First index is the state's Index, second the order in which its behaviours were attached.
    /// </summary>
    private readonly StateBehaviour[][] behaviours;
    /// <summary>
    /// Indexed by the clip's place in the graph, so states sharing a clip share its curves; null
    /// until first bound.
    /// </summary>
    private readonly BoundCurve[]?[] boundClips;
    private readonly int[] boundVersions;
    private readonly int[] checkedInRestart;
    private readonly int[] clipIndexByState;
    private int restarts;

    private GraphState? current;
    /// <summary>
    /// Seconds since entry, never wrapped for looping clips; pass numbers and exit times are worked
    /// out from it.
    /// </summary>
    private float currentTime;
    private GraphState? next;
    private float nextTime;
    private StateTransition? transition;
    private float transitionElapsed;
    private bool enterPending;
    private GraphState? jumpTarget;
    private float jumpTime;
    private int generation;

    internal StateMachinePlayer(Animator animator, AnimatorGraph graph)
    {
        this.animator = animator;
        this.graph = graph;
        // Must come first: the arrays below are sized and indexed by the graph's parameters,
        // states and clips, which cannot change once it is sealed.
        graph.Seal();
        Parameters = new ParameterValues(graph);
        behaviours = graph.States.Select(s => s.Behaviours.Select(b => b.CopyForAnimator()).ToArray()).ToArray();
        boundClips = new BoundCurve[]?[graph.Clips.Count];
        boundVersions = new int[graph.Clips.Count];
        checkedInRestart = new int[graph.Clips.Count];
        // -1 marks a state without a clip; ApplyClip returns before using it as an index.
        clipIndexByState = graph.States.Select(s => s.Clip is null ? -1 : graph.IndexOfClip(s.Clip)).ToArray();
    }

    internal ParameterValues Parameters { get; }

    internal StateInfo CurrentState => new(current, currentTime);

    internal StateInfo NextState => new(next, nextTime);

    internal bool InTransition => transition is not null;

    internal StateBehaviour[] BehavioursOf(GraphState state) => behaviours[state.Index];

    /// <summary>Back to the default state with default parameters; its enter runs at the next update.</summary>
    internal void Restart()
    {
        generation++;
        restarts++;
        Parameters.Reset();

        current = graph.DefaultState;
        currentTime = 0f;
        // `nextTime` and `transitionElapsed` can keep old values, as Begin sets both before they
        // are used again.
        next = null;
        transition = null;
        jumpTarget = null;
        enterPending = current is not null;
    }

    /// <summary>Ends an update in progress (the animator was disabled or its object switched off).</summary>
    internal void Halt() => generation++;

    /// <summary>
    /// Only records the target, in seconds: 0.5 into a 2 s state gives 1 s. A second call before
    /// Update takes it up replaces the first, and Restart discards it.
    /// </summary>
    internal void JumpTo(GraphState state, float normalizedTime)
    {
        jumpTarget = state;
        jumpTime = normalizedTime * state.Length;
    }

    internal void Update(float delta)
    {
        var started = generation;

        if (enterPending)
        {
            // Cleared before the callbacks, so that a Restart made inside one can set it again for
            // the next update.
            enterPending = false;
            if (!Enter(current!, 0f, started))
            {
                return;
            }
        }

        if (jumpTarget is not null && !Jump(started))
        {
            return;
        }

        if (current is null)
        {
            return;
        }

        // Kept because events and looping exit times depend on the span crossed in this update,
        // not just on where the playhead ends.
        var previousTime = currentTime;
        currentTime += delta;
        if (!FireEvents(current, previousTime, currentTime, started))
        {
            return;
        }

        if (next is not null)
        {
            var previousNextTime = nextTime;
            nextTime += delta;
            if (!FireEvents(next, previousNextTime, nextTime, started))
            {
                return;
            }
        }

        if (!CallAll(current, currentTime, Call.Update, started) || (next is not null && !CallAll(next, nextTime, Call.Update, started)))
        {
            return;
        }

        // No new transition is looked for while one runs, so a blend is cut short only by a jump
        // or a restart. With a duration of 0.25 and steps of 0.1, it ends on the third update
        // after the one that began it.
        if (transition is not null)
        {
            transitionElapsed += delta;
            if (transitionElapsed >= transition.Duration && !FinishTransition(started))
            {
                return;
            }
        }
        else if (FindTransition(previousTime, currentTime) is { } found && !Begin(found, started))
        {
            return;
        }

        if (generation == started)
        {
            // Comes after the transition step, so an instant transition already shows its
            // destination in this frame.
            ApplyPose();
        }
    }

    private bool Jump(int started)
    {
        // The target is cleared before any callback, so a jump requested inside one waits for the
        // next update. The old states and times are saved because Enter overwrites them; a jump
        // during a blend exits both states, each with the time it had reached.
        var target = jumpTarget!;
        jumpTarget = null;
        var left = current;
        var leftTime = currentTime;
        var leftNext = next;
        var leftNextTime = nextTime;
        next = null;
        transition = null;
        if (!Enter(target, jumpTime, started))
        {
            return false;
        }

        return (left is null || CallAll(left, leftTime, Call.Exit, started)) && (leftNext is null || CallAll(leftNext, leftNextTime, Call.Exit, started));
    }

    private bool Begin(StateTransition begun, int started)
    {
        var conditions = begun.Conditions;
        // Triggers are reset before the enter callbacks, so one set again inside a callback
        // survives.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger)
            {
                Parameters[conditions[i].Parameter.Index] = 0f;
            }
        }

        if (begun.Duration <= 0f)
        {
            var left = current!;
            var leftTime = currentTime;
            return Enter(begun.Destination, 0f, started) && CallAll(left, leftTime, Call.Exit, started);
        }

        // Only durations above 0 get here, which ApplyPose relies on when it divides by the
        // duration.
        transition = begun;
        transitionElapsed = 0f;
        next = begun.Destination;
        nextTime = 0f;
        return CallAll(next, 0f, Call.Enter, started) && FireEventsAt(next, 0f, started);
    }

    private bool FinishTransition(int started)
    {
        var left = current!;
        var leftTime = currentTime;
        // The incoming state keeps the time it gathered while blending and is not entered again:
        // after 0.3 s of blending it carries on from 0.3.
        current = next;
        currentTime = nextTime;
        next = null;
        transition = null;
        return CallAll(left, leftTime, Call.Exit, started);
    }

    private bool Enter(GraphState state, float time, int started)
    {
        current = state;
        currentTime = time;
        return CallAll(state, time, Call.Enter, started) && FireEventsAt(state, time, started);
    }

    /// <summary>
    /// The first match wins: any-state transitions in the order added, then the current state's
    /// own. An any-state transition into the current state is skipped, but a state's own transition
    /// may lead back to itself.
    /// </summary>
    private StateTransition? FindTransition(float previousTime, float time)
    {
        var fromAny = graph.AnyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
        {
            if (fromAny[i].Destination != current && Qualifies(fromAny[i], previousTime, time))
            {
                return fromAny[i];
            }
        }

        var fromCurrent = current!.Transitions;
        for (var i = 0; i < fromCurrent.Count; i++)
        {
            if (Qualifies(fromCurrent[i], previousTime, time))
            {
                return fromCurrent[i];
            }
        }

        return null;
    }

    private bool Qualifies(StateTransition candidate, float previousTime, float time)
    {
        var conditions = candidate.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(Parameters[conditions[i].Parameter.Index]))
            {
                return false;
            }
        }

        // Exit times are measured on the current state, for any-state transitions too.
        return !candidate.HasExitTime || ReachedExitTime(current!, candidate.ExitTime, previousTime / current!.Length, time / current.Length);
    }

    /// <summary>
    /// A state that does not loop leaves at its exit time or any later update; a looping one leaves when its playhead
    /// passes the exit time, on every pass for exit times below 1.
    /// </summary>
    private static bool ReachedExitTime(GraphState state, float exitTime, float before, float now)
    {
        if (!state.Loop)
        {
            return now >= exitTime;
        }

        // Crossed once per entry: for 2.5, only the update that goes from below 2.5 to 2.5 or more
        // qualifies. If a condition fails in that update, the chance is gone until the state is
        // entered again.
        if (exitTime >= 1f)
        {
            return before < exitTime && now >= exitTime;
        }

        // Counts how often the exit time has been reached. For 0.75, a time of 0.7 gives 0, 0.8
        // gives 1 and 1.8 gives 2, so going from 0.7 to 0.8 leaves and from 0.8 to 0.9 does not.
        static float PassesReached(float normalized, float exit) => normalized < exit ? 0f : MathF.Floor(normalized - exit) + 1f;
        return PassesReached(now, exitTime) > PassesReached(before, exitTime);
    }

    /// <summary>Events the playhead passes in (from, to], pass by pass for a looping clip.</summary>
    private bool FireEvents(GraphState state, float from, float to, int started)
    {
        var clip = state.Clip;
        if (clip is null || to <= from)
        {
            return true;
        }

        var length = clip.Length;
        if (!clip.Loop)
        {
            return from >= length || FireBetween(clip, from, Math.Min(to, length), started);
        }

        var pass = MathF.Floor(from / length);
        var lastPass = Math.Min(MathF.Floor(to / length), pass + MaximumPassesPerUpdate);
        for (; pass <= lastPass; pass++)
        {
            // Shifts the span into the pass's own time. For a 2 s clip going from 1.5 to 4.5 the
            // spans are (1.5, 2], (-0.5, 2] and (-2.5, 0.5]; the negative lower bounds let events
            // at 0 fire on each new pass.
            var start = pass * length;
            if (!FireBetween(clip, from - start, Math.Min(to - start, length), started))
            {
                return false;
            }
        }

        return true;
    }

    private bool FireBetween(AnimationClip clip, float after, float upTo, int started)
    {
        // The clip's own events go first, then those added through the animator; the two lists are
        // not merged by time.
        return FireList(clip, clip.Events, after, upTo, started) && FireList(clip, animator.AddedEventsOf(clip), after, upTo, started);
    }

    private bool FireList(AnimationClip clip, IReadOnlyList<ClipEvent>? events, float after, float upTo, int started)
    {
        if (events is null)
        {
            return true;
        }

        for (var i = 0; i < events.Count; i++)
        {
            var clipEvent = events[i];
            if (clipEvent.Time > after && clipEvent.Time <= upTo)
            {
                ClipEventDispatcher.Dispatch(animator, clip, clipEvent);
                if (generation != started)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Events at exactly the time a state is entered at (the events at 0).</summary>
    private bool FireEventsAt(GraphState state, float time, int started)
    {
        var clip = state.Clip;
        // FireBetween leaves out its lower bound, so the bound is set just below the entry time.
        // Entering beyond the clip's length fires nothing.
        return clip is null || time > clip.Length || FireBetween(clip, time - 1e-6f, time, started);
    }

    private bool CallAll(GraphState state, float time, Call call, int started)
    {
        var list = behaviours[state.Index];
        for (var i = 0; i < list.Length; i++)
        {
            // Built from the arguments, not from `current`, because an exit call reports a state
            // that has already been replaced.
            var info = new StateInfo(state, time);
            try
            {
                switch (call)
                {
                    case Call.Enter: list[i].OnStateEnter(animator, info); break;
                    case Call.Update: list[i].OnStateUpdate(animator, info); break;
                    case Call.Exit: list[i].OnStateExit(animator, info); break;
                }
            }
            catch (Exception exception)
            {
                // A behaviour that throws is logged and the ones after it still run; the
                // generation check below applies to it as well.
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {list[i].GetType().Name}.OnState{call} on \"{animator.Name}\": {exception.Message}", exception.StackTrace);
            }

            if (generation != started)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPose()
    {
        ApplyClip(current!, currentTime, 1f);
        if (next is not null)
        {
            // Applied after the current state, with a weight that grows over the blend: 0.1 s into
            // a 0.4 s transition gives 0.25.
            ApplyClip(next, nextTime, Math.Clamp(transitionElapsed / transition!.Duration, 0f, 1f));
        }
    }

    private void ApplyClip(GraphState state, float time, float weight)
    {
        var clip = state.Clip;
        if (clip is null)
        {
            return;
        }

        BoundCurve.ApplyAll(Bound(clipIndexByState[state.Index], clip), clip.Length, clip.Loop, time, weight, Parameters);
    }

    /// <summary>
    /// A clip's curves, bound again at their first use after a restart only when the object tree changed since they
    /// were bound (bound again, they would find the same objects): restarting a steady figure binds nothing.
    /// </summary>
    private BoundCurve[] Bound(int index, AnimationClip clip)
    {
        // The tree version is compared once per clip and restart; between restarts, bound curves
        // are reused even if the tree changes.
        if (checkedInRestart[index] != restarts)
        {
            checkedInRestart[index] = restarts;
            if (boundVersions[index] != UpdateOrder.Version)
            {
                boundClips[index] = null;
            }
        }

        if (boundClips[index] is not { } curves)
        {
            curves = BoundCurve.BindClip(clip, animator, graph);
            boundClips[index] = curves;
            boundVersions[index] = UpdateOrder.Version;
        }

        return curves;
    }

    /// <summary>
    /// The member names complete "OnState" in the exception log, so they have to match the
    /// behaviour methods.
    /// </summary>
    private enum Call
    {
        Enter,
        Update,
        Exit,
    }
}
