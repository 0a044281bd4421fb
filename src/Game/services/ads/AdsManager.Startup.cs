namespace Storyhouses;

/// <summary>
/// Start-up of the ads manager: the SDK's managers made 5 s after the first scene, with fixed privacy settings; the
/// desktop stand-in's ticker and hidden banner strip are made at boot, so neither that frame nor the one that first
/// shows the banner builds them.
/// </summary>
public static partial class AdsManager
{
    public const float CreateDelay = 5f;
    public const string DataProcessingOptionsExtra = "DataProcessingOptions";
    public const string AdvertiserTrackingExtra = "AdvertiserTrackingEnabled";

    /// <summary>A start-up hook after the first scene: the managers come 5 s later in scaled time.</summary>
    public static void AwakeManager()
    {
        AwakeStatic.Done(typeof(AdsManager));
        DelayedCallHandler.DelayedCallScaled(CreateManager, CreateDelay, true);
    }

    /// <summary>
    /// A start-up hook after the first scene: the desktop stand-in's ticker, and its strip in the size the manager will
    /// ask for.
    /// </summary>
    public static void PrepareStandIn()
    {
        if (sdk is DesktopMediationSdk desktop)
        {
            MediationTicker.Ensure(desktop);
            BannerStrip.Prepare(bannerSize != 0 ? bannerSize : desktop.Config.banner_size != 0 ? desktop.Config.banner_size : BannerSizes.Standard);
        }
    }

    public static void CreateManager()
    {
        var settings = sdk.Settings;
        settings.RestartInterstitialInterval();
        settings.EventsOnMainThread = true;
        settings.AnalyticsCollection = true;
        settings.AllowInterstitialWhenVideoCostsLess = true;
        settings.UserConsent = ConsentStatus.Denied;
        settings.SaleOptedOut = true;

        var builder = sdk.CreateBuilder();
        if (bannerSize == 0)
        {
            bannerSize = builder.BannerSize;
        }

        builder.BannerSize = 0;
        if (bannerSize == 0)
        {
            bannerSize = BannerSizes.Standard;
        }

        var allowed = builder.AllowedKinds;
        var mask = AdsInterop.InitAndGetAd(allowed, AdTypeFlags.None);
        var manager = Initialize(builder
            .WithEnabledKinds(mask & allowed)
            .WithMediationExtras(DataProcessingOptionsExtra, "LDU_1_1000")
            .WithMediationExtras(AdvertiserTrackingExtra, settings.UserConsent == ConsentStatus.Accepted ? "1" : "0"));
        if (manager is null)
        {
            return;
        }

        current = manager;
        AdsInterop.OnEnabledAdsChanged += CallEnabledAdsChanged;
        AdsInterop.OnMuteSoundsChanged += CallMuteSoundsChanged;

        var view = manager.GetBannerView(bannerSize);
        bannerView = view;
        view.Presented += CallBannerAdShown;
        view.Failed += CallBannerAdFailedToShow;
        view.Hidden += CallBannerAdHidden;

        manager.InterstitialOpening += CallInterstitialAdOpenned;
        manager.RewardedOpening += CallRewardedAdOpenned;
        manager.InterstitialFailedToShow += CallInterstitialAdFailedToShow;
        manager.InterstitialClosed += CallInterstitialAdClosed;
        manager.RewardedFailedToShow += CallRewardedAdFailedToShow;
        manager.RewardedCompleted += CallRewardedAdCompleted;
        manager.RewardedClosed += CallRewardedAdClosed;
        manager.SetReturnToAppAds(true);

        if (mask != AdTypeFlags.None && !builder.TestAds)
        {
            LastPageAd.Init();
        }

        bannerLifecycle?.RefreshForCurrentScene();

        if (builder.ManagersCount >= 2 && mask == AdTypeFlags.None)
        {
            CreatePromoManager();
        }
    }

    /// <summary>The cross-promotion manager: interstitials only, the configuration's second manager, no mediation extras.</summary>
    private static void CreatePromoManager()
    {
        var builder = sdk.CreateBuilder();
        builder.BannerSize = 0;
        if (Initialize(builder.WithEnabledKinds(AdTypeFlags.Interstitial).WithManagerId(builder.GetManagerId(1))) is not { } manager)
        {
            return;
        }

        promo = manager;
        manager.InterstitialFailedToShow += CallInterstitialAdFailedToShow;
        manager.InterstitialClosed += CallInterstitialAdClosed;
    }

    /// <summary>The built manager, or null after logging why: a debug line on an unsupported platform, else an error.</summary>
    private static IAdsMediation? Initialize(IMediationBuilder builder)
    {
        try
        {
            return builder.Initialize();
        }
        catch (NotSupportedException exception)
        {
            Log(exception.Message);
        }
        catch (Exception exception)
        {
            Engine.Log.Error(Tag + "Initialization failed: " + exception.GetType().Name + " - " + exception.Message);
        }

        return null;
    }

    private static void CallEnabledAdsChanged(AdTypeFlags flags)
    {
        Log("Call Enabled Ads Changed to " + flags);
        if (current is { } manager)
        {
            foreach (var kind in AdKindFlags.All)
            {
                manager.SetEnabled(kind, (flags & AdKindFlags.Of(kind)) != 0);
            }
        }

        adsEnabledEvent?.Invoke(AdsInterop.AllowAdditionalAd);
    }

    private static void CallMuteSoundsChanged(bool mute)
    {
        Log("Call Mute Sounds Changed to " + mute);
        sdk.Settings.MuteAdSounds = mute;
    }
}
