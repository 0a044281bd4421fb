/*
 * Tests PauseManager, which stops game time and sound together and tells its subscribers. Pauses
 * come from two sources, direct calls and the application going to the background, and the tests
 * check how these combine, also during a full-screen ad or a scene transition. Most boot the first
 * scene, act, step the host where time matters, and read the shared Time and AudioListener state.
 */
using Engine;
using Engine.Audio;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Events;

public class PauseManagerTests
{
    [Fact]
    public void APauseStopsGameTimeOnceAndAToggleResumesIt()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var seen = new List<bool>();
        PauseManager.OnPause += seen.Add;

        PauseManager.SetPause(true);
        // The repeated pause raises no second event: the list at the end holds one true and one
        // false.
        PauseManager.SetPause(true);
        Assert.True(PauseManager.IsPaused());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        var scaled = Time.ScaledTime;
        game.Step(10);
        Assert.Equal(scaled, Time.ScaledTime);

        PauseManager.TogglePause();
        Assert.False(PauseManager.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void ATimeScaleRaisedDuringAPauseIsZeroAgainAfterTheNextFixedStep()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        PauseManager.SetPause(true);
        game.Step();

        Time.TimeScale = 1f;
        game.Step(3);
        // While paused, a scale set from elsewhere does not last: it is forced back to zero within
        // these steps.
        Assert.Equal(0f, Time.TimeScale);

        PauseManager.SetPause(false);
        game.Step(3);
        Time.TimeScale = 0.5f;
        game.Step(3);
        // Once resumed, the scale is left alone, so a slow-motion value such as 0.5 stays.
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void TheApplicationGoingToTheBackgroundPausesAndComingBackResumes()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var seen = new List<bool>();
        PauseManager.OnPause += seen.Add;

        AppInfo.NotifyPaused(true);
        Assert.True(PauseManager.IsPaused());
        AppInfo.NotifyPaused(false);

        Assert.False(PauseManager.IsPaused());
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void APauseSetByHandOutlastsTheBackgroundUntilResumedByHand()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();

        PauseManager.SetPause(true);
        AppInfo.NotifyPaused(true);
        AppInfo.NotifyPaused(false);
        // Coming back resumes only a pause that the background itself caused; this one was set by
        // hand first.
        Assert.True(PauseManager.IsPaused());

        PauseManager.SetPause(false);
        AppInfo.NotifyPaused(true);
        // Resuming by hand leaves no trace of the earlier pause, so the background can pause
        // again.
        Assert.True(PauseManager.IsPaused());
    }

    [Fact]
    public void BackgroundChangesDuringAFullScreenAdAreIgnored()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        AdsInterop.isFullscreenAdVisible = true;

        AppInfo.NotifyPaused(true);
        Assert.False(PauseManager.IsPaused());

        AdsInterop.isFullscreenAdVisible = false;
        PauseManager.SetPause(true);
        // The ad flag is raised after the manual pause, so the return from the background is
        // ignored and the pause stays.
        AdsInterop.isFullscreenAdVisible = true;
        AppInfo.NotifyPaused(false);
        Assert.True(PauseManager.IsPaused());
    }

    [Fact]
    public void ATransitionRunsWhilePaused()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.5f });
        PauseManager.SetPause(true);

        SceneLoader.SwitchToScene(Scenes.Map, -1f);

        // Scaled time stands still here, so finishing within the limit shows that the transition
        // does not depend on it.
        Assert.True(game.StepUntilIdle(120));
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.True(PauseManager.IsPaused());
    }
}
