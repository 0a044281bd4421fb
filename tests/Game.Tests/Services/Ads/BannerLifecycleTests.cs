/*
 * Checks when the small banner is on and where it stands, as decided by the rule of each scene, by
 * calls that override it and by things that cover it. Tests boot a scene on a fake mediation,
 * change scene or call AdsManager, and read the result from the fake banner view. An override
 * lasts for the current scene only, so several tests make a transition to see the rule return. The
 * lifecycle object holds this state and can be replaced by a newer one.
 */
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

/// <summary>The small banner by the game's scene rules, with the scenes' overrides, on a mediation the test drives.</summary>
public sealed class BannerLifecycleTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null until the ads manager exists, so it can be read only after Boot; it is looked up anew
    /// on each use.
    /// </summary>
    private static FakeBannerView Banner => (FakeBannerView)AdsManager.bannerView!;

    /// <summary>Boots with a mediation whose full-screen ads are never ready, so transitions don't wait on a card.</summary>
    private FakeMediationSdk Boot(Scenes scene, FakeMediationSdk? sdk = null)
    {
        sdk ??= new FakeMediationSdk();
        // Must be set before the boot, so that the first transition already finds no ad ready.
        sdk.Main.Ready = false;
        return game.BootWithAds(scene, sdk);
    }

    [Theory]
    [InlineData(Scenes.MainMenu, false, BannerPosition.BottomCenter)]
    [InlineData(Scenes.Map, false, BannerPosition.BottomCenter)]
    [InlineData(Scenes.PhotoHunt, false, BannerPosition.BottomCenter)]
    [InlineData(Scenes.FatherCabinet, true, BannerPosition.BottomLeft)]
    [InlineData(Scenes.finalBattle, true, BannerPosition.TopLeft)]
    [InlineData(Scenes.ZindleKitchen, true, BannerPosition.BottomCenter)]
    public void EachSceneShowsOrHidesTheBannerWhereItsRulePutsIt(Scenes scene, bool shown, BannerPosition position)
    {
        // Starting elsewhere makes sure that the tested scene is entered through a transition,
        // which is when its rule is applied.
        Boot(Scenes.Trainers);

        game.SwitchAndSettle(scene);

        Assert.Equal(shown, Banner.IsActive);
        Assert.Equal(shown, AdsManager.GetBannerVisible());
        if (shown)
        {
            // The position matters only for a visible banner; in the hidden rows the value is not
            // checked.
            Assert.Equal(position, Banner.Position);
        }
    }

    [Fact]
    public void TheZeroSceneNeverShowsTheBanner()
    {
        var rules = new SmallBannerLifecycle();

        Assert.False(rules.IsVisible(SceneLoaderBase.zero_scene));
        Assert.True(rules.IsVisible(nameof(Scenes.Bathroom)));
    }

    [Fact]
    public void ThePhotoHuntShowsTheBannerAtTheBottomLeftOnlyWhenItAsks()
    {
        Boot(Scenes.PhotoHunt);
        Assert.False(Banner.IsActive);

        // A call without a position keeps the place of the scene's rule, here the bottom left, and
        // overrides only the visibility.
        AdsManager.ShowSmallBanner();

        Assert.True(Banner.IsActive);
        Assert.Equal(BannerPosition.BottomLeft, Banner.Position);
    }

    [Fact]
    public void HidingAndMovingLastUntilTheNextTransition()
    {
        Boot(Scenes.ZindleKitchen);
        Assert.True(Banner.IsActive);

        // Moving the banner does not hide it, and hiding it later does not need the position
        // restored: the transition below drops both overrides.
        AdsManager.SetBannerPosition(BannerPosition.TopCenter);
        Assert.Equal(BannerPosition.TopCenter, Banner.Position);
        Assert.True(Banner.IsActive);
        AdsManager.HideSmallBanner();
        Assert.False(Banner.IsActive);

        game.SwitchAndSettle(Scenes.ZindleRoom);
        Assert.True(Banner.IsActive);
        Assert.Equal(BannerPosition.BottomCenter, Banner.Position);
    }

    [Fact]
    public void ABannerDisablerLeftWithItsSceneDoesNotBringTheBannerOntoTheNext()
    {
        Boot(Scenes.ZindleKitchen);
        var disabler = new Engine.SceneObject("noBanner").AddComponent<BannerDisabler>();
        Assert.False(Banner.IsActive);

        // The disabler is destroyed with its scene. If that undid its hiding for the scene just
        // entered, the banner would appear on Map, whose own rule keeps it off.
        game.SwitchAndSettle(Scenes.Map);

        Assert.False(Banner.IsActive);
        Assert.Equal(0, AdsManager.smallBannerLifecycle!.overridedVisibleForScene);
        Assert.False(Engine.EngineObject.IsAlive(disabler));
    }

    [Fact]
    public void AHideBeforeTheManagerExistsHoldsWhenItComes()
    {
        var sdk = FakeMediationSdk.Install();
        Game.Tests.Map.MapBoot.BootInto(game, Scenes.ZindleKitchen);
        // There is no banner view yet, so the wish has to be remembered and applied when the
        // manager creates one.
        AdsManager.HideSmallBanner();

        Assert.True(game.Host.StepUntil(() => sdk.Managers.Count > 0, 400));

        Assert.False(sdk.Main.Banner.IsActive);
    }

    [Fact]
    public void AMessageBoxAndAFullScreenAdCoverTheBannerUntilTheyGo()
    {
        var sdk = Boot(Scenes.ZindleKitchen);

        WarningPanel.Show("Covered", false, true);
        Assert.False(Banner.IsActive);
        // Being covered turns the view off but leaves the wish to show it, which is how the banner
        // finds its way back.
        Assert.True(AdsManager.smallBannerLifecycle!.shouldVisible);
        WarningPanel.Hide();
        game.StepSeconds(1f);
        Assert.True(Banner.IsActive);

        // Boot made ads never ready; the interstitial needs one to go on screen.
        sdk.Main.Ready = true;
        AdsManager.ShowInterstitial();
        Assert.False(Banner.IsActive);
        AdsManager.CallInterstitialAdClosed();
        Assert.True(Banner.IsActive);
    }

    [Fact]
    public void WithoutTheSmallBitNoCallShowsTheBanner()
    {
        Boot(Scenes.Trainers, new FakeMediationSdk { AllowedKinds = AdTypeFlags.Interstitial | AdTypeFlags.Rewarded });

        // A transition to a scene that shows the banner, an explicit show and a refresh are tried
        // in turn; none may get past the missing Small kind.
        game.SwitchAndSettle(Scenes.ZindleKitchen);
        AdsManager.ShowSmallBanner(BannerPosition.TopRight);
        AdsManager.RefreshSmallBannerForCurrentScene();

        Assert.False(Banner.IsActive);
        Assert.False(AdsManager.GetBannerVisible());
    }

    [Fact]
    public void AReplacingLifecycleTakesOverTheStateAndTheOldOneRefuses()
    {
        Boot(Scenes.ZindleKitchen);
        var old = AdsManager.smallBannerLifecycle!;
        AdsManager.SetBannerPosition(BannerPosition.TopRight);
        Assert.True(old.visibleNow);

        // Constructing a lifecycle is enough to replace the current one; it takes over visibility,
        // wish and position override.
        var replacing = new SmallBannerAdLifecycle();

        Assert.Same(replacing, AdsManager.smallBannerLifecycle);
        Assert.Equal((true, true, 0, BannerPosition.TopRight), (replacing.visibleNow, replacing.shouldVisible, replacing.overridedVisibleForScene, replacing.overridedPositionForScene));
        Assert.Same(replacing, ServiceFade.FindReceiver<BaseBannerLifecycle>());
        replacing.Hide();
        // The old object has lost its place, so its Show must not undo the Hide of the new one.
        old.Show();
        Assert.False(Banner.IsActive);
        Assert.False(AdsManager.GetBannerVisible());
    }
}
