/*
 * Chains a press timer, a path move and a lift timer into one sequence kept in drag, while
 * callbacks switch the hand's clips between the steps. CreateTweens reads the path, ease, loop and
 * time fields when it runs, so a setter called later takes effect at the next CreateTweens.
 * DefineAnimation sets the press clip, and the callback added by the main constructor sets it
 * again between loops.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// A drag-and-drop hint in three phases, built anew at every play: the press (start callbacks), the drag along the
/// way points (start callbacks again, way point callbacks, then the lift) and the release. Each loop presses again.
/// Its delay is not used. Pausing it stops the drag and runs the pause callbacks.
/// </summary>
public sealed class DragNDrop : TutorialPrimitiveBase
{
    public Vector3[] wayPoints;
    public PathShape type;
    public PathSpace mode;
    public Sequence? drag;

    /// <summary>A smooth full-space path from start to end.</summary>
    public DragNDrop(Vector3 start, Vector3 end, float duration)
        : this([start, end], duration, PathShape.CatmullRom, PathSpace.Full)
    {
    }

    public DragNDrop(Vector3[] wayPoints, float duration, PathShape type, PathSpace mode)
    {
        if (wayPoints.Length == 0)
        {
            throw new ArgumentException("A drag-and-drop hint needs at least one way point.", nameof(wayPoints));
        }

        this.wayPoints = FingerUtils.Copy(wayPoints);
        this.duration = duration;
        this.type = type;
        this.mode = mode;
        // The move ends each loop in the lift clip, so without this the next loop would drag a
        // hand that had not pressed again.
        onStepCompleteCallbacks.Add(() => Hand.SetAnimation(FingerAnimations.Tap_Down, FingerAnimations.Tap_Down_Idle, false));
    }

    public DragNDrop(Transform start, Transform end, float duration, PathShape type, PathSpace mode)
        : this([start.Position, end.Position], duration, type, mode)
    {
    }

    public DragNDrop(Transform[] wayPoints, float duration, PathShape type, PathSpace mode)
        : this(wayPoints.Select(t => t.Position).ToArray(), duration, type, mode)
    {
    }

    public DragNDrop SetPathType(PathShape type)
    {
        this.type = type;
        return this;
    }

    public DragNDrop SetPathMode(PathSpace mode)
    {
        this.mode = mode;
        return this;
    }

    public override void Kill() => FingerUtils.KillAndClear(ref drag);

    public override void Pause()
    {
        base.Pause();
        // drag is null before the first CreateTweens; then, or once the sequence is no longer
        // active, the pause callbacks are not run.
        if (drag is { IsActive: true })
        {
            drag.Pause();
            RunAll(onPauseCallbacks);
        }
    }

    public override void DefineAnimation() => Hand.SetAnimation(FingerAnimations.Tap_Down, FingerAnimations.Tap_Down_Idle, false);

    public override void CreateTweens()
    {
        PlaceHand(wayPoints[0]);
        // The old sequence must go before the field is overwritten, or both would move the same
        // hand.
        Kill();

        var press = NewTimer(FingerUtils.TAP_DOWN_ANIM_LENGTH)
            .OnStart(() => RunAll(onStartCallbacks))
            .OnUpdate(() => RunAll(onUpdateCallbacks));
        // The ease shapes only this middle step. Its start runs the start callbacks that the press
        // has already run, so they must bear being called twice in a play.
        var move = Hand.Transform.MoveAlongPath(wayPoints, duration, type, mode)
            .SetEase(ease)
            .SetRealTime(unscaledTime)
            .OnStart(() => RunAll(onStartCallbacks))
            .OnUpdate(() => RunAll(onUpdateCallbacks))
            .OnComplete(() => Hand.SetAnimation(FingerAnimations.Tap_Up, FingerAnimations.Idle, false))
            .OnWaypointReached(_ => RunAll(onWaypointChangeCallbacks));
        // Here duration is handed over as a speed, so a larger number makes a quicker drag, not a
        // longer one.
        if (speedBased)
        {
            move.SetSpeed(duration);
        }

        // Gives the lift clip, set when the move completes, time to play before the loop ends.
        // With a duration of 2 and speedBased off, a loop lasts TAP_DOWN_ANIM_LENGTH + 2 +
        // TAP_UP_ANIM_LENGTH seconds.
        var release = NewTimer(FingerUtils.TAP_UP_ANIM_LENGTH)
            .OnUpdate(() => RunAll(onUpdateCallbacks));
        drag = Tweens.NewSequence()
            .Append(press)
            .Append(move)
            .Append(release)
            .SetLoops(loops, loopType)
            .SetRealTime(unscaledTime)
            .SetOwner(Hand)
            .OnLoopComplete(() => RunAll(onStepCompleteCallbacks))
            .OnComplete(() => RunAll(onCompleteCallbacks));
    }
}
