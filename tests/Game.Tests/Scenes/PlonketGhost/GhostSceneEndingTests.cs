/*
 * Checks the ghost scene after its costume game: the kittens gather at their friend, the toys are
 * put away, Rufko cries, the kittens run off and the flour scene loads. The rig's PlayToTheToys
 * plays three swaps and the fourth tap, then waits until the toys take taps. The gathering test
 * does those steps itself, because it has to look at the states in between. Toys can be tapped in
 * any order, and the last one starts the ending.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.PlonketGhost;

public sealed class GhostSceneEndingTests : IDisposable
{
    private readonly GhostSceneRig rig = new();

    /// <summary>Left idle once the toys take taps, the hand's fingertip lies on the first toy.</summary>
    [Fact]
    public void TheIdleHandTapsTheFirstToy()
    {
        rig.PlayToTheToys();
        var hand = FingerController.instance!.fingerManager!;
        // The hand appears only after a time without taps, so nothing is tapped during this wait.
        rig.StepUntil(() => hand.Object.ActiveSelf, 20f, "the hand shows at the toys");

        var tip = hand.Transform.Position;
        Assert.True(rig.Step.toys[0].GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(tip.X, tip.Y)), $"the fingertip at {tip} is off the toy");
    }

    [Fact]
    public void TheKittensGatherWithTheirFriendOnlyOnceEveryOneHasArrived()
    {
        rig.WaitForTheGame();
        // Three swaps leave the fourth tap to the test, which is the one that sends the kittens to
        // their friend.
        for (var i = 0; i < 3; i++)
        {
            rig.Swap();
        }

        // Gathered once, since the same colliders are checked before, during and after the walk.
        var colliders = rig.Step.toys.Select(toy => toy.GetComponent<BoxCollider2D>()!).ToArray();
        Assert.All(colliders, collider => Assert.False(collider.Enabled));
        rig.TapACostumedKitten();

        rig.StepUntil(() => rig.Step.cats.Any(cat => cat.isOnLollin), 3f, "the first kitten reaches the friend");
        // Shows that the wait stopped between the first arrival and the last, so the checks below
        // really see a half-gathered group.
        Assert.Contains(rig.Step.cats, cat => !cat.isOnLollin);
        Assert.False(rig.Step.Lollin_!.ActiveSelf);
        Assert.All(rig.Step.cats, cat => Assert.True(cat.Object.ActiveSelf));
        Assert.All(colliders, collider => Assert.False(collider.Enabled));
        Assert.True(AudioController.IsSoundPlaying(QuillowGhostController.Footsteps, StreamGroup.FX));

        // With the last arrival everything switches together: the friend's object shows, the
        // single kittens hide, the toys' colliders turn on and the footsteps stop.
        rig.StepUntil(() => rig.Step.cats.All(cat => cat.isOnLollin), 3f, "every kitten reaches the friend");
        Assert.True(rig.Step.Lollin_.ActiveSelf);
        Assert.All(rig.Step.cats, cat => Assert.False(cat.Object.ActiveSelf));
        Assert.All(colliders, collider => Assert.True(collider.Enabled));
        Assert.False(AudioController.IsSoundPlaying(QuillowGhostController.Footsteps, StreamGroup.FX));
        Assert.All(rig.Step.cats, cat => Assert.Equal(cat.target!.Position, cat.Transform.Position));

        rig.StepUntil(() => !rig.Step.Lollin_.ActiveSelf, 6f, "the gathering ends");
        Assert.All(rig.Step.cats, cat =>
        {
            Assert.True(cat.Object.ActiveSelf);
            Assert.False(cat.isInteractive);
            // An identity rotation means that no mirroring from the walk is left on the kitten.
            Assert.Equal(System.Numerics.Quaternion.Identity, cat.Transform.Rotation);
        });
        // The animator needs a step to enter the idle state after the kittens are switched on
        // again.
        rig.Game.Step();
        Assert.All(rig.Step.cats, cat => Assert.True(cat.animator!.GetCurrentStateInfo().IsName(PlonketGhostAnimations.Idle)));
        Assert.All(rig.Step.toys, toy => Assert.True(toy.isInteractive));
    }

    [Fact]
    public void ATappedToyHopsIntoItsPlaceAboveTheBoxBackAndOutOfTheDepthSorting()
    {
        rig.PlayToTheToys();
        var ball = rig.Toy("Ball");
        // Read before the tap, as the height that the hop is measured against.
        var lying = ball.Transform.Position;

        rig.Tap("Ball");

        Assert.False(ball.isInteractive);
        Assert.False(ball.layerElement!.isAllowedChangeLayer);
        Assert.Equal(Toys.PlacedSortingOrder, ball.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.True(AudioController.IsSoundPlaying("Click_2", StreamGroup.FX));
        // One second in, the toy is in mid-hop, more than two units above where it lay; after 2.1
        // seconds in all it must be exactly on its target.
        rig.Game.StepSeconds(1f);
        Assert.True(ball.Transform.Position.Y > lying.Y + 2f, "the toy hops up");
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(ball.target!.Position, ball.Transform.Position);
        // Half a second at rest would let the depth sorting overwrite the order if the toy still
        // took part in it.
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(Toys.PlacedSortingOrder, ball.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Two orders with different last toys show that the crying depends on the number put away and
    /// not on a particular toy.
    /// </summary>
    [Theory]
    [InlineData("Ball", "Bear", "Duck")]
    [InlineData("Duck", "Ball", "Bear")]
    public void OnlyTheLastToyInAnyOrderMakesRufkoCryAndSendsTheKittensOff(string first, string second, string last)
    {
        rig.PlayToTheToys();
        var rufko = rig.Step.cats.Single(cat => cat.isRufko);

        rig.Tap(first);
        rig.Tap(second);
        // Gives the crying time to start too early, so that the asserts below would catch it after
        // two toys.
        rig.Game.StepSeconds(0.5f);
        Assert.False(rufko.animator!.GetBool("cry"));
        Assert.False(rig.Step.IsToysCollected());

        rig.Tap(last);
        Assert.True(rig.Step.IsToysCollected());
        Assert.True(rufko.animator.GetBool("cry"));
        Assert.All(rig.Step.cats.Where(cat => !cat.isRufko), cat => Assert.False(cat.animator!.GetBool("cry")));
        Assert.True(AudioController.IsSoundPlaying("lumo-56", StreamGroup.VOICE));
        // The run follows the crying after a while, so it is waited for and not expected at once.
        rig.StepUntil(() => rig.Step.cats.All(cat => cat.animator!.GetBool("run")), 4f, "the kittens run");
    }

    [Fact]
    public void ATapOnAToyWhileTheToyLinesAreSpokenIsTakenAtOnce()
    {
        rig.PlayToTheToys();
        rig.StepUntil(() => AudioController.IsSoundPlaying("lumo-53", StreamGroup.VOICE), 2f, "the first toy line plays");

        // The tap comes while the line is playing, and the line must go on: the toy is taken
        // without cutting the voice off.
        rig.Tap("Bear");

        Assert.False(rig.Toy("Bear").isInteractive);
        Assert.True(FingerController.instance!.isclick);
        Assert.True(AudioController.IsSoundPlaying("lumo-53", StreamGroup.VOICE));
    }

    [Fact]
    public void TheStepEndsOnceThoughEveryKittenRunsOffAndTheFlourSceneIsRequested()
    {
        var ends = 0;
        var offStage = 0;
        // Counts the ends instead of noting that one happened, because several kittens leave the
        // stage and each departure could end the step again.
        rig.Step.MissionEnd += _ => ends++;
        QuillowMove.OnCompleteLevel += () => offStage++;
        rig.PlayToTheToys();
        foreach (var toy in new[] { "Ball", "Bear", "Duck" })
        {
            rig.Tap(toy);
        }

        rig.StepUntil(() => ends > 0, 12f, "the step ends");
        Assert.True(rig.Step.isOnceCallCompleteLevel);
        Assert.Equal("QuillowMuka", SceneLoaderBase.GetTargetSceneName());
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "QuillowMuka", 10f, "the flour scene comes");
        // Counted only once the flour scene has come, so that kittens leaving after the first end
        // have had their chance to raise it.
        Assert.Equal(1, ends);
        Assert.True(offStage >= 1);
        Assert.Equal(0, rig.Game.CountLogged("ended twice"));
    }

    public void Dispose() => rig.Dispose();
}
