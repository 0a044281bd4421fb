/*
 * Covers the background music controller and the vibration wrapper. The music tests count the
 * controller's attempts to play through the group's volume event, since it sets the group volume
 * on an attempt, and so show that it neither retries every frame nor falls silent for good. The
 * vibration tests replace the Java bridge with one that records or throws, or keep the default
 * one, and compare the calls, the state code and the log. Preferences carry the on/off choice
 * across a simulated restart.
 */
using Engine;
using Engine.Audio;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using static Game.Tests.Media.Audio.AudioTestKit;

namespace Game.Tests.Media.Audio;

public class MusicAndVibrationTests
{
    [Fact]
    public void WithoutClipsTheMusicControllerLogsEachMissOnceAndNeverSpins()
    {
        using var game = new GameTestHost();
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        // The table holds a clip, but none of the music tracks, so every track lookup misses.
        LocalizationManager.AddSound(new AudioClip("Button - Click", 0.1f), false);
        var music = AudioController.GetGroup(StreamGroup.MUSIC);
        var tries = 0;
        music.OnGroupVolumeChanged += _ => tries++;

        new SceneObject("Music").AddComponent<MusicController>();
        game.Step(120);

        // 120 steps with a single attempt: after trying all tracks in vain the controller gives up
        // instead of searching in each frame.
        Assert.Equal(1, tries);
        foreach (var track in MusicController.music)
        {
            Assert.Equal(1, game.CountLogged("Sound [" + track + "] not found!"));
        }

        Assert.False(music.IsSoundPlayingAny());
    }

    [Fact]
    public void TheMusicControllerChainsRandomTracksAndWaitsOutATransitionWithoutSpinning()
    {
        using var game = new GameTestHost(1f / 20f);
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        foreach (var track in MusicController.music)
        {
            LocalizationManager.AddSound(new AudioClip(track, 1f), false);
        }

        var music = AudioController.GetGroup(StreamGroup.MUSIC);
        var tries = 0;
        music.OnGroupVolumeChanged += _ => tries++;
        var controller = new SceneObject("Music").AddComponent<MusicController>();
        Assert.Same(controller, MusicController.musicController);
        Assert.Equal(0.5f, music.volume);
        // The first attempt is made while the component is added, before any step.
        Assert.True(music.IsSoundPlayingAny());

        var held = HoldTransition();
        // A transition lets running music go on but refuses new sounds. The 1 s track therefore
        // ends within the 3 s, the second attempt is refused, and no more follow while the screen
        // stays obscured.
        held.Obscure();
        game.StepSeconds(3f);
        Assert.Equal(2, tries);
        Assert.False(music.IsSoundPlayingAny());

        // Progress past one half allows sounds again, so the waiting controller makes its third
        // attempt within two steps.
        held.Progress(0.9f);
        game.Step(2);
        Assert.Equal(3, tries);
        Assert.True(music.IsSoundPlayingAny());
        // The third track ends after 1 s, inside these 1.2 s, and the fourth attempt chains the
        // next one.
        game.StepSeconds(1.2f);
        Assert.Equal(4, tries);
        Assert.True(music.IsSoundPlayingAny());

        // A second controller switches its own object off and leaves the first one registered, so
        // music isn't driven twice.
        var second = new SceneObject("Music again").AddComponent<MusicController>();
        Assert.False(second.Object.ActiveSelf);
        Assert.Same(controller, MusicController.musicController);
        MusicController.StopMusic();
        Assert.False(music.IsSoundPlayingAny());
    }

    [Fact]
    public void WithNoSavedChoiceVibrationIsOnAndReachesThePlugin()
    {
        using var game = new GameTestHost();
        var bridge = new RecordingBridge();
        Vibration.Bridge = bridge;

        Assert.True(Vibration.IsEnabled());
        Vibration.Vibrate(20);
        Vibration.VibratePattern([10L, 20L]);
        Vibration.Cancel();

        Assert.Equal(new[] { "Vibrate", "VibratePattern", "Stop" }, bridge.Calls.Select(c => c.Method));
        Assert.All(bridge.Calls, c => Assert.Equal(Vibration.native_android_class_name, c.Class));
        // The duration is given as an int but must arrive as a long. The pattern below must arrive
        // as one array argument, not spread over several.
        Assert.Equal(20L, Assert.IsType<long>(bridge.Calls[0].Arguments.Single()));
        Assert.Equal(new[] { 10L, 20L }, Assert.IsType<long[]>(bridge.Calls[1].Arguments.Single()));
        Assert.Empty(bridge.Calls[2].Arguments);
        Assert.Equal(Vibration.code_enabled, Vibration.State);
    }

    [Fact]
    public void AChoiceSavedOffSurvivesARestartAndStopsEveryCall()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        var told = new List<bool>();
        GameSettings.OnVibroEnabled += told.Add;

        GameSettings.EnableVibro(false);
        // Lets the saved choice reach the file before the second store reads it.
        game.Step();
        Assert.Equal(new[] { false }, told);

        var restarted = new HeadlessHost();
        Preferences.Use(new PreferencesStore(file));
        // This bridge accepts every class, so an empty call list can only come from the saved
        // choice and not from a missing plugin.
        var bridge = new RecordingBridge();
        Vibration.Bridge = bridge;
        restarted.Step();

        Assert.False(GameSettings.IsVibroEnabled());
        Assert.Equal(Vibration.code_disabled, Vibration.State);
        Vibration.Vibrate(20);
        Assert.Empty(bridge.Calls);
    }

    [Fact]
    public void OnTheDesktopBridgeTheClassIsUnresolvedSaidOnceAndVibrationStaysOffForTheRun()
    {
        using var game = new GameTestHost();
        var told = new List<bool>();
        Vibration.OnVibroEnabled += told.Add;

        // No bridge is set here, so the default one is asked. It can't resolve the class on the
        // first call; the second must not ask again, hence one log entry.
        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        // The choice is still stored and announced, but it doesn't lift the invalid state:
        // IsEnabled stays false for this run though the preference says 1.
        Vibration.SetEnabled(true, true);
        Vibration.Cancel();

        Assert.Equal(Vibration.code_invalid, Vibration.State);
        Assert.False(Vibration.IsEnabled());
        Assert.Equal(new[] { true }, told);
        Assert.Equal(1, Preferences.GetInt(Vibration.settings_enabled));
        Assert.Equal(1, game.CountLogged("Java bridge ► Java classes are not available on this platform"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void AThrowingPluginIsLoggedAsClassNotFoundAndSwitchesVibrationOff()
    {
        using var game = new GameTestHost();
        Vibration.Bridge = new RecordingBridge { Throws = true };

        Vibration.Vibrate(20);

        // An exception from the bridge ends in the same state as an unresolved class and does not
        // reach the caller.
        Assert.Equal(Vibration.code_invalid, Vibration.State);
        Assert.Equal(1, game.CountLogged("Vibration: com.orvanplugins.nativevibration.Vibration class not found!\n InvalidOperationException - no plugin"));
    }

    [Theory]
    [InlineData(AppPlatform.WindowsPlayer)]
    [InlineData(AppPlatform.IPhonePlayer)]
    [InlineData(AppPlatform.LinuxPlayer)]
    public void OffAndroidEveryCallIsIgnoredSilently(AppPlatform platform)
    {
        using var game = new GameTestHost();
        AppInfo.Platform = platform;
        var bridge = new RecordingBridge();
        Vibration.Bridge = bridge;

        Vibration.Vibrate(20);
        Vibration.Cancel();

        Assert.Empty(bridge.Calls);
        // The platform is checked before the class is looked up, so the state stays enabled and
        // isn't turned to invalid, and nothing is logged.
        Assert.Equal(Vibration.code_enabled, Vibration.State);
        Assert.Empty(game.Log.Entries);
        Assert.False(Vibration.IsAllowPlatform(platform));
    }
}
