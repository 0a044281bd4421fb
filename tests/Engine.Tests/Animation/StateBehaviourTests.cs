/*
 * Checks the order in which an Animator calls the enter, update and exit hooks of its states'
 * behaviours. RecordingBehaviour writes its calls to a Journal under the current frame number, and
 * the tests read the lines of single frames with Journal.Of. Triggers are set between steps, so
 * their effect shows in the next frame.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>
    /// Builds two looping states, A and B, which write to one journal, so the order between them is
    /// visible too. A duration of 0 makes the transition instant.
    /// </summary>
    private static (AnimationRig Rig, Journal Journal) Rig(float duration)
    {
        var journal = new Journal();
        var graph = new AnimatorGraph("Hooks").AddTrigger("go");
        var a = graph.AddState("A", AnimationRig.Clip("a")).AddBehaviour(new RecordingBehaviour("A", journal));
        var b = graph.AddState("B", AnimationRig.Clip("b")).AddBehaviour(new RecordingBehaviour("B", journal));
        a.AddTransition(b).When("go").Lasting(duration);
        return (new AnimationRig(graph), journal);
    }

    [Fact]
    public void InstantTransitionRunsTheNewStatesEnterThenTheOldStatesExitAfterTheOldUpdate()
    {
        var (rig, journal) = Rig(0f);
        rig.Frames(2);
        rig.Animator.SetTrigger("go");
        rig.Frames(2);

        Assert.Equal(new[] { "A.enter", "A.update" }, journal.Of(1));
        // The leaving state still gets its update, and B is entered before A is exited. B's own
        // updates begin only in the next frame.
        Assert.Equal(new[] { "A.update", "B.enter", "A.exit" }, journal.Of(3));
        Assert.Equal(new[] { "B.update" }, journal.Of(4));
    }

    [Fact]
    public void TransitionWithADurationEntersAtItsBeginningAndExitsAtItsEnd()
    {
        var (rig, journal) = Rig(0.25f);
        rig.Frames(2);
        rig.Animator.SetTrigger("go");
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition());
        Assert.Equal("B", rig.Animator.GetNextStateInfo().Name);
        // The transition begins in frame 3 and lasts 0.25 s, 16 frames, so it ends in frame 19.
        // Until then both states update; A's exit comes after the last pair of updates.
        rig.Frames(17);

        Assert.Equal(new[] { "A.update", "B.enter" }, journal.Of(3));
        Assert.Equal(new[] { "A.update", "B.update" }, journal.Of(4));
        Assert.Equal(new[] { "A.update", "B.update", "A.exit" }, journal.Of(19));
        Assert.Equal(new[] { "B.update" }, journal.Of(20));
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal("B", rig.State);
    }

    [Fact]
    public void PlayRunsTheTargetsEnterThenTheLeftStatesExit()
    {
        var (rig, journal) = Rig(0f);
        rig.Frames(2);
        rig.Animator.Play("B");
        rig.Frames(1);

        // A jump is handled before the updates: A gets none in this frame and B gets its first
        // one, the reverse of an instant transition.
        Assert.Equal(new[] { "B.enter", "A.exit", "B.update" }, journal.Of(3));
    }

    [Fact]
    public void EachAnimatorWorksOnItsOwnCopyOfABehaviour()
    {
        var journal = new Journal();
        var graph = new AnimatorGraph("Shared").AddTrigger("again");
        var loop = graph.AddState("Loop").AddBehaviour(new RecordingBehaviour("L", journal));
        var other = graph.AddState("Other");
        loop.AddTransition(other).When("again");
        other.AddTransition(loop).When("again");
        var first = new AnimationRig(graph);
        var second = new SceneObject("Second").AddComponent<Animator>();
        second.Graph = graph;

        // The host also steps the second animator. The first goes Loop, Other, Loop in three
        // frames and enters twice; the second gets no trigger, so it stays in Loop with one enter.
        first.Frames(1);
        first.Animator.SetTrigger("again");
        first.Frames(1);
        first.Animator.SetTrigger("again");
        first.Frames(1);

        Assert.Equal(2, first.Animator.GetBehaviour<RecordingBehaviour>("Loop")!.Enters);
        Assert.Equal(1, second.GetBehaviour<RecordingBehaviour>("Loop")!.Enters);
    }

    [Fact]
    public void BehaviourThatSwitchesTheObjectOffEndsTheUpdate()
    {
        var journal = new Journal();
        var graph = new AnimatorGraph("Flash").AddTrigger("go");
        var idle = graph.AddState("Idle");
        // SwitchOff must come before the recorder: behaviours are called in the order added, and
        // the empty journal shows that the rest are skipped once the object is off.
        var flash = graph.AddState("Flash").AddBehaviour(new SwitchOff()).AddBehaviour(new RecordingBehaviour("F", journal));
        idle.AddTransition(flash).When("go");
        var rig = new AnimationRig(graph);
        rig.Animator.SetTrigger("go");

        rig.Frames(2);

        Assert.False(rig.Object.ActiveSelf);
        Assert.Empty(journal.Lines);
    }

    private sealed class SwitchOff : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, StateInfo state) => animator.Object.SetActive(false);
    }
}
