using Storyhouses;
using Xunit;

namespace Game.Tests.PhotoHunt;

public sealed class PauseTests
{
    /// <summary>
    /// A star paused halfway through its fade keeps the alpha it had and, after the photo, fades in from there over a
    /// whole 2 s; once it has gone out, switched on again it starts at full brightness (its saved alpha is kept).
    /// </summary>
    [Fact]
    public void AStarResumesFromItsSavedAlphaAndComesBackBrightAfterAFullCycle()
    {
        using var rig = new PhotoHuntRig();
        var star = rig.Sky<BlinkStars>("BlinkStars2");
        star.Object.SetActive(true);
        rig.Game.StepSeconds(0.8f);
        var atPause = star.spriteRenderer!.Color.A;
        Assert.InRange(atPause, 0.1f, 0.9f);

        rig.SwitchOnAndTap(rig.Sky<Meteor>("Meteor4"));
        Assert.Equal(atPause, star.alphasave);
        rig.Game.StepSeconds(1f);
        Assert.Equal(atPause, star.spriteRenderer.Color.A);
        rig.WaitForPhotoEnd();
        rig.Game.Step(2);
        Assert.InRange(star.spriteRenderer.Color.A, atPause, atPause + 0.05f);
        rig.Game.StepSeconds(1.5f);
        Assert.True(star.spriteRenderer.Color.A < 1f, "the fade in takes a whole 2 s again");
        rig.StepUntil(() => star.isGoesOut, 0.6f, "the fade in is done");

        rig.StepUntil(() => !star.Object.ActiveSelf, 3f, "the star goes out");
        star.Object.SetActive(true);
        rig.Game.Step();
        Assert.Equal(1f, star.spriteRenderer.Color.A, 3);
    }

    /// <summary>A meteor switched off at the end of its flight stops blinking, and blinks again once switched on.</summary>
    [Fact]
    public void AMeteorsBlinkingFollowsWhetherItIsOn()
    {
        using var rig = new PhotoHuntRig();
        rig.Hunt.CancelInvoke();
        var meteor = rig.Sky<Meteor>("Meteor0");
        meteor.Object.SetActive(true);
        Assert.True(meteor.IsInvoking(nameof(Meteor.Blink)));
        var start = meteor.startPosition;

        rig.StepUntil(() => !meteor.Object.ActiveSelf, Meteor.FlightSeconds + 1f, "the meteor reaches its target");
        Assert.Equal(start, meteor.Transform.Position);
        Assert.False(meteor.IsInvoking(nameof(Meteor.Blink)));

        meteor.Object.SetActive(true);
        Assert.True(meteor.IsInvoking(nameof(Meteor.Blink)));
    }
}
