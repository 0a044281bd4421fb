/*
 * Checks how the ads manager comes into being: when it is created, what it passes to the
 * mediation's builder and settings, and what happens when there is no manager or a second one.
 * Most tests install a fake mediation before booting, because the manager is made some seconds
 * after the start, and then step until it exists. The builders and settings kept by the fake show
 * what was chosen on the way.
 */
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

public sealed class AdsStartupTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FiveSecondsOfGameTimeAfterStartTheManagerComesWithItsPrivacySettingsAndTheNarrowedMask()
    {
        var sdk = FakeMediationSdk.Install();
        game.BootInto(Scenes.Bathroom);
        // With the time scale at zero, ten seconds of stepping add no game time, so the manager
        // must still be missing; this shows that the delay counts scaled time.
        Time.TimeScale = 0f;
        game.StepSeconds(10f);
        Assert.Null(AdsManager.current);

        Time.TimeScale = 1f;
        game.Host.StepUntil(() => AdsManager.current is not null, 400);

        // The upper bound leaves room for the frames between the five-second mark and the check.
        Assert.InRange(Time.ScaledTime, 5f, 5.1f);
        Assert.Same(sdk.Main, AdsManager.current);
        Assert.Same(sdk.Main.Banner, AdsManager.bannerView);
        Assert.Equal(BannerSizes.Standard, sdk.Main.Banner.Size);
        var builder = sdk.Builders[0];
        // The builder starts with the standard size, so 0 proves that it was changed; the banner
        // view is asked for in the standard size separately.
        Assert.Equal(0, builder.BannerSize);
        Assert.Equal(sdk.AllowedKinds, builder.EnabledKinds);
        Assert.Equal("LDU_1_1000", builder.Extras[AdsManager.DataProcessingOptionsExtra]);
        Assert.Equal("0", builder.Extras[AdsManager.AdvertiserTrackingExtra]);
        var settings = sdk.FakeSettings;
        Assert.True(settings.EventsOnMainThread && settings.AnalyticsCollection && settings.AllowInterstitialWhenVideoCostsLess && settings.SaleOptedOut);
        Assert.Equal(ConsentStatus.Denied, settings.UserConsent);
        Assert.Equal(1, settings.IntervalRestarts);
        Assert.True(sdk.Main.ReturnToAppAds);
        Assert.Null(AdsManager.promo);

        game.Step();
        // The mask saved and enabled after one more frame is the one narrowed to the kinds the SDK
        // allows.
        Assert.Equal((int)sdk.AllowedKinds, Preferences.GetInt(AdsInterop.enabledAdTypesInPrefs));
        Assert.Equal(sdk.AllowedKinds, AdsInterop.enabledAds);
    }

    [Fact]
    public void OnAnUnsupportedPlatformThereIsNoManagerAndShowsWarn()
    {
        // No fake is installed here, and the platform must be changed before the boot because the
        // mediation is initialised during it.
        AppInfo.Platform = AppPlatform.LinuxPlayer;
        game.UseAdsSettings(new MediationConfig { debug_mode = true });
        game.BootInto(Scenes.Bathroom);
        game.StepSeconds(6f);

        Assert.Null(AdsManager.current);
        Assert.Equal(1, game.CountLogged(AdsManager.Tag + "House Cards is not supported on LinuxPlayer."));
        var rewarded = 0;
        AdsManager.ShowInterstitial();
        // A null success callback is accepted; the request has to end in exactly one fail.
        AdsManager.ShowRewardedAd(null, () => rewarded++);
        game.Step();

        Assert.Equal(1, game.CountLogged(AdsManager.Tag + "Show Interstitial failed: Ads Manager bridge not created"));
        Assert.Equal(1, game.CountLogged(AdsManager.Tag + "Show Rewarded failed: Ads Manager bridge not created"));
        Assert.Equal(1, rewarded);
        Assert.False(AdsInterop.isFullscreenAdVisible);
        Assert.False(AdsManager.IsInterstitialReady());
    }

    [Fact]
    public void WithEveryKindSavedOffAndTwoManagersOnlyTheCrossPromotionManagerShows()
    {
        // A saved mask of 0 leaves the main manager with no kinds, yet the second manager still
        // gets Interstitial for the cross promotion.
        Preferences.SetInt(AdsInterop.enabledAdTypesInPrefs, 0);
        var sdk = game.BootWithAds(Scenes.Map, new FakeMediationSdk { ManagerIds = new[] { "main", "promo" } });

        var promo = Assert.IsType<FakeMediationManager>(AdsManager.promo);
        Assert.Equal("promo", promo.ManagerId);
        Assert.Equal(AdTypeFlags.Interstitial, promo.EnabledKinds);
        // The privacy extras go to the main manager's builder only.
        Assert.Empty(sdk.Builders[1].Extras);
        Assert.Equal(AdTypeFlags.None, sdk.Main.EnabledKinds);
        SceneLoaderBase.AddOffer(new InterstitialAdsOffer());
        SceneLoaderBase.AddOffer(new PromoAfterMap());

        // Leaving Map with interstitials off lets both offers through, but the card must appear on
        // the promotion manager, and closing it lets the scene change finish.
        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        game.Step(10);

        Assert.Empty(sdk.Main.Shown);
        Assert.Equal(new[] { AdKind.Interstitial }, promo.Shown);
        promo.Close(AdKind.Interstitial);
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "Bathroom", 60));
    }

    [Fact]
    public void TheMuteFlagReachesTheSdkAtItsNextChange()
    {
        var sdk = FakeMediationSdk.Install();
        game.BootInto(Scenes.Bathroom);
        AdsInterop.muteSounds = true;
        game.Host.StepUntil(() => AdsManager.current is not null, 400);
        Assert.False(sdk.FakeSettings.MuteAdSounds);

        // The flag was raised before the manager existed and did not reach the settings, so it
        // goes down and up again to give a change that is passed on.
        AdsInterop.muteSounds = false;
        AdsInterop.muteSounds = true;

        Assert.True(sdk.FakeSettings.MuteAdSounds);
    }
}
