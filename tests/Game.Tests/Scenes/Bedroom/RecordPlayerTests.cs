/*
 * Covers the record player from its first hint to the father falling asleep, by skip or by
 * timeout. Each test boots a fresh bedroom through the rig, waits until the player takes taps, and
 * then steps game time to just before and just after a delay taken from the player's constants.
 * Results are read from the playing streams, the noted voices and the father's animation state.
 */
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bedroom;

public sealed class RecordPlayerTests : IDisposable
{
    private readonly BedroomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheHintFirstDoubleTapsFiveSecondsAfterTheLinesThenEveryFourSecondsUntilTheTap()
    {
        rig.WaitForThePlayer();
        // Compares the whole list, so it also proves that no other voice started before the player
        // took taps.
        Assert.Equal(new[] { "lumo-33", "lumo-34" }, rig.Voices.Select(voice => voice.Name));

        // The hand should show at about 5, 9 and 13 s; 13.5 s takes in the third show and ends
        // well before a fourth at 17 s.
        var shows = rig.Onsets(() => rig.Hand.Object.ActiveSelf, 13.5f);

        Assert.Equal(3, shows.Count);
        Assert.InRange(shows[0], 4.95f, 5.1f);
        Assert.InRange(shows[1] - shows[0], 3.95f, 4.05f);
        Assert.InRange(shows[2] - shows[1], 3.95f, 4.05f);
        rig.Tap("RecordPlayer");
        // 9 s spans two full hint periods, so a hint loop that outlived the tap would show up
        // here.
        Assert.Empty(rig.Onsets(() => rig.Hand.Object.ActiveSelf, 9f));
    }

    [Fact]
    public void ATapBeforeThePlayerIsEnabledAndASecondTapWhileItPlaysDoNothing()
    {
        // Lying in bed comes before the player takes taps, which makes this the moment for a tap
        // that must be ignored.
        rig.StepUntil(() => rig.FatherState == FatherBedroomAnimations.InBedState, 10f, "he lies in bed");
        rig.Tap("RecordPlayer");
        Assert.False(rig.Player.isPlaying);
        Assert.Empty(rig.Streams(REcordPlayer.Record, StreamGroup.FX));

        rig.PutTheRecordOn();
        rig.Game.StepSeconds(1f);
        var record = Assert.Single(rig.Streams(REcordPlayer.Record, StreamGroup.FX));
        // Noted after 1 s of play: a second tap that restarted the record would bring its time
        // back below this value.
        var playedFor = record.Time();
        rig.Tap("RecordPlayer");

        Assert.Same(record.Clip(), Assert.Single(rig.Streams(REcordPlayer.Record, StreamGroup.FX)).Clip());
        Assert.True(record.Time() >= playedFor);
        Assert.Equal(FatherBedroomAnimations.ListenState, rig.FatherState);
    }

    [Fact]
    public void TheSkipButtonComesOnlyAfterEightSecondsWithTheRecordQuieter()
    {
        rig.PutTheRecordOn();
        var skip = rig.SkipButton.GetComponent<UISkilpRecordButton>()!;

        rig.Game.StepSeconds(REcordPlayer.QuieterDelay - 0.1f);
        Assert.False(skip.skipButton!.Object.ActiveSelf);
        Assert.Equal(0f, rig.SkipButton.Transform.LocalScale.X);
        Assert.Equal(1f, rig.Player.playingSoundRecord!.Volume());

        // Brings the total to 1.2 s past the delay, which leaves time for the button to grow to
        // full size and the volume to come down before both are compared.
        rig.Game.StepSeconds(1.3f);
        Assert.True(skip.skipButton.Object.ActiveInHierarchy);
        Assert.Equal(1f, rig.SkipButton.Transform.LocalScale.X, 3);
        Assert.Equal(REcordPlayer.QuieterVolume, rig.Player.playingSoundRecord.Volume(), 2);
    }

    [Fact]
    public void ASkipAtTwentySecondsTurnsThePlayerOffOnceAndNothingMoreHappensAtThirtyNine()
    {
        rig.PutTheRecordOn();
        rig.Game.StepSeconds(20f);

        rig.Tap(BedroomSceneBuilder.SkipButtonName);

        Assert.False(rig.Player.isPlaying);
        Assert.Empty(rig.Streams(REcordPlayer.Record, StreamGroup.FX));
        Assert.False(rig.Player.stopButton!.ActiveSelf);
        // 20 s plus 25 s passes the 39 s mark, where a turn-off left running after the skip would
        // voice the line a second time.
        rig.Game.StepSeconds(25f);
        Assert.Equal(1, rig.VoiceCount("lumo-35"));
        Assert.Single(rig.Streams(REcordPlayer.SleepMusic, StreamGroup.MUSIC));
        Assert.Equal(FatherBedroomAnimations.SleepState, rig.FatherState);
    }

    [Fact]
    public void WithoutASkipTheFatherStartsFallingAsleepThirtyNineSecondsAfterTheTap()
    {
        rig.PutTheRecordOn();
        Assert.Single(rig.Streams(REcordPlayer.Record, StreamGroup.FX));
        Assert.Empty(rig.Streams(REcordPlayer.RoomMusic, StreamGroup.MUSIC));

        // Stops 0.1 s before the turn-off and then steps 0.2 s, so the change is pinned to within
        // a tenth of a second on either side.
        rig.Game.StepSeconds(REcordPlayer.TurnOffLength - 0.1f);
        Assert.Equal(0, rig.VoiceCount("lumo-35"));
        Assert.True(rig.Player.isPlaying);
        rig.Game.StepSeconds(0.2f);

        Assert.Equal(1, rig.VoiceCount("lumo-35"));
        Assert.Empty(rig.Streams(REcordPlayer.Record, StreamGroup.FX));
        Assert.Single(rig.Streams(REcordPlayer.SleepMusic, StreamGroup.MUSIC));
        Assert.Equal(FatherBedroomAnimations.SleepState, rig.FatherState);
    }

    [Fact]
    public void ADisabledPlayerNeitherGlowsNorShowsItsSkipNorTurnsOff()
    {
        rig.WaitForThePlayer();
        rig.Player.Enabled = false;
        rig.Game.StepSeconds(REcordPlayer.GlowDelay + 1f);
        Assert.False(rig.Player.spriteFill!.isEnabled);

        // The player is enabled only for the tap that starts the record, then disabled again, so
        // the skip button and the turn-off both fall due while it is off.
        rig.Player.Enabled = true;
        rig.Tap("RecordPlayer");
        rig.Player.Enabled = false;
        rig.Game.StepSeconds(REcordPlayer.TurnOffLength + 1f);

        Assert.False(rig.SkipButton.GetComponent<UISkilpRecordButton>()!.skipButton!.Object.ActiveSelf);
        Assert.True(rig.Player.isPlaying);
        Assert.Equal(0, rig.VoiceCount("lumo-35"));
    }
}
