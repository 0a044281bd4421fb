/*
 * Lays steps end to end on one timeline and moves them from a single clock. The append methods
 * place each step at the current CycleLength and lengthen it; the base class then calls Apply with
 * a loop and progress, which Apply turns into a time and passes to Visit for the steps in playing
 * order. Visit sends a member to its local time through GoTo, or runs a call. The fields
 * currentLoop and lastTime and each step's CalledInLoop remember what the pass has done.
 */
namespace Engine.Tweening;

/// <summary>
/// Tweens, waits and calls played one after another. Members play on the sequence's time (their own pause,
/// time settings and endless loops do not apply); killing the sequence kills its members. A speed-based member
/// measures its way when it is appended. With yoyo loops the odd passes play backwards; with incremental loops each
/// pass reads its members' start values anew, so relative members add up. A sequence is built before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = new();
    private int currentLoop = -1;
    private double lastTime;

    internal Sequence()
        : base(0f, null)
    {
        EaseKind = Ease.Linear;
    }

    /// <summary>Plays a tween after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanGrow() || !CanTake(tween))
        {
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween plays one loop inside a sequence.");
            tween.Loops = 1;
        }

        // The speed-based length must be fixed first because FullLength reads it: a delay of 0.5
        // and three loops of 2 seconds take 6.5 seconds.
        tween.FixSpeedBasedLength();
        tween.Parent = this;
        Add(new Step(CycleLength, tween.FullLength, tween, null));
        return this;
    }

    /// <summary>Waits before whatever is appended next.</summary>
    public Sequence AppendWait(float seconds)
    {
        if (CanGrow())
        {
            Add(new Step(CycleLength, Math.Max(0f, seconds), null, null));
        }

        return this;
    }

    /// <summary>Calls back once each pass reaches this point.</summary>
    public Sequence AppendCall(Action call)
    {
        if (CanGrow())
        {
            Add(new Step(CycleLength, 0d, null, call));
        }

        return this;
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(int loop, float eased)
    {
        var time = Math.Clamp(eased, 0f, 1f) * CycleLength;
        if (Rewinding)
        {
            RewindMembers(keepStartValues: true);
            return;
        }

        // Within a pass the direction comes from the last time; a new pass has no earlier time to
        // compare, so yoyo parity decides it.
        var forward = loop == currentLoop ? time >= lastTime : LoopKind != LoopType.Yoyo || loop % 2 == 0;
        if (loop != currentLoop)
        {
            // A yoyo pass carries on from where the members stand, so only the other kinds rewind
            // them.
            if (currentLoop >= 0 && LoopKind != LoopType.Yoyo)
            {
                RewindMembers(keepStartValues: LoopKind == LoopType.Restart);
            }

            currentLoop = loop;
        }

        lastTime = time;
        if (forward)
        {
            for (var i = 0; i < steps.Count && IsActive; i++)
            {
                Visit(steps[i], time, loop, forward: true);
            }
        }
        else
        {
            for (var i = steps.Count - 1; i >= 0 && IsActive; i--)
            {
                Visit(steps[i], time, loop, forward: false);
            }
        }
    }

    private protected override void Killed()
    {
        foreach (var step in steps)
        {
            step.Tween?.MarkKilled();
        }
    }

    private protected override void Rewound()
    {
        currentLoop = -1;
        lastTime = 0d;
        foreach (var step in steps)
        {
            step.CalledInLoop = -1;
        }
    }

    private static void Visit(Step step, double time, int loop, bool forward)
    {
        if (step.Call is not null)
        {
            // A call at 2 seconds runs at the first forward update at or past 2, and CalledInLoop
            // then bars it for the rest of the pass.
            if (step.CalledInLoop != loop && (forward ? time >= step.At : time <= step.At))
            {
                step.CalledInLoop = loop;
                step.Call();
            }

            return;
        }

        var member = step.Tween;
        if (member is null || member.IsKilled)
        {
            return;
        }

        if (member.OwnerGone)
        {
            member.MarkKilled();
            return;
        }

        var local = Math.Clamp(time - step.At, 0d, step.Length);
        // A member already at its local time is skipped, but one of zero length sits at 0 before
        // it has begun, so it is let through once time reaches At.
        if (local == member.Position && (member.HasStarted || time < step.At))
        {
            return;
        }

        member.GoTo(local);
    }

    private void RewindMembers(bool keepStartValues)
    {
        // Going last to first leaves the earliest member's start value standing where several
        // write the same property.
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            steps[i].Tween?.Rewind(keepStartValues);
        }
    }

    private void Add(Step step)
    {
        steps.Add(step);
        CycleLength = step.At + step.Length;
    }

    /// <summary>
    /// The base class divides elapsed time by CycleLength to find the loop, so the length must not
    /// change during play.
    /// </summary>
    private bool CanGrow()
    {
        if (HasStarted || !IsActive)
        {
            Log.Error("A sequence can't be changed once it has started or ended.");
            return false;
        }

        return true;
    }

    private bool CanTake(Tween tween)
    {
        // A cycle of parents would make IsActive recurse without end, so the chain above is
        // searched too.
        for (Tween? link = this; link is not null; link = link.Parent)
        {
            if (link == tween)
            {
                Log.Error("A sequence can't contain itself.");
                return false;
            }
        }

        // A position above 0 also catches a tween still waiting out its delay, which has not
        // started.
        if (tween.Parent is not null || !tween.IsActive || tween.HasStarted || tween.Position > 0d)
        {
            Log.Error("Only a tween that has not started and belongs to no sequence can join a sequence.");
            return false;
        }

        return true;
    }

    private sealed class Step(double at, double length, Tween? tween, Action? call)
    {
        public double At { get; } = at;

        public double Length { get; } = length;

        public Tween? Tween { get; } = tween;

        public Action? Call { get; } = call;

        public int CalledInLoop { get; set; } = -1;
    }
}
