/*
 * Plays the hand gestures on a fake clock and checks what the hand shows, where it stands, how
 * long it takes and which callbacks run. A test first builds a HintRig, which registers the hand
 * template and initialises the pool that FingerManager hands fingers out from. The usual path is
 * then to make a primitive, give it a hand with SetFinger, call Play and step the rig to the
 * expected moment. LengthOf supplies clip lengths, and KindOf names the tween a started primitive
 * holds.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;
using static Game.Tests.Gameplay.Hints.HintRig;

namespace Game.Tests.Gameplay.Hints;

public class GesturePrimitiveTests
{
    /// <summary>Each kind: how to make it, the clip the hand plays first, the tween that carries it, and its length
    /// (a sum of seconds and of the lengths of the clips named).</summary>
    public static TheoryData<string, Func<TutorialPrimitiveBase>, string, string, string> Kinds => new()
    {
        { "tap", () => new Tap(At(1f, 1f), false), "Tap", "timer", "Tap" },
        { "growing tap", () => new Tap(At(1f, 1f), true), "Tap_Scaling", "timer", "Tap" },
        { "double tap", () => new DoubleTap(At(1f, 1f)), "Double_Tap", "timer", "Double_Tap" },
        { "hold", () => new TapNHold(At(1f, 1f), 0.5f), "Tap_Down", "timer", "0.5" },
        { "drag", () => new Drag([At(1f, 1f), At(2f, 1f), At(2f, 2f)], 2f, PathShape.Linear, PathSpace.Full), "Tap_Down_Idle", "path", "2" },
        { "drag and drop", () => new DragNDrop(At(1f, 1f), At(3f, 1f), 1.5f), "Tap_Down", "sequence", "Tap_Down+1.5+Tap_Up" },
        { "point", () => new Point(At(1f, 1f), Directions.Left), "Point_Left", "timer", "Point_Up" },
        { "shake", () => new Shake(At(1f, 1f)), "Shake", "timer", "Shake" },
        { "swipe on the spot", () => new Swipe(At(1f, 1f), Directions.Down), "Swipe_Down", "timer", "Swipe_Up" },
        { "swipe up and right", () => new Swipe(At(1f, 1f), At(2f, 2f)), "Swipe_Right_Stationary", "move", "Swipe_Up" },
        { "swipe down", () => new Swipe(At(1f, 1f), At(1f, 0f)), "Swipe_Down_Stationary", "move", "Swipe_Up" },
        { "twist", () => new Twist(At(1f, 1f), RotationType.ClockWise), "Twist_ClockWise", "timer", "Twist_ClockWise" },
        { "twist back", () => new Twist(At(1f, 1f), RotationType.CounterClockWise), "Twist_AntiClockWise", "timer", "Twist_ClockWise" },
        { "wipe", () => new Wipe(At(1f, 1f)), "Wipe", "timer", "Wipe" },
        { "zoom in", () => new Zoom(At(1f, 1f), ZoomType.In), "Zoom_In", "timer", "Zoom_In" },
        { "zoom out", () => new Zoom(At(1f, 1f), ZoomType.Out), "Zoom_Out", "timer", "Zoom_In" },
    };

    /// <summary>
    /// Some rows play one clip but last as long as another: Point_Left lasts Point_Up, the swipes
    /// last Swipe_Up, both twists Twist_ClockWise, and both zooms Zoom_In.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindPlacesTheHandPlaysItsClipAndLastsItsLength(string kind, Func<TutorialPrimitiveBase> make, string clip, string tweenKind, string length)
    {
        using var rig = new HintRig();
        // The table holds factories, so the primitive is only constructed here, after the rig has
        // set up the hand's data.
        var primitive = make();
        var completed = 0;
        primitive.OnComplete(() => completed++);
        var hand = FingerManager.GetAvaliableFinger();
        primitive.SetFinger(hand);

        primitive.Play();

        // No frame has been stepped yet, so Play itself must show the hand, place it and start the
        // clip.
        Assert.True(hand.Object.ActiveSelf, kind);
        Assert.Equal(At(1f, 1f), hand.Transform.Position);
        Assert.Equal(clip, ClipOf(hand));
        Assert.Equal(tweenKind, KindOf(primitive));
        // Numeric terms count as seconds and the others are looked up as clips:
        // "Tap_Down+1.5+Tap_Up" becomes the press clip's length, plus 1.5, plus the release clip's
        // length.
        var expected = length.Split('+').Sum(term => float.TryParse(term, System.Globalization.CultureInfo.InvariantCulture, out var seconds) ? seconds : LengthOf(term));
        // Completion is noticed only after a whole frame, so the measured time may run up to 0.05
        // s over; the 0.001 absorbs rounding. The hold of 0.5 may take 0.499 to 0.551 s. A gesture
        // that never completes gives about 60 and fails.
        Assert.InRange(rig.SecondsUntil(() => completed > 0), expected - 0.001f, expected + Frame + 0.001f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheClipLengthsAreTheHandsOwnClips()
    {
        using var rig = new HintRig();

        Assert.Equal(LengthOf("Tap"), FingerUtils.TAP_ANIM_LENGTH);
        Assert.Equal(LengthOf("Swipe_Up"), FingerUtils.SWIPE_ANIM_LEENGTH);
        Assert.Equal(LengthOf("Twist_ClockWise"), FingerUtils.TWIST_ANIM_LENGTH);
        Assert.All(Enum.GetValues<FingerAnimations>().Where(a => a != FingerAnimations.None), a => Assert.True(LengthOf(a.ToString()) >= 0.35f, a.ToString()));
    }

    [Fact]
    public void AHoldOfMinusOneLastsAThousandSeconds()
    {
        using var rig = new HintRig();
        var hold = new TapNHold(At(0f, 0f), -1f);
        var completed = 0;
        hold.OnComplete(() => completed++);
        hold.SetFinger(FingerManager.GetAvaliableFinger());

        hold.Play();
        // Stops 0.1 s short of the limit; the 0.2 s below then carries the clock to 1000.1 s, past
        // it.
        rig.Seconds(999.9f);
        Assert.Equal(0, completed);
        Assert.Equal(1, rig.Game.CountLogged("TapNHold ► duration 1000"));

        rig.Seconds(0.2f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ADragAndDropRunsItsStartCallbacksAtThePressAndWhenTheMoveBegins()
    {
        using var rig = new HintRig();
        var drop = new DragNDrop(At(0f, 0f), At(2f, 0f), 1f).SetLoops(2);
        var starts = new List<float>();
        var waypoints = 0;
        drop.OnStart(() => starts.Add(Time.ScaledTime)).OnWayPointChange(() => waypoints++);
        var hand = FingerManager.GetAvaliableFinger();
        drop.SetFinger(hand);

        drop.Play();
        rig.Step();
        Assert.Single(starts);
        Assert.Equal("Tap_Down", ClipOf(hand));

        rig.Seconds(FingerUtils.TAP_DOWN_ANIM_LENGTH + 0.1f);
        Assert.Equal(2, starts.Count);
        // The callbacks fire on frame boundaries, so the gap may miss the clip's length by one
        // 0.05 s frame plus rounding.
        Assert.Equal(FingerUtils.TAP_DOWN_ANIM_LENGTH, starts[1] - starts[0], 0.06f);

        // The move's one second ends here with about 0.15 s to spare, so the hand rests on the
        // drop point while the release clip plays.
        rig.Seconds(1f);
        Assert.Equal(At(2f, 0f), hand.Transform.Position);
        Assert.Equal("Tap_Up", ClipOf(hand));

        rig.Seconds(FingerUtils.TAP_UP_ANIM_LENGTH + 0.1f);
        Assert.Equal(At(0f, 0f), hand.Transform.Position);
        Assert.Equal("Tap_Down", ClipOf(hand));
        // The second loop is already pressing, yet the count stays at two: the press callback
        // isn't repeated per loop.
        Assert.Equal(2, starts.Count);
        Assert.True(waypoints >= 2);
    }

    [Fact]
    public void KillStopsWithoutCallbacksAndCompleteRunsTheCompletionAtOnce()
    {
        using var rig = new HintRig();
        var tap = new Tap(At(0f, 0f), false);
        var completed = 0;
        tap.OnComplete(() => completed++).SetFinger(FingerManager.GetAvaliableFinger());

        tap.Play();
        rig.Seconds(0.2f);
        tap.Kill();
        rig.Seconds(2f);
        Assert.Equal(0, completed);

        // The killed primitive can be played again. Complete then runs the callback without a
        // frame passing, and the wait after it shows that no leftover tween runs it twice.
        tap.Play();
        tap.Complete();
        Assert.Equal(1, completed);
        rig.Seconds(2f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AParentFollowedByATapMovesTheHandOntoItWhenTheTapStarts()
    {
        using var rig = new HintRig();
        var target = new SceneObject("target");
        target.Transform.Position = At(3f, -1f);
        var tap = new Tap(At(0f, 0f), false).SetDelay(0.2f).SetParent(target.Transform);
        var hand = FingerManager.GetAvaliableFinger();
        tap.SetFinger(hand);

        tap.Play();
        // Moved during the 0.2 s delay: the hand waits at the tap's own point and later takes the
        // target's position of that moment, (4, -2), not the (3, -1) it had when SetParent was
        // called.
        target.Transform.Position = At(4f, -2f);
        Assert.Equal(At(0f, 0f), hand.Transform.Position);

        rig.Seconds(0.3f);
        Assert.Equal(At(4f, -2f), hand.Transform.Position);
    }

    [Fact]
    public void ATwistParentSetBeforeTheHandCameBecomesTheHandsParent()
    {
        using var rig = new HintRig();
        var holder = new SceneObject("holder");
        var twist = new Twist(At(0f, 0f), RotationType.ClockWise).SetParent(holder.Transform);

        var tutorial = new FingerTutorial(twist);

        Assert.Same(holder.Transform, tutorial.GetFinger().Transform.Parent);
    }

    [Fact]
    public void WithoutTheHandsDataTheLengthsKeepTheirValueAndTheErrorNamesInit()
    {
        using var rig = new HintRig();
        var tap = FingerUtils.TAP_ANIM_LENGTH;

        FingerUtils.Init(null);

        Assert.Equal(tap, FingerUtils.TAP_ANIM_LENGTH);
        Assert.Equal(0f, FingerUtils.GetAnimLength(null, "Tap"));
        // Init(null) and the lookup with null data together account for the two entries.
        Assert.Equal(2, rig.Game.CountLogged("Finger Manager Is Not Initialised. Call  \"FingerManager.Init()\" in the main thread once"));
    }

    [Fact]
    public void AHandWithoutAFigureLogsInsteadOfPlaying()
    {
        using var rig = new HintRig();
        var bare = new SceneObject("bare").AddComponent<Finger>();

        bare.SetAnimation(FingerAnimations.Tap, FingerAnimations.None, true);

        Assert.Equal(1, rig.Game.CountLogged("SetAnimation: Anim is null"));
    }

    [Fact]
    public void ADelayedClipWaitsInRealTimeThenPlaysBothClipsOnce()
    {
        using var rig = new HintRig();
        var hand = FingerManager.GetAvaliableFinger();
        hand.Show();
        // Frozen game time would hold back a scaled delay for good, so the clip starting after 0.5
        // s shows that the delay runs on real time.
        Time.TimeScale = 0f;

        FingerUtils.SetSkeletonAnimation(hand.skeleton, "Tap_Down", "Tap_Down_Idle", true, 0.5f, 0.5f, true);
        rig.Seconds(0.4f);
        Assert.Null(ClipOf(hand));

        rig.Seconds(0.2f);
        Assert.Equal("Tap_Down", ClipOf(hand));
        Assert.False(hand.skeleton!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void AShuffleIsACopyWithTheSameElements()
    {
        using var rig = new HintRig();
        var list = Enumerable.Range(0, 20).ToList();

        var shuffled = FingerUtils.Shuffle(list);

        Assert.Equal(Enumerable.Range(0, 20), list);
        // Sorting undoes the shuffle, so lost, added or doubled elements fail here. A changed
        // order is not asserted, as a random shuffle may return the same one.
        Assert.Equal(list, shuffled.Order());
        Assert.NotSame(list, shuffled);
    }

    /// <summary>
    /// Reads the clip from the registered hand template, not from a hand in the scene, so a HintRig
    /// must exist first.
    /// </summary>
    private static float LengthOf(string clip) =>
        ((SceneObject)ResourceStore.Load<SceneObject>(FingerManager.FingerPrefabPath)!).GetComponent<Engine.Animation.SkeletalFigure>()!.Data!.FindClip(clip)!.Length;

    /// <summary>
    /// The tween fields are read after Play. No row of Kinds expects "none", so a primitive with an
    /// unexpected tween fails the comparison.
    /// </summary>
    private static string KindOf(TutorialPrimitiveBase primitive) => primitive switch
    {
        DragNDrop { drag: not null } => "sequence",
        SingleTweenPrimitive { tween: PathTween } => "path",
        SingleTweenPrimitive { tween: ValueTween<Vector3> } => "move",
        SingleTweenPrimitive { tween: ValueTween<float> } => "timer",
        _ => "none",
    };
}
