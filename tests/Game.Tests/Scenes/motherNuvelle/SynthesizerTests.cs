/*
 * Checks the synthesizer at the end of the tea party: key presses, the song after the fourth
 * press, its clouds, and the skip button. The constructor plays all the earlier steps, so each
 * test starts with the keys taking taps. Presses are counted in the song step's countClicks, and
 * the fourth one silences the keys and leads through a spoken line to the song. StartTheSong takes
 * that road for the tests that are about the song itself.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class SynthesizerTests : IDisposable
{
    private readonly TeaPartyRig rig = new();

    public SynthesizerTests() => rig.ReachTheKeys();

    private SynthesizerMission Song => rig.Song;

    private static IEnumerable<PianoTile> Tiles => PianoTitleHolder.m_instance!.pianoTiles;

    [Fact]
    public void AKeyTappedTwiceIsPressedThenReleasedAndCountsOnce()
    {
        var key = Tile("Key1");
        rig.Tap("Key1");
        Assert.True(key.IsPressed);
        rig.Tap("Key1");

        Assert.False(key.IsPressed);
        // The second tap only releases the key, so the count stays at 1.
        Assert.Equal(1, Song.countClicks);
    }

    [Fact]
    public void ASwitchButtonSpringsBackAfterAMomentDuringWhichNoKeyReacts()
    {
        rig.Tap("UpperButton3");
        Assert.All(Tiles, tile => Assert.False(tile.Enabled));
        // Falls in the short time when all keys are off, so the count below is still that of the
        // switch button alone.
        rig.Tap("Key2");
        Assert.False(Tile("Key2").IsPressed);
        Assert.Equal(1, Song.countClicks);

        rig.Game.StepSeconds(0.35f);

        Assert.All(Tiles, tile => Assert.True(tile.Enabled));
        Assert.False(Tile("UpperButton3").IsPressed);
    }

    /// <summary>
    /// A key and a switch button must behave alike as the fourth press, although a switch button
    /// normally turns the keys on again after a moment.
    /// </summary>
    [Theory]
    [InlineData("Key4")]
    [InlineData("UpperButton3")]
    public void ThreePressesSoundAndTheFourthIsSilentStartsTheSongAndLeavesTheKeysOff(string fourth)
    {
        foreach (var name in new[] { "Key1", "UpperButton1", "Key3" })
        {
            rig.Tap(name);
            Assert.True(Sounding(), "a press sounds " + name);
            rig.Game.StepSeconds(1f);
        }

        rig.Tap(fourth);
        rig.Game.Step();

        Assert.False(Sounding());
        Assert.True(TeaPartyRig.IsPlaying("lumo-231"));
        // Well past the 0.35 s after which a switch button gives the keys back, so here they are
        // off for good.
        rig.Game.StepSeconds(1f);
        Assert.All(Tiles, tile => Assert.False(tile.Enabled));
        rig.Tap("Key6");
        Assert.Equal(4, Song.countClicks);
    }

    [Fact]
    public void TheSongPausesTheThemeShowsTheBannerBringsCloudsInOrderAndTheSkipButtonAndItsEndResumesTheTheme()
    {
        Assert.False(Banner());
        // The theme is paused before the first key, and starting the song must leave it so.
        Assert.True(TeaMission.motherNuvelleTheme!.IsPaused());
        StartTheSong();
        Assert.True(Banner());
        Assert.True(TeaMission.motherNuvelleTheme.IsPaused());
        Assert.True(TeaPartyRig.IsPlaying(SynthesizerParts.Song));

        var clouds = Song.clouds;
        // The first cloud is due 15 s into the song: nothing at 14.9 s, something at 15.1 s.
        rig.Game.StepSeconds(14.9f);
        Assert.All(clouds, cloud => Assert.Equal(0f, cloud!.Transform.LocalScale.Y));
        rig.Game.StepSeconds(0.2f);
        Assert.True(clouds[0]!.Transform.LocalScale.Y > 0f);
        Assert.Null(clouds[0]!.Transform.Parent);
        rig.Game.StepSeconds(4.95f);
        Assert.True(Song.button!.ActiveSelf);

        // Each next cloud starts 11 s plus the pop-in after the one before.
        var pace = SynthesizerMission.CloudShown + SynthesizerMission.CloudShrink + SynthesizerMission.CloudPause + clouds[0]!.duration;
        // About 20 s have passed, so this stops just short of 15 s plus one pace, when the second
        // cloud is due; the 0.2 s below crosses that point.
        rig.Game.StepSeconds(15f + pace - 20f - 0.1f);
        Assert.Equal(0f, clouds[1]!.Transform.LocalScale.Y);
        rig.Game.StepSeconds(0.2f);
        Assert.True(clouds[1]!.Transform.LocalScale.Y > 0f);
        Assert.Equal(0f, clouds[2]!.Transform.LocalScale.Y);

        rig.StepUntil(() => !TeaPartyRig.IsPlaying(SynthesizerParts.Song), 40f, "the song's end");
        rig.Game.Step(2);
        Assert.False(TeaMission.motherNuvelleTheme.IsPaused());
        // The song's end brings back the theme but does not end the step, which goes on until its
        // own time limit.
        Assert.True(Song.Object.ActiveSelf);
        rig.StepUntil(() => !Song.Object.ActiveSelf, 25f, "the 80 s cap and the walk off");
        Assert.True(rig.Lights.Object.ActiveSelf);
    }

    [Fact]
    public void TheSkipButtonEndsTheSongResumesTheThemeAndTheCapDoesNothingAfterIt()
    {
        StartTheSong();
        rig.StepUntil(() => Song.button!.ActiveSelf, 25f, "the skip button");
        rig.Tap(SynthesizerParts.SkipButtonName);

        Assert.True(Song.skipped);
        Assert.False(Song.button!.ActiveSelf);
        Assert.False(TeaPartyRig.IsPlaying(SynthesizerParts.Song));
        Assert.False(TeaMission.motherNuvelleTheme!.IsPaused());
        rig.StepUntil(() => rig.Lights.Object.ActiveSelf, 5f, "the walk off");
        // The skip button shows about 20 s into the song, so 65 s more goes past the 80 s cap,
        // which must not end the step again.
        rig.Game.StepSeconds(65f);

        Assert.True(rig.Lights.Object.ActiveSelf || rig.Lights.isEnd);
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Message.Contains("ended twice", StringComparison.Ordinal));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Throws when no key or more than one has the name.
    /// </summary>
    private static PianoTile Tile(string name) => Tiles.Single(tile => tile.Name == name);

    private static bool Banner() => AdsManager.bannerLifecycle!.shouldVisible;

    private static bool Sounding() =>
        SynthesizerParts.Notes.Concat(SynthesizerParts.Samples).Any(TeaPartyRig.IsPlaying);

    /// <summary>Four keys, then the line before the song.</summary>
    private void StartTheSong()
    {
        // Four different keys, since a second tap on the same one would release it and not count.
        for (var i = 1; i <= 4; i++)
        {
            rig.Tap("Key" + i);
        }

        rig.StepUntil(() => Song.anim!.GetBool(SynthesizerMission.Singing), 10f, "she sings");
    }
}
