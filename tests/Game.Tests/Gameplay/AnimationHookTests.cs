/*
 * Checks how animator graphs drive gameplay code: clip events reaching a relay, behaviours acting
 * when a state is entered or left, and taps firing triggers. Each test opens its own host, builds
 * a small graph in code and puts it on an object, usually through Animated. It then steps frames
 * so the graph settles in its first state, sets a trigger, steps again and reads the effect.
 * Stepping between setting a trigger and asserting is essential, since the graph changes state
 * only while the game runs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

public class AnimationHookTests
{
    [Fact]
    public void ARelayOnASecondAnimatorGetsItsOwnEventsToo()
    {
        using var game = new GameTestHost();
        // Both animators share this one graph, so callbacks kept per graph or per clip would leak
        // from one relay to the other.
        var graph = TalkGraph();
        var first = Animated("first", graph).AddComponent<AnimatorEventRelay>();
        var second = Animated("second", graph).AddComponent<AnimatorEventRelay>();
        var heard = new List<string>();
        first.AddEvent("Blink", () => heard.Add("first blink"));
        // A frame passes between the registrations, so the second relay adds its events when the
        // first is already running.
        game.Step();
        second.AddEvent("Blink", () => heard.Add("second blink"));
        second.AddEvent("Wave", () => heard.Add("second wave"));

        // 0.6 s passes Blink at 0.25 s and Wave at 0.5 s once each, and stops before the
        // one-second loop repeats them.
        game.StepSeconds(0.6f);

        // The first relay has no callback for Wave, so its clip reaches that event with nothing
        // heard; the log check below also requires that this raises no error.
        Assert.Equal(["first blink", "second blink", "second wave"], heard);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void AddingAnEventNameAgainReplacesItsCallback()
    {
        using var game = new GameTestHost();
        var relay = Animated("talker", TalkGraph()).AddComponent<AnimatorEventRelay>();
        var heard = new List<string>();
        relay.AddEvent("Blink", () => heard.Add("old"));
        relay.AddEvent("Blink", () => heard.Add("new"));

        // 0.3 s reaches Blink at 0.25 s but not Wave at 0.5 s, so the only callback that can run
        // is the one stored for Blink.
        game.StepSeconds(0.3f);

        Assert.Equal(["new"], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParamSetsTheBoolWhenItsStateIsEntered(bool value)
    {
        using var game = new GameTestHost();
        // The parameter starts at the opposite of the value to be set, so a behaviour that did
        // nothing would fail in both rows.
        var graph = new AnimatorGraph("Params").AddTrigger("go").AddBool("sleepy", !value);
        var idle = graph.AddState("Idle");
        var lie = graph.AddState("Lie").AddBehaviour(new SetParam { _name = "sleepy", _value = value });
        idle.AddTransition(lie).When("go");
        var animator = Animated("cat", graph).GetComponent<Animator>()!;

        game.Step(2);
        // Still in Idle here: a value that had already flipped would mean the behaviour ran before
        // its state was entered.
        Assert.Equal(!value, animator.GetBool("sleepy"));
        animator.SetTrigger("go");
        game.Step(2);

        Assert.Equal(value, animator.GetBool("sleepy"));
    }

    [Fact]
    public void DisableFalshSwitchesTheObjectOffOnEnter()
    {
        using var game = new GameTestHost();
        var graph = new AnimatorGraph("Flash").AddTrigger("go");
        var idle = graph.AddState("Idle");
        idle.AddTransition(graph.AddState("Flash").AddBehaviour(new DisableFalsh())).When("go");
        var flash = Animated("flash", graph);

        game.Step(2);
        flash.GetComponent<Animator>()!.SetTrigger("go");
        game.Step(2);

        Assert.False(flash.ActiveSelf);
    }

    /// <summary>
    /// With onEnter the yaw is 90 inside Lie and stays 90 after leaving, so the exit adds no second
    /// turn. With onExit it is 0 inside Lie and 90 only once Idle is back.
    /// </summary>
    [Theory]
    [InlineData(true, false, 90f, 90f)]
    [InlineData(false, true, 0f, 90f)]
    public void TurnTurnsTheBedroomsFatherOnEnterOrOnExit(bool onEnter, bool onExit, float yawInState, float yawAfter)
    {
        using var game = new GameTestHost();
        var father = new SceneObject("father");
        // Turn is given only flags and an angle, so it has to reach the father through this
        // component, which sits on a different object from the animator.
        new SceneObject("bedroom").AddComponent<BedroomStandIn>().Father = father;
        var graph = new AnimatorGraph("Bed").AddTrigger("lie").AddTrigger("up");
        var idle = graph.AddState("Idle");
        var lie = graph.AddState("Lie").AddBehaviour(new Turn { onEnter = onEnter, onExit = onExit, turn = new Vector3(0f, 90f, 0f) });
        idle.AddTransition(lie).When("lie");
        lie.AddTransition(idle).When("up");
        var animator = Animated("fatherAnimator", graph).GetComponent<Animator>()!;

        game.Step(2);
        animator.SetTrigger("lie");
        game.Step(2);
        Assert.Equal(yawInState, father.Transform.EulerAngles.Y, 3);
        animator.SetTrigger("up");
        game.Step(2);

        Assert.Equal(yawAfter, father.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void EndWriteFreesTheCabinetWhenTheWritingStateIsLeft()
    {
        using var game = new GameTestHost();
        var cabinet = new SceneObject("cabinet").AddComponent<CabinetStandIn>();
        cabinet.IsBusy = true;
        var graph = new AnimatorGraph("Write").AddTrigger("done");
        // Write is the first state added, so the graph starts in it and no trigger is needed to
        // enter.
        var write = graph.AddState("Write").AddBehaviour(new EndWrite());
        write.AddTransition(graph.AddState("Idle")).When("done");
        var animator = Animated("father", graph).GetComponent<Animator>()!;

        // Three frames inside Write must leave the cabinet busy; only the exit may free it.
        game.Step(3);
        Assert.True(cabinet.IsBusy);
        animator.SetTrigger("done");
        game.Step(2);

        Assert.False(cabinet.IsBusy);
    }

    [Theory]
    [InlineData(new[] { "wave" }, new[] { "Wave" })]
    [InlineData(new[] { "click1", "click2" }, new[] { "Click1", "Click2" })]
    public void AClickablePartFiresOneOfItsTriggersAtEveryTap(string[] triggers, string[] statesReached)
    {
        using var game = new GameTestHost();
        // A fixed seed makes the random choice between triggers repeat from run to run, so the set
        // of states reached is stable.
        Rng.Seed(7);
        var graph = new AnimatorGraph("Parts").AddTrigger("wave").AddTrigger("click1").AddTrigger("click2");
        graph.AddState("Idle");
        // Transitions from any state let a tap work wherever the previous tap left the graph, with
        // no way back to Idle needed.
        graph.AddAnyStateTransition(graph.AddState("Wave")).When("wave");
        graph.AddAnyStateTransition(graph.AddState("Click1")).When("click1");
        graph.AddAnyStateTransition(graph.AddState("Click2")).When("click2");
        var item = new SceneObject("lamp");
        var part = item.AddComponent<ClickablePart>();
        part.anim = item.AddComponent<Animator>();
        part.anim.Graph = graph;
        part.anim_states = triggers;
        part.EnableAction();
        var reached = new HashSet<string>();

        for (var tap = 0; tap < 30; tap++)
        {
            part.OnClick();
            game.Step();
            // The state is read one frame after each tap. Idle is in neither expected list, so
            // even the first tap must have left it by then.
            reached.Add(part.anim.GetCurrentStateInfo().Name);
        }

        // The set has no order, so it is sorted first; the expected names in the rows must
        // therefore be in sorted order.
        Assert.Equal(statesReached, reached.Order());
    }

    [Fact]
    public void LeavingTheCharactersStateReportsItsAnimationComplete()
    {
        using var game = new GameTestHost();
        var graph = new AnimatorGraph("Hero").AddTrigger("done");
        var wave = graph.AddState("Wave").AddBehaviour(new AnimationCharacterStateMachine());
        wave.AddTransition(graph.AddState("Idle")).When("done");
        var hero = Animated("hero", graph);
        var character = hero.AddComponent<Character>();
        var completions = 0;
        character.OnAnimationComplete(() => completions++);

        game.Step(3);
        // Zero completions while Wave is still active shows that the report comes from leaving the
        // state, not from entering it or staying in it.
        Assert.Equal(0, completions);
        hero.GetComponent<Animator>()!.SetTrigger("done");
        game.Step(2);

        Assert.Equal(1, completions);
    }

    /// <summary>A looping one-second talk with "Blink" at 0.25 s and "Wave" at 0.5 s.</summary>
    private static AnimatorGraph TalkGraph()
    {
        var graph = new AnimatorGraph("Talk");
        graph.AddState("Talk", new AnimationClip("talk", 1f, loop: true).AddEvent(0.25f, "Blink").AddEvent(0.5f, "Wave"));
        return graph;
    }

    /// <summary>
    /// Returns the object rather than the animator, so callers can add a relay or a character
    /// beside the animator that is already in place.
    /// </summary>
    private static SceneObject Animated(string name, AnimatorGraph graph)
    {
        var item = new SceneObject(name);
        item.AddComponent<Animator>().Graph = graph;
        return item;
    }

    private sealed class BedroomStandIn : Behaviour, IBedroomFather
    {
        public SceneObject? Father { get; set; }
    }

    private sealed class CabinetStandIn : Behaviour, IWritingFather
    {
        public bool IsBusy { get; set; }
    }
}
