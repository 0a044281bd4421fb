/*
 * Runs the built-in card mediation inside the real game, without a fake: full-screen cards between
 * scenes, the rewarded countdown, the interval between interstitials and the banner strip. Tests
 * choose the ad settings before booting, because the manager is created from them a few seconds
 * later, and then play taps or step time. Results are read from the scene objects on screen as
 * well as from AdsManager, so both the card and its callbacks are checked. BootOnQuickAds does the
 * common start for tests that need a card at once.
 */
using Engine;
using Engine.UI;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

/// <summary>The desktop mediation on the real game: its cards between scenes, its rewarded countdown and its banner strip.</summary>
public sealed class HouseCardsTests : IDisposable
{
    private readonly GameTestHost game = new();

    /// <summary>
    /// The ways a card can leave the screen; each must lead to the same single close callback.
    /// </summary>
    public enum CardEnd
    {
        CloseTapped,
        ShowTimeOver,
        Removed,
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Houses.Quillow, Scenes.FatherCabinet, 0f)]
    [InlineData(Houses.Zindle, Scenes.ZindleKitchen, 0.5f)]
    public void OnTheMapACloudsSceneWaitsBehindTheCardUntilItIsClosedAndComesWithTheBannerWhereItsRulePutsIt(Houses house, Scenes scene, float bannerX)
    {
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map);

        // The first wait outlasts the delay before the ads manager is created, so an interstitial
        // can be ready when the scene is chosen.
        game.Play($"""
            wait 6
            tap {house}
            wait 2
            tap {scene}
            wait 1
            """);

        Assert.True(AdsStandIn.IsAdCardShown());
        Assert.True(AdsInterop.isFullscreenAdVisible);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        // The screen is fully faded behind the card, and the old scene is still the current one
        // until the card is closed.
        Assert.Equal(1f, ServiceFade.Instance!.fade_group!.Alpha);

        game.Play($"""
            tap AdClose
            wait-scene {scene} 10
            wait 1
            """);

        var strip = RectTransform.Of(Find(BannerStrip.StripName)!)!;
        Assert.True(strip.Object.ActiveInHierarchy);
        var onScreen = strip.GetScreenRect();
        // The range fits both anchors: a centred strip has its middle at 0.5, while one at the
        // left edge has it at half its own width, so a strip 0.4 screens wide gives 0.2.
        Assert.InRange(onScreen.Center.X / ScreenInfo.Width, bannerX - 0.01f, bannerX + Math.Max(0.01f, onScreen.Width / ScreenInfo.Width / 2f) + 0.01f);
        // The strip's lower edge lies on the bottom of the screen, within half a pixel.
        Assert.InRange(onScreen.Y, -0.5f, 0.5f);
        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal("HouseCards(interstitial-1)", AdsManager.GetInfoLastActiveAd(AdKind.Interstitial));
        Assert.Equal("HouseCards(banner-1)", AdsManager.GetInfoLastActiveAd(AdKind.Banner));
    }

    [Theory]
    [InlineData(CardEnd.CloseTapped)]
    [InlineData(CardEnd.ShowTimeOver)]
    [InlineData(CardEnd.Removed)]
    public void EveryInterstitialCardEndsWithItsCloseCallback(CardEnd end)
    {
        var closed = BootOnQuickAds();
        Assert.True(AdsManager.ShowInterstitial(false));
        game.Step();
        Assert.True(AdsStandIn.IsAdCardShown());

        switch (end)
        {
            case CardEnd.CloseTapped:
                Assert.True(game.CloseAdCardIfShown());
                break;
            case CardEnd.ShowTimeOver:
                // Slightly longer than the show time, so that the card closes by itself.
                game.StepSeconds(AdsStandIn.QuickAds.show_time + 0.1f);
                break;
            case CardEnd.Removed:
                // Destroying the card from outside must still report the close, or the full-screen
                // flag would stay up.
                EngineObject.Destroy(Find(AdCardTemplate.RootName));
                break;
        }

        game.Step(3);
        Assert.Equal(1, closed.Count);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.False(AdsStandIn.IsAdCardShown());
        // The next card is not ready straight away; it needs the ready delay again.
        Assert.False(AdsManager.IsInterstitialReady());
        game.StepSeconds(AdsStandIn.QuickAds.ready_delay);
        Assert.True(AdsManager.IsInterstitialReady());
    }

    /// <summary>
    /// Only whether the first value is above zero matters: it chooses between closing the card
    /// early and letting the countdown finish.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void ARewardedCardRewardsOnlyWhenItsCountdownRunsOut(float closeAfter, bool rewarded)
    {
        BootOnQuickAds();
        var outcome = new List<string>();
        Assert.True(AdsManager.ShowRewardedAd(() => outcome.Add("success"), () => outcome.Add("fail")));
        game.StepSeconds(1f);
        // One second has passed and two are left, so the card is still counting in both cases.
        Assert.Equal(AdTexts.RewardIn(2), Find("Countdown")!.GetComponent<Text>()!.Content);

        if (closeAfter > 0f)
        {
            game.CloseAdCardIfShown();
        }
        else
        {
            // Another whole show time on top of the second already spent takes the countdown
            // safely past its end.
            game.StepSeconds(AdsStandIn.QuickAds.show_time);
        }

        game.Step(3);
        Assert.Equal(new[] { rewarded ? "success" : "fail" }, outcome);
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void InterstitialsWaitForTheIntervalAfterTheStartAndAfterEachCard()
    {
        game.UseAdsSettings(new MediationConfig { interstitial_interval = 10, ready_delay = 0.5f });
        game.BootInto(Scenes.Bathroom);
        Assert.True(game.Host.StepUntil(() => AdsManager.current is not null, 400));
        // The interval counts from the manager's creation, in real time, so this moment is the
        // base for the check at ten seconds.
        var created = Time.RealTimeExact;

        game.StepSeconds(9.5f);
        // A ready rewarded ad shows that loading is done and that only the interval holds the
        // interstitial back.
        Assert.True(AdsManager.IsRewardedReady());
        Assert.False(AdsManager.IsInterstitialReady());
        game.Host.StepUntil(() => Time.RealTimeExact >= created + 10.05, 60);
        Assert.True(AdsManager.IsInterstitialReady());

        Assert.True(AdsManager.ShowInterstitial(false));
        Assert.True(game.CloseAdCardIfShown());
        // Five seconds are well past the ready delay of 0.5 but inside the interval of 10, so the
        // interval must have begun anew with the card.
        game.StepSeconds(5f);
        Assert.False(AdsManager.IsInterstitialReady());
    }

    [Fact]
    public void ANeverReadyMediationShowsNoCardAndNoBanner()
    {
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.Map);
        var failures = new List<AdKind>();
        Assert.True(game.Host.StepUntil(() => AdsManager.current is not null, 400));
        // Subscribed as soon as the manager exists, so that its first load failures are heard as
        // well.
        AdsManager.current!.AdFailedToLoad += (kind, _) => failures.Add(kind);

        game.StepSeconds(5f);
        game.SwitchAndSettle(Scenes.ZindleKitchen);
        game.StepSeconds(1f);

        // Each kind reports its failure once, even though several more seconds and a scene change
        // have passed.
        Assert.Equal(new[] { AdKind.Interstitial, AdKind.Rewarded }, failures);
        Assert.False(AdsStandIn.IsAdCardShown());
        Assert.Null(Find(BannerStrip.StripName));
    }

    [Fact]
    public void ATapOnTheBannerIsReportedAsAClickAndOpensNothing()
    {
        var opened = new List<Uri>();
        // Catches web pages the game tries to open, so that an empty list proves the tap opened
        // none.
        AppInfo.WebPageOpener = opened.Add;
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.ZindleKitchen);
        Assert.True(game.Host.StepUntil(() => Find(BannerStrip.StripName) is { ActiveInHierarchy: true }, 600));
        var clicks = 0;
        AdsManager.bannerView!.Clicked += _ => clicks++;

        game.Play("""
            wait 0.5
            tap Banner
            wait 0.5
            """);

        Assert.Equal(1, clicks);
        Assert.Empty(opened);
    }

    [Fact]
    public void TheBannerShowsTheStripBuiltHiddenAtBoot()
    {
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.ZindleKitchen);
        // The strip already exists right after the boot, but switched off.
        var built = Assert.Single(Strips());
        Assert.False(built.ActiveSelf);

        Assert.True(game.Host.StepUntil(() => Find(BannerStrip.StripName) is { ActiveInHierarchy: true }, 600));

        // Still a single strip and the same object: showing the banner switches it on instead of
        // building another.
        Assert.Same(built, Assert.Single(Strips()));
        Assert.True(built.ActiveSelf);

        // Looks among the root objects of the kept scene, by name and whether active or not, so
        // that a hidden or second strip is found too.
        static IEnumerable<SceneObject> Strips() => Runtime.Current.Scenes.KeptScene.GetRootObjects().Where(o => o.Name == BannerStrip.RootName);
    }

    [Fact]
    public void TheDebuggerAndTheValidationWriteTheirReportToTheLog()
    {
        game.BootInto(Scenes.Trainers);
        Assert.True(game.Host.StepUntil(() => AdsManager.current is not null, 400));

        AdsManager.current!.OpenDebugger();
        AdsManager.sdk.ValidateIntegration();

        Assert.Equal(1, game.CountLogged(DesktopMediationSdk.Tag + "Debugger of storyhouses-main: kinds Small, Interstitial, Rewarded; interstitial not ready"));
        Assert.Equal(1, game.CountLogged(DesktopMediationSdk.Tag + "Integration: supported on Android"));
    }

    /// <summary>
    /// Gives null when there is no such object, which the tests use to check that something is
    /// absent.
    /// </summary>
    private static SceneObject? Find(string name) => Engine.Automation.TapTargets.Find(Runtime.Current, name);

    /// <summary>Boots into a placeholder scene with the quick settings and waits until an interstitial is ready; counts the closes.</summary>
    private List<string> BootOnQuickAds()
    {
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Bathroom);
        Assert.True(game.Host.StepUntil(AdsManager.IsInterstitialReady, 600));
        var closed = new List<string>();
        // Added only once an interstitial is ready, so the list counts closes from the test's own
        // cards.
        AdsManager.OnInterstitialClosed += () => closed.Add("closed");
        return closed;
    }
}
