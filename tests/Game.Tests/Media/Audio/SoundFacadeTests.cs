/*
 * Tests the static sound facade: requests built from clip names, the rules for playing during a
 * scene transition, master volume and ads mute, group muting and pitch under time scaling. Clips
 * come from RegisterVoices, which other audio tests use too, so a name not registered there is a
 * missing sound. Transitions are held and moved by hand through the kit, which lets a test stop at
 * an exact load progress. Saved values are checked by opening a new store on the same preferences
 * file after a step.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class SoundFacadeTests
{
    /// <summary>
    /// An item starting with || is a pause in seconds. Each interval belongs before the clip of the
    /// same index, and one more may follow the last clip. In the second case "gone" is missing, so
    /// 0.5 becomes the pause before b and 1 the one after it. In the third, "||x" isn't a number
    /// and is dropped, and the missing "gone" leaves 0.5 before b. Without pause items each clip
    /// gets 0.
    /// </summary>
    [Theory]
    [InlineData("a,||0.5,b,||1", "a,b", "0,0.5,1")]
    [InlineData("gone,||0.5,b,||1", "b", "0.5,1")]
    [InlineData("||0.25,a,||x,||0.5,gone,b", "a,b", "0.25,0.5")]
    [InlineData("a,b", "a,b", "0,0")]
    public void NamesWithPauseItemsBuildASequenceReadInTheInvariantNumberFormat(string names, string clips, string pauses)
    {
        using var game = new GameTestHost();
        RegisterVoices("a", "b");
        var culture = CultureInfo.CurrentCulture;
        // In German format the point separates groups of digits, so "0.5" would be read as 5
        // there.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var request = AudioControllerBase.Play(names.Split(','));

            Assert.Equal(clips.Split(','), request.audio_clips!.Select(c => c!.Name));
            Assert.Equal(pauses.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)), request.intervals);
            Assert.True(request.Start().IsSequence());
        }
        finally
        {
            // Restored even if an assertion fails, so that code running later doesn't inherit the
            // German format.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(new[] { "||0.5", "gone" }, "No sound was found for a queue! Sound Names: ||0.5, gone")]
    [InlineData(new string[0], "ArgumentNull - Audio clip names can not be empty!")]
    public void NamesWithoutAnyClipGiveAnEmptyRequestAndAnError(string[] names, string error)
    {
        using var game = new GameTestHost();
        RegisterVoices("a");
        var completed = 0;

        var sound = AudioControllerBase.Play(names).OnComplete(() => completed++).Start();
        game.Step();

        Assert.Same(PlayingSound.Empty, sound);
        // A request without clips still completes, exactly once, so code waiting for the callback
        // isn't left hanging.
        Assert.Equal(1, completed);
        Assert.Equal(1, game.CountLogged("Audio ► " + error));
    }

    [Fact]
    public void ATransitionStopsNonMusicSoundsAndRefusesNewOnesUntilTheLoadPassesHalfWay()
    {
        using var game = new GameTestHost();
        RegisterVoices("line", "next", "tune", "bang");
        var calls = new List<string>();
        var tune = AudioControllerBase.PlayMusic("tune");
        AudioControllerBase.PlayVoice("line").OnComplete(() => calls.Add("line complete")).OnStop(() => calls.Add("line stop"));
        PlayingSound? startedByAStopListener = null;
        AudioController.PlaySound("bang").OnStop(() =>
        {
            calls.Add("bang stop");
            // Tries to play from within the stop itself. Playing must already be refused when the
            // listeners are called, or this sound would survive the transition.
            startedByAStopListener = AudioController.PlaySound("bang");
        });
        var held = HoldTransition();

        held.Obscure();
        // FX is stopped before VOICE, and only the stop callbacks run: a sound that is cut off
        // doesn't count as complete.
        Assert.Equal(new[] { "bang stop", "line stop" }, calls);
        Assert.Same(PlayingSound.Empty, startedByAStopListener);
        Assert.True(tune.IsPlaying());
        Assert.False(AudioControllerBase.IsValidPlay());

        // Unlike the sounds cut off above, a refused request does report completion, seen here
        // after the next step.
        var refused = AudioControllerBase.Play("next").LikeVoice().OnComplete(() => calls.Add("next complete")).Start();
        Assert.Same(PlayingSound.Empty, refused);
        Assert.Equal(0.1f, AudioController.PlaySound("bang", null, StreamGroup.FX, 1f, false, 1f, null));
        game.Step();
        Assert.Contains("next complete", calls);
        // Exactly one half is still refused; the limit has to be passed, as 0.51 does below.
        held.Progress(0.5f);
        Assert.Same(PlayingSound.Empty, AudioControllerBase.PlayVoice("next"));

        held.Progress(0.51f);
        Assert.True(AudioControllerBase.PlayVoice("next").IsPlaying());
        // The rule follows the current progress and doesn't remember that it was passed once.
        // Finishing the transition allows sounds whatever the last progress was.
        held.Progress(0.3f);
        Assert.False(AudioControllerBase.IsValidPlay());
        held.Finish();
        Assert.True(AudioControllerBase.IsValidPlay());
        Assert.True(tune.IsPlaying());
        Assert.DoesNotContain("line complete", calls);
    }

    /// <summary>
    /// With nothing saved the volume is 1. A value as low as 0.005 goes to the listener unchanged
    /// but already counts as muted for ads, while 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData(0.005f, 0.005f, true)]
    [InlineData(0.5f, 0.5f, false)]
    public void TheSavedMasterVolumeIsTheListenersAndSetsTheAdsMuteAtStart(float? saved, float volume, bool adsMuted)
    {
        using var game = new GameTestHost();
        if (saved is { } value)
        {
            // Must be stored before Initialize, which reads it.
            Preferences.SetFloat(AudioControllerBase.main_volume_settings_pref, value);
        }

        AudioControllerBase.Initialize();

        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(volume, AudioControllerBase.GetVolume());
        Assert.Equal(adsMuted, AdsInterop.muteSounds);
    }

    [Fact]
    public void MutingTheMasterVolumeWithSaveStoresItRequestsTheSaveAndMutesAdsWithoutSaveNeither()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));

        // The second argument asks for saving. Without it the listener is silenced for now, but
        // neither the ads mute nor the preference changes.
        AudioControllerBase.Mute(true, false);
        Assert.True(AudioControllerBase.IsMuted());
        Assert.False(AdsInterop.muteSounds);
        Assert.False(Preferences.HasKey(AudioControllerBase.main_volume_settings_pref));

        AudioControllerBase.Mute(true, true);
        Assert.True(AdsInterop.muteSounds);
        game.Step();
        // The default of 1 would show if the key were missing, so 0 proves that the mute was
        // written to the file.
        Assert.Equal(0f, new PreferencesStore(file).GetFloat(AudioControllerBase.main_volume_settings_pref, 1f));

        AudioControllerBase.SetVolume(0.8f, true);
        Assert.False(AdsInterop.muteSounds);
        game.Step();
        var restarted = new HeadlessHost();
        Preferences.Use(new PreferencesStore(file));
        // The new host has to step once before the facade reports the volume from the file.
        restarted.Step();
        Assert.Equal(0.8f, AudioControllerBase.GetVolume());
    }

    [Fact]
    public void GroupsAreSplitByMusicLikenessAndSoundsAreOffWhenEveryGroupIsMuted()
    {
        using var game = new GameTestHost();

        Assert.Equal(new[] { "MUSIC" }, AudioControllerBase.GetGroups(true)!.Select(g => g.stream_type_name));
        Assert.Equal(new[] { "FX", "VOICE" }, AudioControllerBase.GetGroups(false)!.Select(g => g.stream_type_name));
        Assert.True(AudioControllerBase.IsEnabledSounds());

        AudioControllerBase.MuteAllStreams(true, false);
        // Muting the groups leaves the master volume alone, so sounds can be off although the
        // volume is 1. One open group is enough to turn them on again.
        Assert.Equal(1f, AudioControllerBase.GetVolume());
        Assert.False(AudioControllerBase.IsEnabledSounds());
        AudioController.MuteStreams(StreamGroup.VOICE, false, false);
        Assert.True(AudioControllerBase.IsEnabledSounds());
    }

    [Fact]
    public void EffectsMayOverlapButAVoiceIsNeverDoubled()
    {
        using var game = new GameTestHost();
        RegisterVoices("tick", "line");

        AudioController.PlaySound("tick");
        AudioController.PlaySound("tick");
        var first = AudioControllerBase.PlayVoice("line");
        var second = AudioControllerBase.PlayVoice("line");

        Assert.Equal(2, AudioController.GetGroup(StreamGroup.FX).GetAllPlaying().Count());
        // The second request returns a handle equal to the first instead of starting the voice
        // again.
        Assert.True(first == second);
        Assert.Single(AudioController.GetGroup(StreamGroup.VOICE).GetAllPlaying());
        // The lookup by name ignores case.
        Assert.True(AudioControllerBase.IsSoundPlaying("LINE"));
        // Returns how many sounds were stopped, here both overlapping effects.
        Assert.Equal(2, AudioControllerBase.StopSound("tick"));
        Assert.False(AudioController.IsSoundPlaying("tick", StreamGroup.FX));
    }

    [Fact]
    public void ASingleNameWithAnIntervalIsDelayedByIt()
    {
        using var game = new GameTestHost(1f / 20f);
        RegisterVoices("tick");

        var sound = AudioController.PlaySound(["tick"], StreamGroup.FX, 0.5f, 1f, false);
        // The source is already assigned during the delay, so it can be watched before it plays.
        var source = SourceOf(sound);
        // At 0.4 s the delay of 0.5 s still runs; 0.2 s later it has passed.
        game.StepSeconds(0.4f);
        Assert.False(source.IsPlaying);
        game.StepSeconds(0.2f);

        Assert.True(source.IsPlaying);
        Assert.Equal("tick", source.Clip!.Name);
    }

    [Fact]
    public void GameSettingsSwitchMusicOnTheMusicGroupAndSoundsOnEveryGroupBothSaved()
    {
        using var game = new GameTestHost();

        GameSettings.EnableMusic(false);
        Assert.False(GameSettings.IsMusicEnabled());
        // Only the music group is muted, and sounds count as enabled while any group is open.
        Assert.True(GameSettings.IsSoundsEnabled());
        // Each group has its own key, the prefix followed by the group name, with 1 for muted. FX
        // has none until its own mute is saved.
        Assert.Equal(1, Preferences.GetInt(AudioStreamContainer.settings_muted_pref + "MUSIC"));
        Assert.False(Preferences.HasKey(AudioStreamContainer.settings_muted_pref + "FX"));

        GameSettings.EnableSounds(false);
        Assert.All(AudioControllerBase.GetGroups(), g => Assert.True(g.IsMuted()));
        Assert.Equal(1, Preferences.GetInt(AudioStreamContainer.settings_muted_pref + "VOICE"));
    }

    [Fact]
    public void WithTimeScaleHandlingOnASoundsPitchFollowsTheTimeScale()
    {
        using var game = new GameTestHost();
        var sound = Request(0, Clip("a", 5f)).Pitch(2f).Start();
        var ignoring = Request(0, Clip("b", 5f)).IgnorePause(true).Start();

        AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
        Time.TimeScale = 0.5f;
        game.Step();

        // Pitch 2 times the time scale 0.5 gives 1. The sound that ignores the pause keeps its
        // pitch of 1 and isn't slowed to 0.5.
        Assert.Equal(1f, SourceOf(sound).Pitch);
        Assert.Equal(1f, SourceOf(ignoring).Pitch);
        AudioCoreBridge.ChangeHandleTimeScaleForAudio(false);
        // Switching the handling off restores the requested pitch at once, without a step and with
        // the time scale still at 0.5.
        Assert.Equal(2f, SourceOf(sound).Pitch);
    }

    /// <summary>Installs localization with language clips of these names (1 s each).</summary>
    internal static void RegisterVoices(params string[] names)
    {
        // The resources passed in are new, so the tests rely only on the clips added below.
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        foreach (var name in names)
        {
            LocalizationManager.AddSound(new AudioClip(name, 1f), true);
        }
    }
}
