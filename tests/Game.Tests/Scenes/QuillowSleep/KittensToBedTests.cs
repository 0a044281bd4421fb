/*
 * Follows the kittens from the first tap until all three lie in bed: the walk, the praise, the
 * hint's target and the organ that stays locked meanwhile. Each test drives a fresh BedtimeRig,
 * whose PutToBed first waits for the opening lines if nothing has done so yet, then taps the
 * kittens one at a time.
 */
using System.Numerics;
using Storyhouses;
using Tutorial;
using Xunit;

namespace Game.Tests.QuillowSleep;

public sealed class KittensToBedTests : IDisposable
{
    private readonly BedtimeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ATappedKittenWalksToItsBedLiesDownAndItsMadeBedGoes()
    {
        rig.WaitForTheKittens();
        var rufko = rig.Cat("Rufko");

        rig.Tap("Rufko");

        // The tap must lock the kitten at once, both its flag and its collider, before the walk is
        // over.
        Assert.False(rufko.isInteractive);
        Assert.False(rufko.boxCollider2!.Enabled);
        Assert.True(rufko.animator!.GetBool("walk"));
        rig.StepUntil(() => rufko.isInBed, 1.2f, "Rufko is in bed");
        Assert.Equal(rufko.sleepPosition!.Position, rufko.Transform.Position);
        // The made bed is still there as the kitten lies down and goes within the next 0.35 s.
        Assert.True(rufko.bed!.ActiveSelf);
        rig.Game.StepSeconds(0.35f);
        Assert.False(rufko.bed.ActiveSelf);
        Assert.True(rufko.animator.GetCurrentStateInfo().IsName(QuillowSleepAnimations.InBed));
    }

    [Fact]
    public void ThePraiseFollowsTheFirstAndTheSecondKittenNeverTheThird()
    {
        rig.PutToBed("Dorrin", "Pimsy");
        Assert.Equal(2, rig.VoiceCount(QuillowBadroom.Praise));

        rig.PutToBed("Rufko");
        // The extra second gives a late third praise time to start, so an unchanged count of two
        // means something.
        rig.Game.StepSeconds(1f);

        Assert.Equal(2, rig.VoiceCount(QuillowBadroom.Praise));
        Assert.True(rig.Step.IsAllCatsInBed);
    }

    [Theory]
    [InlineData("Pimsy", "Rufko", "Dorrin")]
    [InlineData("Dorrin", "Rufko", "Pimsy")]
    [InlineData("Rufko", "Pimsy", "Dorrin")]
    [InlineData("Rufko", "Dorrin", "Pimsy")]
    public void TheHintAlwaysPointsAtTheFirstKittenOfTheListStillUp(params string[] order)
    {
        rig.WaitForTheKittens();
        rig.StepUntil(() => !rig.Hints._isTouch, 3f, "the hint is armed");
        AssertHintAtFirstKittenUp();

        // The loop stops after two kittens because the helper needs one still up; with the third
        // in bed the hint turns into a swipe at the organ.
        foreach (var name in order[..2])
        {
            rig.PutToBed(name);
            AssertHintAtFirstKittenUp();
        }

        rig.PutToBed(order[2]);
        Assert.Equal(FingerAnimation.SwipeRight_Left, rig.Hints._fingerAnimation);
        Assert.Equal(rig.Organ.Transform.Position, rig.Hand.Transform.Position);
    }

    [Fact]
    public void CrankingBeforeEveryKittenIsInBedDoesNothing()
    {
        rig.PutToBed("Pimsy", "Rufko");

        rig.Tap("Sharmanka");
        rig.Play("drag-at 6.6 -1.6 8.2 -2.6 1");

        Assert.Equal(0f, rig.Bar.sleepValue);
        Assert.Empty(rig.LullabyStreams());
        Assert.True(rig.Organ._isSoundWasStop);
        Assert.False(rig.Organ.isIneractive);
    }

    private void AssertHintAtFirstKittenUp()
    {
        // First throws when every kitten is in bed, so call this only while one is up.
        var first = rig.Step.cats.First(cat => !cat.isInBed);
        Assert.Equal(FingerAnimation.Tap, rig.Hints._fingerAnimation);
        Assert.Equal(first.Transform.Position + new Vector3(0f, QuillowBadroom.HintRise, 0f), rig.Hand.Transform.Position);
        Assert.False(rig.Hints._isTouch);
    }
}
