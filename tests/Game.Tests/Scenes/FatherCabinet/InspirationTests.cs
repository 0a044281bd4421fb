/*
 * Runs the father's cabinet search step through FatherCabinetRig and checks how it answers taps
 * and idle time. Each test builds its own rig, waits for the search to open, then taps props or
 * lets time pass and reads the Inspiration step's public state and the sounding voices. The step
 * counts reports: the curtains give one at their tap and one when the glass is wiped, and the
 * second ends it. Intervals are read from the step itself, so the checks follow a change to
 * timeIntervalHelpers.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using Tutorial;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class InspirationTests
{
    private static readonly string[] Remarks = { "lumo-10", "lumo-11", "lumo-12" };

    /// <summary>
    /// A tap adds to the counter only while no voice sounds, and the remark comes when the count
    /// reaches 2: from 0 it goes to 1 in silence, from 1 to 2 with a line. With a voice busy the
    /// count stays put.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, false)]
    [InlineData(false, 1, 2, true)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, 1, 1, false)]
    public void EverySecondWrongTapCountedWhileNoVoiceSpeaksGetsARemark(bool voiceBusy, int countedBefore, int countedAfter, bool remark)
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        rig.WaitForSilence();
        rig.Inspiration.notCorrectClicks = countedBefore;
        if (voiceBusy)
        {
            AudioControllerBase.PlayVoice(Inspiration.AskAgain);
            rig.Game.Step(2);
        }

        rig.Tap("Laptop");

        Assert.Equal(countedAfter, rig.Inspiration.notCorrectClicks);
        Assert.Equal(remark, Remarks.Any(line => rig.IsPlaying(line, StreamGroup.VOICE)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePropsGlowFromTheSecondRepeatedRequestOnlyWhenSomeOutlineIsUnlit(bool litBefore)
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var glows = rig.Inspiration.lightingControl;
        // The extra 0.2 s carries the clock just past the first request, which speaks but lights
        // nothing.
        rig.Game.StepSeconds(rig.Inspiration.timeIntervalHelpers + 0.2f);
        Assert.True(rig.IsPlaying(Inspiration.AskAgain, StreamGroup.VOICE));
        Assert.DoesNotContain(glows, glow => glow.isEnabled);
        if (litBefore)
        {
            glows.ForEach(glow => glow.EnableLightning(-1, 5f, Engine.Tweening.Ease.Linear));
        }

        // The tween objects are kept to tell a glow left alone from one started anew: if all
        // outlines were lit, the second request must leave the same instances in place.
        var pulses = glows.Select(glow => glow.tween).ToList();
        rig.Game.StepSeconds(rig.Inspiration.timeIntervalHelpers);

        Assert.All(glows, glow => Assert.True(glow.isEnabled));
        Assert.Equal(litBefore, glows.Select(glow => glow.tween).SequenceEqual(pulses));
    }

    [Fact]
    public void TheCurtainsReportAtTheirTapAndWhenTheGlassIsCleanAndOnlyTheSecondReportEndsTheStep()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();

        rig.Tap("Curtains");
        // The repeated tap adds no report, so the counter stands at 1 rather than 2.
        rig.Tap("Curtains");
        Assert.Equal(1, rig.Inspiration.counter);
        Assert.True(rig.Inspiration.Object.ActiveSelf);
        Assert.True(rig.IsPlaying(Inspiration.Zoomed, StreamGroup.VOICE));

        rig.Play(FatherCabinetRig.Wipe);

        Assert.Equal(2, rig.Inspiration.counter);
        Assert.True(rig.Inspiration.isEnd);
        Assert.True(rig.Window.Object.ActiveSelf);
        Assert.All(rig.Inspiration.Items, item => Assert.False(item.clickAllowed));
        Assert.All(rig.Inspiration.lightingControl, glow => Assert.False(glow.Object.ActiveSelf));
        Assert.All(rig.Inspiration.Items, item => Assert.True(item.Object.ActiveSelf));
    }

    [Fact]
    public void TapsOnOtherPropsDoNotPutOffTheHandOverTheCurtains()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var hand = SceneObject.FindAll<FatherCabinetFingerTutorial>().Single()._finger!;
        rig.Game.StepSeconds(2.5f);
        Assert.False(hand.Object.ActiveSelf);

        rig.Tap("Laptop");
        rig.Tap("Libra");
        // The hand was still hidden after 2.5 s of idling, so if these taps restarted its wait,
        // 1.6 s more could not bring it out.
        rig.Game.StepSeconds(1.6f);

        Assert.True(hand.Object.ActiveSelf);
        Assert.Equal(FingerAnimation.Tap, hand.parameter);
    }

    [Fact]
    public void AfterTheCurtainsTheIdleHandStaysAwayAndTheWipeHintComesAfterTheInterval()
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        var hand = SceneObject.FindAll<FatherCabinetFingerTutorial>().Single()._finger!;

        rig.Tap("Curtains");
        // Stops 0.3 s short of the interval, and the next 0.6 s ends 0.3 s beyond it.
        rig.Game.StepSeconds(rig.Inspiration.timeIntervalHelpers - 0.3f);
        Assert.Null(MissionController.finger);
        rig.Game.StepSeconds(0.6f);

        Assert.False(hand.Object.ActiveSelf);
        Assert.True(rig.IsPlaying(Inspiration.WipeHint, StreamGroup.VOICE));
        Assert.True(MissionController.finger!.IsPlaying);
    }
}
