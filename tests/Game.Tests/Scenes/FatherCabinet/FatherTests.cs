/*
 * Checks the father's animation calls, the behaviours hooked to his animator states and the timing
 * of his fidgets. Most tests use small graphs made for the purpose: Recorded turns each trigger
 * into a visible state, and Hooked puts one behaviour on a state that the trigger "leave" exits.
 * The last two tests run the father from FatherBuilder with his own graph. Each test opens a
 * GameTestHost before it builds any object, and steps it so that the animator can enter and leave
 * states.
 */
using System.Numerics;
using Characters.Quillow;
using Engine;
using Engine.Animation;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class FatherTests
{
    /// <summary>
    /// Recorded names a state after each of these, so an expected state such as "Getup" is also the
    /// text of the trigger that leads to it.
    /// </summary>
    private static readonly string[] Triggers =
    {
        Father.GetUpTrigger, Father.SadGetUpTrigger, Father.SadSitDownTrigger,
    };

    /// <summary>
    /// The father on an animator with his parameters and one state per trigger, so the trigger an operation fires
    /// shows as the state the animator moves to.
    /// </summary>
    [Theory]
    [InlineData(Father.Mood.Normal, "walk", "Walk,Kreslo_idle", "Idle")]
    [InlineData(Father.Mood.Sad, "walk", "WalkS,Kreslo_idle", "Idle")]
    [InlineData(Father.Mood.Normal, "walk and stop", "", "Idle")]
    [InlineData(Father.Mood.Sad, "walk and stop", "", "Idle")]
    [InlineData(Father.Mood.Normal, "get up", "", "Getup")]
    [InlineData(Father.Mood.Sad, "get up", "", "GetupS")]
    [InlineData(Father.Mood.Normal, "sit down", "Kreslo_idle", "SitDownS")]
    [InlineData(Father.Mood.Sad, "sit down", "Kreslo_idle", "SitDownS")]
    public void EachOperationTouchesItsMoodsParameters(Father.Mood mood, string operation, string boolsOn, string stateAfter)
    {
        using var game = new GameTestHost();
        var father = Recorded();
        father.mood = mood;
        // The armchair flag starts on, so each case also shows what the operation does to it:
        // walking and sitting down leave it on, and getting up turns it off.
        father.KresloIdle(true);
        game.Step();

        switch (operation)
        {
            case "walk":
                father.MoveTo(new Vector2(3f, 0f));
                break;
            case "walk and stop":
                father.MoveTo(new Vector2(3f, 0f));
                father.Stop();
                // Here the test clears the armchair flag itself, so the empty result speaks for
                // the two walking flags only.
                father.KresloIdle(false);
                break;
            case "get up":
                father.GetUp();
                break;
            case "sit down":
                // Both moods expect the same state, SitDownS.
                father.SitDown();
                break;
        }

        game.Step();

        // The array's order sets the order of the joined names, which is why the armchair comes
        // last in "Walk,Kreslo_idle".
        var on = new[] { Father.WalkBool, Father.SadWalkBool, Father.ArmchairBool }.Where(father.animator!.GetBool);
        Assert.Equal(boolsOn, string.Join(",", on));
        Assert.Equal(stateAfter, father.animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void TheArmchairSighSoundsThreeRealSecondsIntoItsFidgetEvenWhenTheGameIsPaused()
    {
        using var game = new GameTestHost();
        SoundFacadeTests.RegisterVoices(Kreslo1.Sigh);
        var animator = Hooked(new Kreslo1());
        game.Step(2);
        // The two steps before let the animator enter the state. With game time stopped from here
        // on, only a delay counted in real time can still run out.
        Time.TimeScale = 0f;

        game.StepSeconds(2.9f);
        Assert.False(AudioController.IsSoundPlaying(Kreslo1.Sigh, StreamGroup.FX));
        game.StepSeconds(0.2f);

        Assert.True(AudioController.IsSoundPlaying(Kreslo1.Sigh, StreamGroup.FX));
        // The animator is still in the hooked state, so the sigh came while the state was running
        // and not on leaving it.
        Assert.Equal("Hooked", animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData("FatherKreslo", "Look,kreslo1", "", "")]
    [InlineData("KresloLook", "Look,kreslo1", "kreslo1", "kreslo1")]
    [InlineData("FatherIdea", "Idea", "Idea", "")]
    public void TheSwitchingHooksTurnTheirBoolsOffOnEnterOrOnExit(string hook, string onBefore, string onInState, string onAfter)
    {
        using var game = new GameTestHost();
        StateBehaviour behaviour = hook switch
        {
            "FatherKreslo" => new FatherKreslo(),
            "KresloLook" => new KresloLook(),
            _ => new FatherIdea(),
        };
        var animator = Hooked(behaviour);
        // The flags go on before the first step, because the hook's enter call comes during the
        // steps that follow.
        foreach (var name in onBefore.Split(','))
        {
            animator.SetBool(name, true);
        }

        game.Step(2);
        // Read inside the state, this tells the two kinds of hook apart. FatherKreslo has cleared
        // both flags and KresloLook only "Look", while FatherIdea still holds "Idea" and clears it
        // on the way out.
        Assert.Equal(onInState, string.Join(",", onBefore.Split(',').Where(animator.GetBool)));
        animator.SetTrigger("leave");
        game.Step(2);

        Assert.Equal(onAfter, string.Join(",", onBefore.Split(',').Where(animator.GetBool)));
    }

    [Fact]
    public void TheWalkOutTurnsTheFatherToFaceTheOtherWay()
    {
        using var game = new GameTestHost();
        var animator = Hooked(new FatherGoBack());

        game.Step(2);

        Assert.Equal(180f, animator.Transform.EulerAngles.Y, 3);
        // A half turn about Z would also reverse his facing but put him on his head, so Z has to
        // stay at zero.
        Assert.Equal(0f, animator.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void TheTastingHookSaysEveryOneOfItsLinesAndNoOther()
    {
        using var game = new GameTestHost();
        string[] lines = ["yum-1", "yum-2", "yum-3"];
        SoundFacadeTests.RegisterVoices(lines);
        var animator = Hooked(new FatherLike { audio = lines.ToList() }, loop: true);
        var said = new HashSet<string>();

        // The hook chooses one line at a time, so the test collects them over many rounds. If the
        // three were equally likely, one of them would stay unheard in about 1.6 of 100,000 runs.
        for (var i = 0; i < 30; i++)
        {
            animator.SetTrigger("leave");
            game.Step(2);
            said.UnionWith(AudioController.GetGroup(StreamGroup.VOICE).GetAllPlaying().Select(sound => sound.Clip()!.Name));
            // Clears the voice group, so a line from this round is not counted again in the next.
            AudioController.Release(StreamGroup.VOICE);
            // Puts the animator back into the hooked state, since no transition leads there from
            // "After".
            animator.Play("Hooked");
            game.Step(2);
        }

        // A set has no fixed order, so it is sorted before the comparison, which finds a missing
        // line as well as a foreign one.
        Assert.Equal(lines, said.Order());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheFidgetsComeAtEightThenEveryTenAndAtFourThenEveryFortySecondsOfGameTime(float timeScale)
    {
        using var game = new GameTestHost();
        var animator = Hooked(new FatherKreslo());
        animator.Object.AddComponent<RandomAnimations>().animator = animator;
        Time.TimeScale = timeScale;
        var looks = new List<float>();
        var sighs = new List<float>();

        // At normal speed the loop runs all 3000 frames, which is 50 s. At double speed each frame
        // counts twice, and the break ends the loop after about half of them.
        for (var frame = 1; frame <= 60 * 50; frame++)
        {
            game.Step();
            var gameTime = frame / 60f * timeScale;
            Record(RandomAnimations.LookBool, looks, gameTime);
            Record(RandomAnimations.FidgetBool, sighs, gameTime);
            if (gameTime > 50f)
            {
                break;
            }
        }

        // Rounding to whole seconds absorbs the frame or two between a timer running out and the
        // flag being seen.
        Assert.Equal([8f, 18f, 28f, 38f, 48f], looks.Select(t => MathF.Round(t)));
        Assert.Equal([4f, 44f], sighs.Select(t => MathF.Round(t)));

        void Record(string name, List<float> times, float at)
        {
            if (animator.GetBool(name))
            {
                times.Add(at);
                // Switching the flag off lets the next fidget be seen as a new one; left on, it
                // would be noted on each later frame.
                animator.SetBool(name, false);
            }
        }
    }

    [Fact]
    public void TheAnimationCompleteCallbackFiresAgainOnTheNextHookedStateLeft()
    {
        using var game = new GameTestHost();
        var graph = new AnimatorGraph("Twice").AddTrigger("go");
        var first = graph.AddState("First").AddBehaviour(new AnimationCharacterStateMachine());
        // Both states carry the hook and the callback is set only once, so a count of two shows
        // that the first call did not use it up.
        var second = graph.AddState("Second").AddBehaviour(new AnimationCharacterStateMachine());
        first.AddTransition(second).When("go");
        second.AddTransition(graph.AddState("Third")).When("go");
        var father = FatherOn(graph);
        var calls = 0;
        father.OnAnimComplete = () => calls++;

        game.Step(2);
        father.animator!.SetTrigger("go");
        game.Step(2);
        father.animator.SetTrigger("go");
        game.Step(2);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void TheFathersGraphLeavesTheGetUpStateOnceAndHeStaysStanding()
    {
        using var game = new GameTestHost();
        // Fidgets are off, so none can take him out of the armchair state while the test waits.
        var father = FatherBuilder.Build(Vector2.Zero, fidgets: false);
        var calls = 0;
        father.OnAnimComplete = () => calls++;
        father.KresloIdle(true);
        game.StepSeconds(0.5f);
        Assert.Equal(FatherAnimations.ArmchairState, father.animator!.GetCurrentStateInfo().Name);

        father.GetUp();
        // Ample time to rise and settle; a graph that went back into the get-up state would raise
        // the count above one.
        game.StepSeconds(5f);

        Assert.Equal(1, calls);
        Assert.Equal(FatherAnimations.IdleState, father.animator.GetCurrentStateInfo().Name);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TakingAndPuttingAwayReachTheRelayAsTheirClipEvents()
    {
        using var game = new GameTestHost();
        var father = FatherBuilder.Build(Vector2.Zero, fidgets: false);
        var heard = new List<string>();
        // Both handlers are added before the first action. They write to one list, so the final
        // check covers the order of the events and any repeat.
        father.EventHandler!.AddEvent(FatherAnimations.GotEvent, () => heard.Add("got"));
        father.EventHandler.AddEvent(FatherAnimations.RemovedEvent, () => heard.Add("removed"));
        game.Step();

        father.GetItem();
        game.StepSeconds(1.5f);
        father.RemoveItem();
        game.StepSeconds(1.5f);

        Assert.Equal(["got", "removed"], heard);
    }

    /// <summary>A father whose animator has every parameter of his graph, an idle state and a state per trigger.</summary>
    private static Father Recorded()
    {
        var graph = new AnimatorGraph("Recorder");
        // Copies his real parameters, so the names he sets exist on this graph too. What is
        // neither a trigger nor a float becomes a bool.
        foreach (var parameter in FatherAnimations.Graph().Parameters)
        {
            _ = parameter.Type switch
            {
                AnimatorParameterType.Trigger => graph.AddTrigger(parameter.Name),
                AnimatorParameterType.Float => graph.AddFloat(parameter.Name, parameter.DefaultValue),
                _ => graph.AddBool(parameter.Name),
            };
        }

        // The state added first is the one the animator starts in; Hooked relies on this as well.
        var idle = graph.AddState("Idle");
        foreach (var trigger in Triggers)
        {
            // No transition leads back, so the state reached stays there to be read.
            idle.AddTransition(graph.AddState(trigger)).When(trigger);
        }

        return FatherOn(graph);
    }

    private static Father FatherOn(AnimatorGraph graph)
    {
        var root = new SceneObject("Father");
        // The animator gets its graph before Father is added, so it is complete when he looks for
        // it; the tests reach it through father.animator without assigning it.
        root.AddComponent<Animator>().Graph = graph;
        return root.AddComponent<Father>();
    }

    /// <summary>An animator entering the hooked state at once; the trigger "leave" leaves it.</summary>
    private static Animator Hooked(StateBehaviour hook, bool loop = false)
    {
        var graph = new AnimatorGraph("Hook").AddTrigger("leave")
            .AddBool(RandomAnimations.LookBool).AddBool(RandomAnimations.FidgetBool).AddBool(FatherIdea.IdeaBool);
        // The clip lasts 10 s, well beyond the 3 s the sigh needs, and the only transition out
        // waits for the trigger.
        var hooked = graph.AddState("Hooked", new AnimationClip("Hooked", 10f, loop)).AddBehaviour(hook);
        hooked.AddTransition(graph.AddState("After", new AnimationClip("After", 10f, loop))).When("leave");
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }
}
