/*
 * Chooses what the mediation's last page shows and hands it to the current AdsManager. Init either
 * takes a usable cached copy and stops, or sets the default content and starts two lookups in a
 * row: the account's most important application, then that application's store record. Each answer
 * arrives later through a callback, and OnApplicationInfoLoaded replaces the content and rewrites
 * the cache. When a lookup yields nothing usable, the callback tries the cache at any age; if that
 * fails too, the default stays.
 */
using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// The house ad the mediation shows as its last page: the most important application of this application's
/// developer account, read from the stores at most every two days and cached in "LastPageAdTargetInfo.json" of the
/// temporary cache for later (and offline) launches; until then the built-in default. Started once by the ads
/// manager; with no store set in the settings it asks no store.
/// </summary>
public static class LastPageAd
{
    public const string CacheFileName = "LastPageAdTargetInfo.json";
    /// <summary>
    /// Saved preference key: changing its spelling loses the stored refresh time.
    /// </summary>
    public const string updateTimePref = "LastPageAdTaregetUpdaeTime";
    public const double RefreshDays = 2;
    public const string DefaultHeadline = "Gumbrel Kids Games";
    public const string DefaultText = "Educational and entertaining games for Kids";
    /// <summary>
    /// Starts with '&amp;' because it continues the page's "?id=" query. %3D and %26 are an encoded
    /// '=' and '&amp;', which keep the three utm parameters inside the single referrer value;
    /// Destination appends this application's bundle as the campaign.
    /// </summary>
    public const string AndroidReferrer = "&referrer=utm_source%3DOrvanTargetAd%26utm_medium%3Dorvan_lastpage%26utm_campaign%3D";

    public static string CachePath => Path.Combine(AppFolders.TemporaryCache, CacheFileName);

    private static bool Ios => AppInfo.Platform == AppPlatform.IPhonePlayer;

    public static void Init()
    {
        var fresh = !Utils.HasTimePassed(updateTimePref, RefreshDays, true);
        // Age matters only online: with a cache saved 3 days ago, an online launch asks the store
        // again and an offline one still uses the file. A recent time without a usable cache does
        // not stop the lookup.
        if ((fresh || Network.Reachability == NetworkReachability.NotReachable) && TryInitFromCache())
        {
            return;
        }

        // Set before the lookups, which answer later or not at all, so the page has content
        // meanwhile.
        SetContent(DefaultContent());
        // Without a store no lookup can follow, so a cache of any age replaces the default just
        // set.
        if (!HasStore())
        {
            TryInitFromCache();
            return;
        }

        if (ApplicationInfo.GetCurrent() is not { } me)
        {
            Log.Warning("Last Page Ad init failed: AppStore info of current Application not found");
            return;
        }

        if (string.IsNullOrEmpty(me.artistId))
        {
            Log.Warning("Last Page Ad init failed: Acount ID for current Application not found");
            return;
        }

        new AccountInfo(AppInfo.Platform, OnMostImportantAppLoaded).LoadMostImportantApp(me.artistId);
    }

    /// <summary>The built-in content: the developer's catalogue in the platform's store.</summary>
    public static HouseAdContent DefaultContent()
    {
        var settings = OrvanSettings.settings;
        return new HouseAdContent
        {
            headline = DefaultHeadline,
            adText = DefaultText,
            destinationURL = Ios ? settings.house_ad_ios_url : settings.house_ad_android_url,
            imageURL = settings.house_ad_image_url,
            iconURL = settings.house_ad_icon_url,
        };
    }

    public static void OnMostImportantAppLoaded(string? appId)
    {
        if (string.IsNullOrEmpty(appId))
        {
            Log.Warning("Last Page Ad init failed: Target Application ID not found");
            TryInitFromCache();
            return;
        }

        // The id found is a store id on iOS and a bundle on Android. On iOS the loader returns the
        // record parsed from the answer, not this one.
        var target = Ios ? new ApplicationInfo { trackId = appId } : new ApplicationInfo { bundleId = appId };
        var loader = new ApplicationInfoLoader(AppInfo.Platform, OnApplicationInfoLoaded) { info = target };
        var language = AppInfo.SystemLanguage;
        loader.LoadAppInfo(Ios
            ? ApplicationInfoLoader.GetiOSAppInfoURLByiTunesId(appId, language)
            : ApplicationInfoLoader.GetAndroidAppInfoURL(appId, language));
    }

    public static void OnApplicationInfoLoaded(ApplicationInfo? info)
    {
        if (info is null)
        {
            Log.Warning("Last Page Ad init failed: Target Application Info not loaded");
            TryInitFromCache();
            return;
        }

        if (Destination(info) is not { } destination)
        {
            TryInitFromCache();
            return;
        }

        // Shortened before the content is built, so the page and the cache get the same text.
        info.description = ApplicationInfoLoader.Shortened(info.description);
        var content = new HouseAdContent
        {
            headline = info.trackName,
            adText = info.description,
            destinationURL = destination,
            imageURL = StoreForms.Checked(info.imageURL, StoreForms.IsPicture, "picture address"),
            iconURL = StoreForms.Checked(info.artworkUrl100, StoreForms.IsPicture, "icon address"),
        };
        // Stamped only once a complete record is in hand; after a failed lookup the old time
        // stands and the next launch can ask again.
        Utils.SetCurrentTimeToPref(updateTimePref);
        try
        {
            // Shown before it is saved, so a failed write costs only the cache, not this launch's
            // ad.
            SetContent(content);
            AtomicFile.WriteAllText(CachePath, JsonData.ToJson(content), cache: true);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Save Last Page Ad Content to cache");
        }
    }

    /// <summary>Hands the cached content on; false without a cache, with an unusable one (removed) or one without a destination.</summary>
    public static bool TryInitFromCache()
    {
        if (!File.Exists(CachePath))
        {
            return false;
        }

        HouseAdContent cached;
        try
        {
            cached = JsonData.FromJson<HouseAdContent>(File.ReadAllText(CachePath));
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Read Last Page Ad Content from Cache");
            // Only a file that fails to read or parse is deleted. One rejected below for its
            // destination stays until a later successful lookup overwrites it.
            ApplicationInfo.TryDelete(CachePath);
            return false;
        }

        if (string.IsNullOrEmpty(cached.destinationURL))
        {
            return false;
        }

        if (!StoreAddresses.IsHttps(cached.destinationURL))
        {
            Log.Warning("Last Page Ad: the cached destination is no https address; the cache is not used");
            return false;
        }

        // A malformed picture address is blanked, while the headline, text and link remain usable.
        cached.imageURL = StoreForms.Checked(cached.imageURL, StoreForms.IsPicture, "cached picture address");
        cached.iconURL = StoreForms.Checked(cached.iconURL, StoreForms.IsPicture, "cached icon address");

        SetContent(cached);
        AdsManager.Log("Last Page Ad init from cache");
        return true;
    }

    /// <summary>Whether the lookups of this platform have a store to ask.</summary>
    private static bool HasStore() =>
        Ios ? StoreAddresses.IosStore.Length > 0 && StoreAddresses.IosLookup.Length > 0 : StoreAddresses.AndroidStore.Length > 0;

    /// <summary>
    /// Without a current AdsManager the content is dropped silently, and TryInitFromCache still
    /// returns true.
    /// </summary>
    private static void SetContent(HouseAdContent content) => AdsManager.current?.SetLastPageAdContent(content);

    /// <summary>The store link of the target with this application's referral; none (logged) without the target's id.</summary>
    private static string? Destination(ApplicationInfo info)
    {
        if (!Ios)
        {
            var bundle = StoreForms.Checked(info.bundleId, StoreForms.IsApplicationId, "application id");
            if (bundle.Length == 0)
            {
                Log.Warning("Last Page Ad init failed: Target Application bundle ID is empty");
                return null;
            }

            // Init starts the lookups only when the store root is set, so Page gives a full
            // address here for the referrer to follow.
            return StoreAddresses.Page(StoreAddresses.AndroidStore, "/store/apps/details?id=" + bundle) + AndroidReferrer + Utils.GetApplicationBundle(AppInfo.Platform);
        }

        var track = StoreForms.Checked(info.trackId, StoreForms.IsNumericId, "application store id");
        if (track.Length == 0)
        {
            Log.Warning("Last Page Ad init failed: Target Application iTunes ID is empty");
            return null;
        }

        var appPage = StoreAddresses.Page(StoreAddresses.IosStore, "/us/app/id" + track);
        var bundleId = StoreForms.Checked(info.bundleId, StoreForms.IsApplicationId, "application id");
        // The bundle is optional on iOS: without it the plain store page is the link, carrying no
        // referral.
        if (bundleId.Length == 0)
        {
            return appPage;
        }

        // This application's own store id becomes the campaign. If missing it is empty rather than
        // null, so the short link still carries "&utm_campaign=" with no value.
        var own = StoreForms.Checked(ApplicationInfo.GetCurrent()?.trackId, StoreForms.IsNumericId, "store id of this application");
        return ConstSettings.IosShortLink(track, appPage, bundleId, "OrvanTargetAd", "orvan_lastpage", own) ?? appPage;
    }
}
