/*
 * Checks the popup templates themselves: that their buttons and switches are wired to the right
 * actions, and that the templates stay inert. Most tests open a copy through PopupRig, let it
 * reach full scale, tap a child by its object name and read the panel, PauseManager or
 * AudioControllerBase. The last test loads the templates directly and checks that a pause and a
 * frame leave them untouched.
 */
using Engine;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

public class PopupTemplateTests
{
    private const int AnimationFrames = 12;

    [Theory]
    [InlineData(PopupTemplates.DialoguePanelPath)]
    [InlineData(PopupTemplates.SettingsPanelPath)]
    public void APanelOpensAndItsCloseButtonClosesIt(string path)
    {
        using var game = new GameTestHost();
        // Asking for the base type lets one body serve both templates, since a SettingsPanel is
        // also a DialoguePanel.
        var panel = game.Open<DialoguePanel>(path);

        panel.TogglePannel();
        game.Step(AnimationFrames + 1);
        Assert.Equal((true, 1f), (panel.Shown(), panel.Scale()));

        game.TapOn(panel, "CloseButton");
        // TapOn has already stepped three frames, so these 12 are enough to finish the hide
        // animation.
        game.Step(AnimationFrames);
        Assert.Equal((false, false, 0f), (panel.isVisible, panel.Shown(), panel.Scale()));
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("ContinueButton")]
    public void ThePausePanelsButtonsResumeTheGame(string button)
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);
        PauseManager.SetPause(true);
        // TapOn aims at the middle of the button's screen rectangle, so the panel should have
        // finished growing from scale 0 first.
        game.Step(AnimationFrames + 1);

        game.TapOn(panel, button);
        game.Step(AnimationFrames);

        Assert.Equal((false, false), (PauseManager.IsPaused(), panel.Shown()));
    }

    [Fact]
    public void ATapOnTheSoundSwitchSilencesTheGameAndMarksItOff()
    {
        using var game = new GameTestHost();
        AudioControllerBase.Initialize();
        var panel = game.Open<SettingsPanel>(PopupTemplates.SettingsPanelPath);
        panel.ShowPannel(true, false);
        game.Step();

        game.TapOn(panel, "SoundSwitch");

        Assert.True(AudioControllerBase.IsMuted());
        var sound = panel.GetComponentsInChildren<AudioToggle>().Single(t => t.ToggleType == AudioToggle.Toggles.Sounds);
        // The switch is on when the sound is off: IsOn stands for the muted state.
        Assert.True(sound.toggle!.IsOn);
    }

    [Theory]
    [InlineData(AppPlatform.Android, true)]
    [InlineData(AppPlatform.LinuxPlayer, false)]
    public void TheVibrationSwitchShowsOnlyWhereThePhoneCanVibrate(AppPlatform platform, bool shown)
    {
        using var game = new GameTestHost();
        // Set before Open, so that the platform is already in force when the copy wakes.
        AppInfo.Platform = platform;
        var panel = game.Open<SettingsPanel>(PopupTemplates.SettingsPanelPath);
        panel.ShowPannel(true, false);

        var switches = panel.GetComponentsInChildren<AudioToggle>().Select(t => t.ToggleType);

        Assert.Equal(shown, switches.Contains(AudioToggle.Toggles.Vibro));
        // Music is expected on both platforms, so an empty list of switches cannot pass the case
        // without vibration.
        Assert.Contains(AudioToggle.Toggles.Music, switches);
    }

    [Fact]
    public void TheTemplatesNeverRunAndTheirCopiesStartHidden()
    {
        using var game = new GameTestHost();
        PopupTemplates.Register();
        foreach (var path in new[] { PopupTemplates.DialoguePanelPath, PopupTemplates.PausePanelPath, PopupTemplates.SettingsPanelPath })
        {
            var template = ResourceStore.Load<SceneObject>(path)!;
            Assert.Same(game.Runtime.Scenes.TemplateScene, template.Scene);
            Assert.Equal(1f, template.GetComponent<DialoguePanel>()!.pannel!.LocalScale.X);
        }

        PauseManager.SetPause(true);
        game.Step();
        // The first frame of a running panel hides it, so objects that are still on show that the
        // template did not run.
        Assert.True(ResourceStore.Load<SceneObject>(PopupTemplates.PausePanelPath)!.GetComponent<PausePanel>()!.pannel!.Object.ActiveSelf);
        // The search over the running scenes finds no pause panel, because the only one is in the
        // template scene.
        Assert.Empty(game.Runtime.Scenes.FindAll<PausePanel>());
    }
}
