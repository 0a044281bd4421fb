/*
 * Checks how an Animator moves between the states of its AnimatorGraph: by conditions, exit times,
 * triggers and Play, and what pausing, disabling, switching off and copying do to its state and
 * parameters. Most tests use WalkGraph, whose clips last one second, or 64 frames, and change
 * parameters between steps. An instant transition takes one frame and leaves the new state at time
 * 0; it plays from the following frame on. FrameWhenStateIs answers the host's total frame count,
 * not the frames since the call.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class StateMachineTests
{
    /// <summary>
    /// Idle is added first and so is the default state. Idle goes to Walk while "walk" is true, and
    /// Walk goes back when it is false. Jump can be reached only from Walk, by the trigger, and
    /// returns to Walk when its clip ends. The parameters concern Idle alone: whether its clip
    /// loops, and whether leaving it must wait for an exit time.
    /// </summary>
    private static AnimatorGraph WalkGraph(bool loop = true, float exitTime = 1f, bool withExitTime = true)
    {
        var graph = new AnimatorGraph("Walker").AddBool("walk").AddTrigger("jump");
        var idle = graph.AddState("Idle", AnimationRig.Clip("idle", loop));
        var walk = graph.AddState("Walk", AnimationRig.Clip("walk"));
        var jump = graph.AddState("Jump", AnimationRig.Clip("jump", loop: false));
        var toWalk = idle.AddTransition(walk).When("walk", true);
        if (withExitTime)
        {
            toWalk.AtExitTime(exitTime);
        }

        walk.AddTransition(idle).When("walk", false);
        walk.AddTransition(jump).When("jump");
        jump.AddTransition(walk).AtExitTime(1f);
        return graph;
    }

    [Fact]
    public void StartsInTheDefaultStateAtTheFirstFrame()
    {
        var rig = new AnimationRig(WalkGraph());

        // The default state can be read before the first frame has run.
        Assert.Equal("Idle", rig.State);
        rig.Frames(16);

        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 5);
    }

    /// <summary>
    /// The exit time is a fraction of the clip. With 0.5 and the bool set at frame 16, Idle leaves
    /// at frame 32. Set at frame 40, that point has passed, so a looping clip waits for its next
    /// pass, 64 + 32 = 96, while a clip that does not loop leaves in the next frame, 41.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 16, 64)]
    [InlineData(true, 0.5f, 16, 32)]
    [InlineData(true, 0.5f, 40, 96)]
    [InlineData(false, 0.5f, 40, 41)]
    [InlineData(false, 1f, 16, 64)]
    public void BoolTransitionLeavesAtItsExitTime(bool loop, float exitTime, int setAfterFrames, int expectedFrame)
    {
        var rig = new AnimationRig(WalkGraph(loop, exitTime));
        rig.Frames(setAfterFrames);
        rig.Animator.SetBool("walk", true);

        Assert.Equal(expectedFrame, rig.FrameWhenStateIs("Walk"));
    }

    [Fact]
    public void BoolTransitionWithoutExitTimeLeavesInTheNextUpdateAndBoolsKeepTheirValue()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Frames(3);
        rig.Animator.SetBool("walk", true);

        Assert.Equal(4, rig.FrameWhenStateIs("Walk"));
        Assert.True(rig.Animator.GetBool("walk"));
        rig.Animator.SetBool("walk", false);
        // The bool was not consumed by the transition, so code has to set it to false to get back
        // to Idle.
        Assert.Equal(5, rig.FrameWhenStateIs("Idle"));
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.SetTrigger("jump");
        // Idle has no transition on "jump", so the trigger waits, and GetBool reads it as true.
        rig.Frames(30);

        Assert.Equal("Idle", rig.State);
        Assert.True(rig.Animator.GetBool("jump"));

        rig.Animator.SetBool("walk", true);
        // A frame takes one transition at most: the first goes to Walk, and the second uses the
        // waiting trigger to reach Jump and clears it.
        rig.Frames(1);
        Assert.Equal("Walk", rig.State);
        rig.Frames(1);
        Assert.Equal("Jump", rig.State);
        Assert.False(rig.Animator.GetBool("jump"));
    }

    [Fact]
    public void ResetTriggerClearsItBeforeItIsConsumed()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.SetBool("walk", true);
        rig.Frames(2);
        rig.Animator.SetTrigger("jump");
        rig.Animator.ResetTrigger("jump");
        rig.Frames(10);

        Assert.Equal("Walk", rig.State);
    }

    [Fact]
    public void ExitTimeOnlyTransitionReturnsWhenTheClipEnds()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.SetBool("walk", true);
        rig.Animator.SetTrigger("jump");
        // One frame for Idle to Walk, one for Walk to Jump.
        rig.Frames(2);
        Assert.Equal("Jump", rig.State);

        // Jump begins at frame 2 and its clip takes 64 frames.
        Assert.Equal(2 + 64, rig.FrameWhenStateIs("Walk"));
    }

    [Fact]
    public void AnyStateTransitionLeavesEveryStateButItsOwnDestination()
    {
        var graph = new AnimatorGraph("Hit").AddTrigger("hit").AddBool("walk");
        var idle = graph.AddState("Idle", AnimationRig.Clip("idle"));
        var walk = graph.AddState("Walk", AnimationRig.Clip("walk"));
        var hit = graph.AddState("Hit", AnimationRig.Clip("hit"));
        idle.AddTransition(walk).When("walk");
        graph.AddAnyStateTransition(hit).When("hit");
        var rig = new AnimationRig(graph);
        rig.Animator.SetBool("walk", true);
        rig.Frames(2);

        rig.Animator.SetTrigger("hit");
        rig.Frames(1);
        Assert.Equal("Hit", rig.State);

        // Already in Hit, the transition to Hit is not taken: the clip's time runs on to 5/64
        // instead of restarting, and the trigger stays set.
        rig.Animator.SetTrigger("hit");
        rig.Frames(5);
        Assert.Equal("Hit", rig.State);
        Assert.Equal(5f / 64f, rig.Animator.GetCurrentStateInfo().Time, 5);
        Assert.True(rig.Animator.GetBool("hit"));
    }

    [Fact]
    public void PlayJumpsToAStateByNameAtTheNextUpdate()
    {
        var rig = new AnimationRig(WalkGraph());
        // Without this, Walk would have its way back to Idle open. Idle does not leave by itself
        // within the test, as its exit time is frame 64.
        rig.Animator.SetBool("walk", true);
        rig.Frames(2);

        // The last argument is the normalized time to start at, here the middle of the clip.
        rig.Animator.Play("Walk", 0, 0.5f);
        Assert.Equal("Idle", rig.State);
        rig.Frames(1);

        var state = rig.Animator.GetCurrentStateInfo();
        Assert.True(state.IsName("Walk"));
        Assert.False(state.IsName("walk"));
        // A jump, unlike a transition, also plays the frame in which it happens, hence the extra
        // 1/64.
        Assert.Equal(0.5f + (1f / 64f), state.NormalizedTime, 5);
    }

    [Fact]
    public void UnknownNamesWarnAndChangeNothing()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        using var log = Log.Capture();

        // Names are case sensitive and a parameter's kind must match the setter. A wrong call logs
        // a warning and is otherwise ignored; it does not throw.
        rig.Animator.SetBool("Walk", true);
        rig.Animator.SetFloat("walk", 1f);
        rig.Animator.Play("idle");
        rig.Frames(3);

        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Animator.GetBool("walk"));
        Assert.True(log.Contains("parameter \"Walk\" does not exist"));
        Assert.True(log.Contains("parameter \"walk\" is a Bool, not a Float"));
        Assert.True(log.Contains("state \"idle\" could not be found"));
        Assert.True(rig.Animator.HasParameter("walk"));
        Assert.False(rig.Animator.HasParameter("Walk"));
    }

    [Fact]
    public void RealTimeAnimatorPlaysWhileTheGameIsPausedAndAScaledOneIsFrozen()
    {
        var rig = new AnimationRig(WalkGraph());
        var button = new SceneObject("Button").AddComponent<Animator>();
        button.Graph = WalkGraph();
        button.TimeMode = AnimationTimeMode.Real;
        // The host goes on stepping, but scaled time stands still; only the animator in Real mode
        // advances, 32 frames or 0.5 s.
        Time.TimeScale = 0f;

        rig.Frames(32);

        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0.5f, button.GetCurrentStateInfo().NormalizedTime, 5);
        button.SetBool("walk", true);
        // The button's Idle has an exit time of 1, so the bool takes effect only when 64 frames
        // are complete.
        rig.Frames(32);
        Assert.Equal("Walk", button.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// 32 frames are 0.5 s of a one-second clip, multiplied by the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    public void SpeedScalesTheAnimatorsClock(float speed, float expectedNormalizedTime)
    {
        var rig = new AnimationRig(WalkGraph());
        rig.Animator.Speed = speed;
        rig.Frames(32);

        Assert.Equal(expectedNormalizedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 5);
    }

    [Fact]
    public void DisabledAnimatorIsFrozenAndResumesWhereItStopped()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.SetBool("walk", true);
        rig.Frames(16);
        rig.Animator.Enabled = false;
        // A trigger set while the animator is disabled is kept and used in the first frame after
        // it is enabled.
        rig.Animator.SetTrigger("jump");
        rig.Frames(16);

        Assert.Equal("Walk", rig.State);
        // Of the 16 frames the first went to the transition, so Walk has played 15.
        Assert.Equal(15f / 64f, rig.Animator.GetCurrentStateInfo().Time, 5);

        rig.Animator.Enabled = true;
        rig.Frames(1);
        Assert.Equal("Jump", rig.State);
    }

    [Fact]
    public void SwitchingTheObjectOnAgainRestartsAtTheDefaultStateWithDefaultParameters()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.SetBool("walk", true);
        rig.Frames(10);
        Assert.Equal("Walk", rig.State);

        rig.Object.SetActive(false);
        using var log = Log.Capture();
        // Setting a parameter while the object is off logs nothing, but the value does not
        // survive: switching on restores the defaults, so "walk" is false and Idle stays.
        rig.Animator.SetBool("walk", true);
        rig.Frames(5);
        Assert.Empty(log.Entries);

        rig.Object.SetActive(true);
        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Animator.GetBool("walk"));
        rig.Frames(3);
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void IntegerAndFloatConditionsCompareWithTheirThresholds()
    {
        var graph = new AnimatorGraph("Counter").AddInt("step").AddFloat("Speed", 1f);
        var slow = graph.AddState("Slow");
        var fast = graph.AddState("Fast");
        var third = graph.AddState("Third");
        slow.AddTransition(fast).When("Speed", ConditionMode.Greater, 2f);
        fast.AddTransition(third).When("step", ConditionMode.Equals, 3f);
        var rig = new AnimationRig(graph);

        // Greater is strict: 2 is not above 2, so Slow stays although "step" already has its
        // value.
        rig.Animator.SetFloat("Speed", 2f);
        rig.Animator.SetInteger("step", 3);
        rig.Frames(2);
        Assert.Equal("Slow", rig.State);

        rig.Animator.SetFloat("Speed", 2.5f);
        // The first frame goes to Fast, the second on to Third, because "step" was set beforehand
        // and ints keep their value.
        rig.Frames(2);
        Assert.Equal("Third", rig.State);
        Assert.Equal(3, rig.Animator.GetInteger("step"));
        Assert.Equal(2.5f, rig.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void AGraphInUseCanNoLongerBeChangedAndATransitionThatWouldAlwaysFireIsDropped()
    {
        var graph = new AnimatorGraph("Faulty").AddBool("go");
        var a = graph.AddState("A");
        var b = graph.AddState("B");
        // A transition with no condition and no exit time is accepted while building. It is
        // dropped with a log entry when an animator takes the graph, so the capture must begin
        // before the rig is made.
        a.AddTransition(b);
        // An unknown parameter name is refused at once, so parameters must be added to the graph
        // before the transitions that use them.
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("missing"));
        using var log = Log.Capture();

        var rig = new AnimationRig(graph);
        rig.Frames(3);

        Assert.Equal("A", rig.State);
        Assert.True(log.Contains("has neither a condition nor an exit time"));
        // Taking the graph into use locks it, since several animators may share it.
        Assert.Throws<InvalidOperationException>(() => graph.AddState("C"));
    }

    [Fact]
    public void ACopyPlaysTheSameGraphFromItsDefaultStateWithItsOwnParameters()
    {
        var rig = new AnimationRig(WalkGraph(withExitTime: false));
        rig.Animator.Speed = 0.5f;
        rig.Animator.TimeMode = AnimationTimeMode.Real;
        rig.Animator.SetBool("walk", true);
        rig.Frames(4);

        // The copy shares the graph and takes over the settings Speed and TimeMode, but not the
        // running state: it begins in Idle with "walk" false while the original stays in Walk.
        var copy = SceneObject.Instantiate(rig.Animator);
        rig.Frames(4);

        Assert.Same(rig.Animator.Graph, copy.Graph);
        Assert.Equal((0.5f, AnimationTimeMode.Real), (copy.Speed, copy.TimeMode));
        Assert.Equal("Idle", copy.GetCurrentStateInfo().Name);
        Assert.False(copy.GetBool("walk"));
        Assert.Equal("Walk", rig.State);
    }
}
