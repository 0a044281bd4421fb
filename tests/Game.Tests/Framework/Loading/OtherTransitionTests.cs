/*
 * Runs scene transitions that leave the plain path on a GameTestHost: a switch by way of the empty
 * scene, simulated transitions that cover the screen but keep the scene, and one that an offer
 * takes over. Tests boot to MainMenu, start a transition through the static loader, step the host
 * until idle, then read scene names, the fade and the log. Callbacks and static events record what
 * happened at moments that are over by the time the asserts run.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class OtherTransitionTests
{
    [Fact]
    public void ATransitionViaTheEmptySceneUnloadsTheOldSceneFirstAndReachesTheTarget()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var recorder = new TransitionRecorder();
        var progress = new List<float>();
        SceneLoaderBase.OnLoadProgressChange += progress.Add;

        Assert.IsType<TransitionViaEmpty>(SceneLoaderBase.SwitchViaEmpty("Map"));
        Assert.True(game.StepUntilIdle());

        // Recorded lines look like "1: obscured", so the slice drops the number, the colon and the
        // blank. What is left shows order alone: no active scene first, then Map.
        var actives = recorder.Lines.Where(l => l.Contains("active", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(':') + 2)..]);
        Assert.Equal(new[] { "active None", "active Map" }, actives);
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal("MainMenu", SceneLoaderBase.GetPreviousSceneName());
        Assert.Equal(0.01f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
    }

    [Fact]
    public void ASimulatedTransitionCoversAndUncoversWithoutChangingTheScene()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.25f });
        game.Step(30);
        var changedWhileCovered = new List<float>();

        // Alpha is read inside the callback because the fade has cleared again by the time the
        // loader is idle. At least 0.9 there means the change runs under cover.
        SceneLoaderBase.SimulateTransition(() => changedWhileCovered.Add(ServiceFade.Instance!.fade_group!.Alpha), null, -1f);
        Assert.True(game.StepUntilIdle(60));
        game.Step(30);

        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
        Assert.InRange(Assert.Single(changedWhileCovered), 0.9f, 1f);
        Assert.Equal(Color.Black, ServiceFade.Instance!.background!.Color);
        Assert.False(ServiceFade.Instance.Object.ActiveSelf);
    }

    [Fact]
    public void ASimulatedTransitionWithAdsWaitsForTheAdAndAThrowingCallbackIsLogged()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var shown = 0;

        SceneLoader.SimulateTransition(() => throw new InvalidOperationException("screen changed broke"), true, 0f);
        // Hooked up after the call and still counted once, so the ad closes in a later step and
        // not inside SimulateTransition.
        AdsManager.OnInterstitialClosed += () => shown++;
        Assert.True(game.StepUntilIdle(30));

        Assert.Equal(1, shown);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.StartsWith(SceneLoaderBase.Tag + "On Screen Changed", StringComparison.Ordinal));
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void TheOffersSimulationShowsTheOfferSceneOverTheOldOneUntilTheOfferCompletes()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var offer = new RedirectOffer("RateMeScene");
        SceneLoaderBase.AddOffer(offer);
        var changed = 0;

        // "DailyGift" stands in for the scene being left, which is why the offer is asked with it
        // although MainMenu is the scene loaded.
        var handler = SceneLoaderBase.SimulateTransition("DailyGift", () => changed++, 0f)!;
        game.Step(10);

        Assert.Equal(("DailyGift", "Simulation-Scene"), offer.AskedWith);
        Assert.Equal("RateMeScene", SceneLoaderBase.GetCurrentSceneName());
        Assert.NotNull(game.Runtime.Scenes.GetLoadedScene("MainMenu"));
        // The simulation stays open while the offer is on show, with the fade already off so the
        // offer scene can be seen.
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.False(ServiceFade.Instance!.Object.ActiveSelf);

        SceneLoaderBase.RemoveOffer(offer);
        // CompleteOffer takes the offer even though it has just left the loader's list. Only then
        // does the callback run and RateMeScene unload.
        handler.CompleteOffer(offer);
        Assert.True(game.StepUntilIdle(30));

        Assert.Equal(1, changed);
        Assert.Null(game.Runtime.Scenes.GetLoadedScene("RateMeScene"));
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal("DailyGift", handler.target_scene);
    }

    /// <summary>Takes the transition over by sending it to its own scene.</summary>
    private sealed class RedirectOffer(string scene) : ISceneOffer
    {
        public (string, string)? AskedWith { get; private set; }

        public int priority => 0;

        public bool IsEmpty() => false;

        public bool IsValid() => true;

        public OfferReply TryShow(string current_scene, string target_scene)
        {
            AskedWith = (current_scene, target_scene);
            // The target must be changed before the reply is returned, as ShownNoAds alone names
            // no scene.
            SceneLoaderBase.SetTargetScene(scene);
            return OfferReply.ShownNoAds;
        }

        public IEnumerable<string>? ScenesList() => null;

        public string? OfferScene() => scene;
    }
}
