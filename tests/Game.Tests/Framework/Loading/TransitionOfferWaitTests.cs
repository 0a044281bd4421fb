/*
 * Covers the stretch of a transition between the covered screen and the scene change, where the
 * loader waits for a full-screen ad. Most tests boot on Map with a fake ad manager, start a switch
 * to Bathroom and then end the wait in one way: the ad reports closing, the 60 second limit
 * passes, or the transition is stopped. Log lines tell which way it ended. The last test checks
 * that an exception in the offer check does not hold up the switch.
 */
using Engine;
using Game.Tests.Services.Ads;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class TransitionOfferWaitTests
{
    private const string ContinueLine = SceneLoaderBase.Tag + "Continue transition after all offers done";
    private const string LimitLine = SceneLoaderBase.Tag + "The full-screen ad did not report closing within 60 s; the transition goes on.";

    [Fact]
    public void TheTransitionWaitsWithTheScreenCoveredUntilTheAdReportsClosing()
    {
        using var game = new GameTestHost();
        var ads = BootOnMapWithAnInterstitial(game);
        var recorder = new TransitionRecorder();

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        recorder.Step(game, 30);
        // The test plays the ad itself: the fake only records what was shown, so the visible flag
        // is raised here and closing is reported further down.
        AdsInterop.isFullscreenAdVisible = true;
        game.Step(5);

        Assert.Equal(new[] { AdKind.Interstitial }, ads.Shown);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        // After 30 steps nothing follows "obscured", so the scene change has not begun behind the
        // ad.
        Assert.Equal(new[] { "0: accepted", "1: dark", "1: obscured" }, recorder.Lines);

        AdsManager.CallInterstitialAdClosed();
        Assert.True(game.StepUntilIdle());

        Assert.Equal("Bathroom", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(1, game.CountLogged(ContinueLine));
        Assert.False(game.Log.Contains(LimitLine));
    }

    [Fact]
    public void AnAdThatNeverReportsClosingReleasesTheTransitionAfterSixtyRealSeconds()
    {
        using var game = new GameTestHost();
        BootOnMapWithAnInterstitial(game);
        // Game time stands still, as a game paused for an ad would have it, so only a limit
        // counted in real time can run out.
        Time.TimeScale = 0f;

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        // 59.5 seconds is just short of the limit; the further second brings the total to 60.5 and
        // past it.
        game.StepSeconds(59.5f);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.False(game.Log.Contains(LimitLine));

        game.StepSeconds(1f);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == LimitLine);
        Assert.True(game.StepUntilIdle());
        Assert.Equal("Bathroom", SceneLoaderBase.GetCurrentSceneName());

        // A close that arrives after the limit must not continue the transition again, so the
        // count stays at one.
        AdsManager.CallInterstitialAdClosed();
        game.Step(3);
        Assert.Equal(1, game.CountLogged(ContinueLine));
    }

    [Fact]
    public void StopDuringTheAdWaitDropsTheContinuationAndTheLimit()
    {
        using var game = new GameTestHost();
        BootOnMapWithAnInterstitial(game);
        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        game.Step(5);

        TransitionHandler.Stop();
        AdsManager.CallInterstitialAdClosed();
        // 61 seconds would carry a limit still running past its end. Neither the late close nor
        // the limit may act on the stopped transition, so Map stays current.
        game.StepSeconds(61f);

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.False(game.Log.Contains(ContinueLine));
        Assert.False(game.Log.Contains(LimitLine));
    }

    [Fact]
    public void AThrowingStepAfterTheFadeIsLoggedAndTheTransitionGoesOn()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        // This offer fails in IsValid, before it can be asked to show anything, and the switch
        // must still reach Map.
        SceneLoaderBase.AddOffer(new ThrowingOffer());

        SceneLoader.SwitchToScene(Scenes.Map, 0f);

        Assert.True(game.StepUntilIdle(30));
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("offer broke", StringComparison.Ordinal));
    }

    private static FakeMediationManager BootOnMapWithAnInterstitial(GameTestHost game)
    {
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f, scene_loader_debug = true });
        GameSetup.Install(game.Runtime, "Map");
        game.Host.Boot();
        game.Step();
        Assert.True(game.StepUntilIdle());
        var ads = new FakeMediationManager();
        // The fake replaces the manager only after the boot, so its Shown list holds just the ads
        // of the transition under test.
        AdsManager.current = ads;
        SceneLoaderBase.AddOffer(new InterstitialAdsOffer());
        return ads;
    }

    private sealed class ThrowingOffer : ISceneOffer
    {
        public int priority => 0;

        public bool IsEmpty() => false;

        /// <summary>
        /// Throws on each call, so adding the offer must not depend on this check.
        /// </summary>
        public bool IsValid() => throw new InvalidOperationException("offer broke");

        public OfferReply TryShow(string current_scene, string target_scene) => OfferReply.Skipped;

        public IEnumerable<string>? ScenesList() => null;

        public string? OfferScene() => null;
    }
}
