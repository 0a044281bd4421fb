/*
 * Plays the bedtime's last stage, from the lamp to the rating scene, through real taps in a
 * headless game. Each test gets its own rig, which boots the bedroom and walks it to the needed
 * moment: the record put on, or the lamp taking taps. The checks then read the lamp's state, the
 * voices noted by the rig and the current scene.
 */
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bedroom;

public sealed class LampTests : IDisposable
{
    private readonly BedroomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ALampTapBeforeTheFatherSleepsDoesNothing()
    {
        rig.PutTheRecordOn();
        var lit = rig.Lamp.spriteRenderer!.Sprite;

        rig.Tap("Lamp");

        Assert.Same(lit, rig.Lamp.spriteRenderer.Sprite);
        Assert.Equal(0, rig.VoiceCount("lumo-338"));
        // Waiting past the full darkening time shows that the early tap did not start a fade that
        // would only become visible later.
        rig.Game.StepSeconds(BedroomLamp.DarkenSeconds + 0.5f);
        Assert.Equal(0f, rig.Lamp.black!.Color.A);
        Assert.False(rig.EndButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheReminderComesOnceFiveSecondsAfterTheLampWorksUnlessTheLampIsTappedFirst(bool tapFirst, int reminders)
    {
        rig.WaitForTheLamp();
        // The line may already have been voiced on the way to this point, so the earlier count is
        // skipped below and only later reminders are measured.
        var spoken = rig.VoiceCount("lumo-36");
        var start = Engine.Time.RealTime;
        if (tapFirst)
        {
            rig.Game.StepSeconds(2f);
            rig.Tap("Lamp");
        }

        // 15 s is three times the reminder's delay, so a second reminder at the same spacing would
        // be caught too.
        rig.Game.StepSeconds(15f);

        var later = rig.Voices.Where(voice => voice.Name == "lumo-36").Skip(spoken).ToList();
        Assert.Equal(reminders, later.Count);
        if (reminders > 0)
        {
            Assert.InRange(later[0].RealTime - start, 4.95f, 5.1f);
        }
    }

    [Fact]
    public void TheRoomDarksThenTheEndButtonPulsesFromThreeSecondsAndItsTapPutsTheCabinetToSleepAndEndsTheStep()
    {
        rig.WaitForTheLamp();
        rig.Tap("Lamp");
        Assert.Equal(1, rig.VoiceCount("lumo-338"));
        rig.StepUntil(() => rig.EndButton.ActiveSelf, BedroomLamp.DarkenSeconds + 0.1f, "the room is dark");
        Assert.Equal(FatherBedroom.Night, rig.Lamp.black!.Color);
        // The mask is compared one frame after the button appears, once the step has had an update
        // in which to take on the night colour.
        rig.Game.Step();
        Assert.Equal(FatherBedroom.Night, rig.Step.lighterMask!.Color);

        // A pulse counts when the scale rises above its resting size by more than 0.01. The first
        // comes about 3 s in, and the 6.5 s window must hold exactly two.
        var pulses = rig.Onsets(() => rig.EndButton.Transform.LocalScale.X > BedroomLamp.RippleDown + 0.01f, 6.5f);
        Assert.Equal(2, pulses.Count);
        Assert.InRange(pulses[0], 2.95f, 3.1f);
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.FatherCabinet, true));

        // Kept in a local because the rig's property reads the static instance anew on each use,
        // and the same step must be checked before and after it ends.
        var step = rig.Step;
        rig.Tap(BedroomSceneBuilder.EndButtonName);
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.FatherCabinet, true));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.Bedroom, true));
        // Brackets the delay: 0.1 s before it the step is still open, and 0.2 s later, 0.1 s past
        // it, the step has ended.
        rig.Game.StepSeconds(BedroomLamp.EndDelay - 0.1f);
        Assert.False(step.IsEnd);
        rig.Game.StepSeconds(0.2f);
        Assert.True(step.IsEnd);
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.RateMeScene), 1f, "the way to the map passes the rating");
    }

    [Fact]
    public void ADoubleTapOnTheEndButtonClicksOnceAndEndsTheBedtimeOnce()
    {
        rig.WaitForTheLamp();
        rig.Tap("Lamp");
        rig.StepUntil(() => rig.EndButton.ActiveSelf, BedroomLamp.DarkenSeconds + 0.1f, "the room is dark");

        rig.Tap(BedroomSceneBuilder.EndButtonName);
        rig.Tap(BedroomSceneBuilder.EndButtonName);

        // Counts the click streams still playing, so it has to come straight after the taps,
        // before the sound runs out.
        Assert.Single(rig.Streams("Click_1_General", StreamGroup.FX));
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.RateMeScene), 2f, "the way to the map passes the rating");
        Assert.Equal(0, rig.Game.CountLogged("ended twice"));
    }
}
