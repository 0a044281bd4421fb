/*
 * Checks that PausePanel and PauseManager follow each other: a pause change shows or hides the
 * panel, while a tap on the blocker, Escape or switching the panel's object off changes the pause.
 * Tests take the panel from PopupRig, set the pause or send input, step frames and read both sides
 * back. The pause, the ad flag and the application state are static, so they are set through their
 * classes and not through the panel.
 */
using Engine;
using Engine.Input;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Popups;

public class PausePanelTests
{
    /// <summary>
    /// Length of a show or hide animation in frames; tests step one more where the animation must
    /// surely be over.
    /// </summary>
    private const int AnimationFrames = 12;

    [Fact]
    public void PausingShowsThePanelAndATapOnItsBlockerResumesAndHidesIt()
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);

        PauseManager.SetPause(true);
        game.Step(AnimationFrames + 1);
        Assert.Equal((true, 1f), (panel.Shown(), panel.Scale()));

        game.TapBlocker();
        Assert.False(PauseManager.IsPaused());
        game.Step(AnimationFrames);
        Assert.Equal((false, false), (panel.isVisible, panel.Shown()));
    }

    [Fact]
    public void EscapeTogglesThePauseAndThePanelWithIt()
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);

        game.Input.TapKey(Key.Escape);
        game.Step(2);
        // Two frames are far short of the 12 of the animation, so the requested state is compared
        // here and not Shown or the scale.
        Assert.Equal((true, true), (PauseManager.IsPaused(), panel.isVisible));

        game.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.Equal((false, false), (PauseManager.IsPaused(), panel.isVisible));
    }

    [Fact]
    public void WithoutEscapeOptionTheKeyLeavesThePauseAlone()
    {
        using var game = new GameTestHost();
        // The option is set through configure, before the panel wakes. Open takes no such
        // callback, so the first frame is stepped by hand.
        PopupRig.Place<PausePanel>(PopupTemplates.PausePanelPath, p => p.show_on_esc = false);
        game.Step();

        game.Input.TapKey(Key.Escape);
        game.Step(2);

        Assert.False(PauseManager.IsPaused());
    }

    [Fact]
    public void WhileAFullScreenAdShowsPauseChangesDoNotMoveThePanel()
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);
        AdsInterop.isFullscreenAdVisible = true;

        PauseManager.SetPause(true);
        game.Step(AnimationFrames + 1);
        Assert.False(panel.isVisible);

        // The game is still paused from the first half, so the pause is released and set again to
        // give the panel a change to react to. The ad then returns before the resume, and the
        // panel stays up although the game runs.
        AdsInterop.isFullscreenAdVisible = false;
        PauseManager.SetPause(false);
        PauseManager.SetPause(true);
        game.Step(AnimationFrames + 1);
        AdsInterop.isFullscreenAdVisible = true;
        PauseManager.SetPause(false);
        game.Step(AnimationFrames + 1);
        Assert.Equal((true, true), (panel.isVisible, panel.Shown()));
    }

    [Fact]
    public void SwitchingThePanelOffWhilePausedResumesTheGame()
    {
        using var game = new GameTestHost();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);
        PauseManager.SetPause(true);

        panel.Object.SetActive(false);

        // No frame passes before this check, so the game resumes as part of switching the object
        // off.
        Assert.Equal((false, 1f), (PauseManager.IsPaused(), Time.TimeScale));
        game.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.False(PauseManager.IsPaused());
    }

    [Fact]
    public void EnabledWhilePausedThePanelShowsItselfExceptBeforeItsFirstFrameWhichHidesIt()
    {
        using var game = new GameTestHost();
        PauseManager.SetPause(true);
        // Place is used instead of Open because the state before the first frame matters: enabling
        // sets isVisible, and the first frame then clears it.
        var panel = PopupRig.Place<PausePanel>(PopupTemplates.PausePanelPath);
        Assert.True(panel.isVisible);

        game.Step();
        Assert.Equal((false, 0f), (panel.isVisible, panel.Scale()));

        panel.Object.SetActive(false);
        // Switching the panel off has ended the pause, so it is set again before the panel is
        // enabled. The first frame is past by now, and the panel stays shown.
        PauseManager.SetPause(true);
        panel.Object.SetActive(true);
        game.Step(AnimationFrames + 1);
        Assert.Equal((true, 1f), (panel.Shown(), panel.Scale()));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void GoingToTheBackgroundPausesByHandOnlyWhenTheApplicationPauseIsNotIgnored(bool ignore, bool pausedAfterReturn)
    {
        using var game = new GameTestHost();
        PauseManager.StaticAwake();
        var panel = game.Open<PausePanel>(PopupTemplates.PausePanelPath);
        panel.IgnoreApplicationPause(ignore);

        AppInfo.NotifyPaused(true);
        // The game is paused in the background in both cases. Only the return tells them apart:
        // when the application pause is ignored, the pause ends with it; otherwise the pause
        // remains and the panel is up.
        Assert.True(PauseManager.IsPaused());
        AppInfo.NotifyPaused(false);

        Assert.Equal(pausedAfterReturn, PauseManager.IsPaused());
        Assert.Equal(pausedAfterReturn, panel.isVisible);
    }
}
