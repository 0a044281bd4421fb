/*
 * Checks two reactions to animator states: a kitten's flour showing, and Rufko being put by the
 * fridge. The first test runs the whole flour scene through FlourSceneRig and compares state and
 * flour at each check of the wait. The second needs no scene: it builds a two-state graph by hand,
 * and KitchenStandIn supplies the two transforms.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowMuka;

public sealed class HookTests
{
    [Fact]
    public void EachKittensFlourShowsExactlyWhenItsFlouredStateIsEntered()
    {
        using var rig = new FlourSceneRig();
        var kittens = rig.Kittens;
        var floured = new bool[kittens.Length];

        rig.StepUntil(() =>
        {
            for (var i = 0; i < kittens.Length; i++)
            {
                // The flag latches once the state has been seen, so flour that shows early or late
                // fails, and so does flour that goes off again while the others are still waiting.
                floured[i] |= FlourSceneRig.IsIn(kittens[i], QuillowMukaAnimations.Floured);
                Assert.Equal(floured[i], kittens[i].whiteParts!.ActiveSelf);
            }

            return floured.All(static f => f);
        }, 30f, "every kitten stands floured");
    }

    [Fact]
    public void LeavingTheHookedStatePutsRufkoByTheFridgeAMomentOfRealTimeLater()
    {
        using var game = new GameTestHost();
        var rufko = new SceneObject("Rufko");
        var fridge = new SceneObject("NearFridge");
        fridge.Transform.Position = new Vector3(7.9f, -3f, 0f);
        new SceneObject("kitchen").AddComponent<KitchenStandIn>().Set(rufko.Transform, fridge.Transform);
        var graph = new AnimatorGraph("Race").AddTrigger("stop");
        var run = graph.AddState("run").AddBehaviour(new StandNearFrege());
        run.AddTransition(graph.AddState("idle")).When("stop");
        var animator = new SceneObject("rufkoBody").AddComponent<Animator>();
        animator.Graph = graph;
        animator.TimeMode = AnimationTimeMode.Real;
        game.Step(2);

        // Paused game: only real time passes.
        Time.TimeScale = 0f;
        // The first step enters idle with Rufko still at the origin; the second moves him,
        // although game time stands still.
        animator.SetTrigger("stop");
        game.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("idle"));
        Assert.Equal(Vector3.Zero, rufko.Transform.Position);
        game.Step();

        Assert.Equal(fridge.Transform.Position, rufko.Transform.Position);
    }

    private sealed class KitchenStandIn : Behaviour, IRufkoByTheFridge
    {
        public Transform? Rufko { get; private set; }

        public Transform? NearFridge { get; private set; }

        public void Set(Transform rufko, Transform place) => (Rufko, NearFridge) = (rufko, place);
    }
}
