/*
 * Checks a hand whose gestures run on an animator state machine, and the idle timers that bring it
 * up. The nested Rig builds a test host with a fixed frame length and a hand with an idle and a
 * tap state. Tests act on the hand, step the host, then read its active flag, the animator's bools
 * or the times at which callbacks ran. The timer tests use 0.25 s frames, so whole seconds are
 * exact sums and "strictly past" can be told from "at".
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Storyhouses;
using Tutorial;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

public class AnimatorHandTests
{
    [Fact]
    public void ACountOfTwoOnAClipOfPointEightCallsBackOnePointSixSecondsAfterTheFirstMeasure()
    {
        using var rig = new Rig();
        var calledAt = new List<float>();

        rig.Hand.Show(FingerAnimation.Tap, 2);
        // The callback has to be set after Show, because a new Show clears the one already there.
        FingerAnimationClipsController.OnComplete(rig.Hand, () => calledAt.Add(Time.ScaledTime));
        var measuredAt = rig.StepUntilMeasured();
        // Three seconds run well past the expected 1.6 s, so a callback repeated on the next pair
        // of loops would break the single-call check.
        rig.Game.Host.StepSeconds(3f);

        Assert.Single(calledAt);
        // Two loops of the 0.8 s clip make 1.6 s, counted from when the clip was measured and not
        // from Show. The tolerance is just under two frames of 1/64 s.
        Assert.Equal(1.6f, calledAt[0] - measuredAt, 0.03f);
        Assert.True(rig.Animator.GetBool("Tap"));
        Assert.False(rig.Animator.GetBool("Idle"));
    }

    [Fact]
    public void ShowingAHiddenHandCallsBackOnce()
    {
        using var rig = new Rig();
        rig.Hand.Hide();
        rig.Game.Step();
        var calls = 0;

        rig.Hand.Show(FingerAnimation.Tap).animationCallback = () => calls++;
        rig.Game.Host.StepSeconds(3f);

        Assert.Equal(1, calls);
        Assert.True(rig.Animator.GetBool("Tap"));
    }

    [Fact]
    public void ANewShowClearsTheCallbackAndNoneIsCalledWithoutOne()
    {
        using var rig = new Rig();
        var calls = 0;
        rig.Hand.Show(FingerAnimation.Tap).animationCallback = () => calls++;

        // No frame passes between the two calls, so the first callback is dropped before it could
        // fall due. Point_Up has a bool but no state in this graph, so only the parameters are
        // checked.
        rig.Hand.Show(FingerAnimation.Point_Up);
        rig.Game.Host.StepSeconds(3f);

        Assert.Equal(0, calls);
        Assert.False(rig.Animator.GetBool("Tap"));
        Assert.True(rig.Animator.GetBool("Point_Up"));
    }

    [Fact]
    public void TheIdleTutorialFiresOnTheFirstFrameStrictlyPastThreeSecondsAndHidesAfterTheClip()
    {
        using var rig = new Rig(frame: 0.25f);
        var tutorial = new SceneObject("idle").AddComponent<Tutorial.FingerTutorial>();
        tutorial._finger = rig.Hand;
        rig.Hand.Hide();
        tutorial.StartTimer(new Vector3(2f, -1f, 0f));

        // Twelve frames of 0.25 s make exactly 3 s, which is not yet past the limit; the
        // thirteenth reaches 3.25 s and shows the hand.
        rig.Game.Step(12);
        Assert.False(rig.Hand.Object.ActiveSelf);
        rig.Game.Step();
        Assert.True(rig.Hand.Object.ActiveSelf);
        Assert.Equal(new Vector3(2f, -1f, 0f), rig.Hand.Transform.Position);

        // The tap clip lasts 0.8 s: after three frames (0.75 s) the hand is still up, and after
        // six (1.5 s) it must be gone.
        rig.Game.Step(3);
        Assert.True(rig.Hand.Object.ActiveSelf);
        rig.Game.Step(3);
        Assert.False(rig.Hand.Object.ActiveSelf);
    }

    [Fact]
    public void AStoppedIdleTutorialHidesTheHandAndKeepsItsCount()
    {
        using var rig = new Rig(frame: 0.25f);
        var tutorial = new SceneObject("idle").AddComponent<Tutorial.FingerTutorial>();
        tutorial._finger = rig.Hand;
        tutorial.StartTimer(Vector3.Zero);
        rig.Game.Step(8);

        tutorial.StopTimer();
        // The 5 s spent stopped must not count. The 2 s from before the stop do: four more frames
        // reach exactly 3 s and show nothing, and the fifth passes it.
        rig.Game.Step(20);
        Assert.False(rig.Hand.Object.ActiveSelf);
        tutorial.StartTimer(Vector3.Zero);
        rig.Game.Step(4);
        Assert.False(rig.Hand.Object.ActiveSelf);
        rig.Game.Step();

        Assert.True(rig.Hand.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(CountingHelper))]
    [InlineData(typeof(CountingWorkshopHelper))]
    public void AHelperFiresAtTheFirstFrameStrictlyPastFourSecondsAndKeepsCounting(Type helperType)
    {
        using var rig = new Rig(frame: 0.25f);
        var helper = (FingerHelperBase)new SceneObject("helper").AddComponent(helperType);
        var shows = (ICountsShows)helper;
        // Ten seconds go by before _isTouch is cleared, and none of them may count towards the
        // four.
        rig.Game.Step(40);
        Assert.Equal(0, shows.Shows);

        helper._isTouch = false;
        rig.Game.Step(16);
        Assert.Equal(0, shows.Shows);
        rig.Game.Step();
        Assert.Equal(1, shows.Shows);
        // Seventeen more frames are 4.25 s again, so exactly one further show means the count
        // began again from zero after the first.
        rig.Game.Step(17);
        Assert.Equal(2, shows.Shows);
    }

    /// <summary>
    /// Lets the theory read the count from either helper, as their shared base class has no such
    /// member.
    /// </summary>
    private interface ICountsShows
    {
        int Shows { get; }
    }

    private sealed class CountingHelper : FingerHelperBase, ICountsShows
    {
        public int Shows { get; private set; }

        public override void ShowFinger() => Shows++;
    }

    private sealed class CountingWorkshopHelper : BrimoFingerHelperBase, ICountsShows
    {
        public int Shows { get; private set; }

        public override void ShowFinger() => Shows++;
    }

    /// <summary>A state-machine hand: an idle state and a 0.8 s tap state entered while "Tap" is on.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float frame = 1f / 64f)
        {
            Game = new TestSupport.GameTestHost(frame);
            var graph = new AnimatorGraph("hand");
            // Show may switch any gesture's bool, so the graph gets one for each enum name, though
            // only Tap leads to a state.
            foreach (var name in Enum.GetNames<FingerAnimation>())
            {
                graph.AddBool(name);
            }

            var idle = graph.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
            var tap = graph.AddState("Tap", new AnimationClip("tap", 0.8f, loop: true));
            graph.SetDefaultState(idle);
            idle.AddTransition(tap).When("Tap", true);
            tap.AddTransition(idle).When("Tap", false);
            var hand = new SceneObject("hand");
            // The hand stays inactive until its graph and starting parameter are set, so it first
            // becomes active fully configured.
            hand.SetActive(false);
            Animator = hand.AddComponent<Animator>();
            Animator.Graph = graph;
            Hand = hand.AddComponent<Tutorial.Finger>();
            Hand.parameter = FingerAnimation.Tap;
            hand.SetActive(true);
        }

        public TestSupport.GameTestHost Game { get; }

        public Animator Animator { get; }

        public Tutorial.Finger Hand { get; }

        /// <summary>Steps until the hand reads a clip length (the tap state has been entered); answers the time then.</summary>
        public float StepUntilMeasured()
        {
            Game.Host.StepUntil(() => Animator.CurrentClip?.Name == "tap");
            // One frame more lets the hand read the length of the clip that the animator has just
            // entered.
            Game.Step();
            return Time.ScaledTime;
        }

        public void Dispose() => Game.Dispose();
    }
}
