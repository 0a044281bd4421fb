/*
 * Checks the settings switches for sounds, vibration and the single groups, where a switch that is
 * on means silenced. Create builds a switch on an object of its own, and IsSilenced reads the
 * state behind it directly, so switch and audio state are compared independently. Restarts are
 * simulated by a new host and a new preferences store on the same file.
 */
using Engine;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using T = Storyhouses.AudioToggle.Toggles;

namespace Game.Tests.Media.Audio;

public class AudioToggleTests
{
    [Theory]
    [InlineData(T.Sounds, true)]
    [InlineData(T.Vibro, true)]
    [InlineData(T.FX, false)]
    [InlineData(T.Voice, false)]
    [InlineData(T.Music, false)]
    public void ASwitchTurnedOnSilencesItsSoundAndOnlyTheMasterAndVibrationSurviveARestart(T type, bool survives)
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        // A store on a real file lets a second store read back what this one wrote.
        Preferences.Use(new PreferencesStore(file));
        var toggle = Create(type);
        Assert.False(toggle.toggle!.IsOn);

        toggle.SetToggle(true);
        Assert.True(IsSilenced(type));
        // The step lets the requested save reach the file before the second store opens it.
        game.Step();

        var restarted = new HeadlessHost();
        Preferences.Use(new PreferencesStore(file));
        restarted.Step();

        // The group mutes are not kept by their switches, so FX, Voice and Music are audible again
        // here, while the master mute and the vibration choice are restored.
        Assert.Equal(survives, IsSilenced(type));
        Assert.Equal(survives, Create(type).toggle!.IsOn);
    }

    [Fact]
    public void ShowingTheCurrentStateIsNotTakenAsAChange()
    {
        using var game = new GameTestHost();
        var voice = AudioController.GetGroup(StreamGroup.VOICE);
        // Muted before the listener is added, so the count covers only what creating the switch
        // causes.
        voice.Mute(true, false);
        var told = 0;
        voice.OnGroupMuted += _ => told++;

        var toggle = Create(T.Voice);

        Assert.True(toggle.toggle!.IsOn);
        // The switch takes over the muted state without muting the group again; otherwise the
        // listener would have counted one.
        Assert.Equal(0, told);
        toggle.SetToggle(false);
        Assert.False(voice.IsMuted());
    }

    [Theory]
    [InlineData(T.MusicDeprecated, AppPlatform.Android, false)]
    [InlineData(T.Vibro, AppPlatform.Android, true)]
    [InlineData(T.Vibro, AppPlatform.IPhonePlayer, false)]
    [InlineData(T.Vibro, AppPlatform.WindowsPlayer, false)]
    [InlineData(T.Sounds, AppPlatform.WindowsPlayer, true)]
    public void TheDeprecatedSwitchAndTheVibrationSwitchOffAndroidHideThemselves(T type, AppPlatform platform, bool shown)
    {
        using var game = new GameTestHost();
        // Must be set before the switch is created, since the switch decides on its visibility as
        // it becomes active.
        AppInfo.Platform = platform;

        var toggle = Create(type);

        Assert.Equal(shown, toggle.Object.ActiveSelf);
    }

    /// <summary>
    /// Vibration is inverted because it reports enabled, not muted. The last arm catches Music and
    /// every value not named above.
    /// </summary>
    private static bool IsSilenced(T type) => type switch
    {
        T.Sounds => AudioControllerBase.IsMuted(),
        T.Vibro => !Vibration.IsEnabled(),
        T.FX => AudioController.GetGroup(StreamGroup.FX).IsMuted(),
        T.Voice => AudioController.GetGroup(StreamGroup.VOICE).IsMuted(),
        _ => AudioController.GetGroup(StreamGroup.MUSIC).IsMuted(),
    };

    private static AudioToggle Create(T type)
    {
        var target = new SceneObject(type + " switch");
        // Kept inactive while it is put together, so that the type is set before the switch first
        // wakes and reads the state for that type.
        target.SetActive(false);
        target.AddComponent<Toggle>();
        var toggle = target.AddComponent<AudioToggle>();
        toggle.ToggleType = type;
        target.SetActive(true);
        return toggle;
    }
}
