using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>Refreshing this application's record from its store, at most every two days, for everyone who asks meanwhile.</summary>
public sealed partial class ApplicationInfo
{
    public const double RefreshDays = 2;

    private static ApplicationInfoLoader? loader;

    /// <summary>
    /// Gives this application's record to <paramref name="result"/>: at once from what is known within two days of the
    /// last refresh (unless forced), else once the store has answered; callers meanwhile join the running download.
    /// </summary>
    public static WebRequest? UpdateCurrent(Action<ApplicationInfo?> result, bool force)
    {
        if (!force && loader is null && !Utils.HasTimePassed(updateTimeStampPref, RefreshDays, true))
        {
            result(GetCurrent());
            return null;
        }

        if (loader is not null)
        {
            loader.onLoaded += result;
            return loader.operation;
        }

        var platform = AppInfo.Platform;
        var bundle = Utils.GetApplicationBundle(platform);
        loader = new ApplicationInfoLoader(platform, OnCurrentInfoUpdated) { info = new ApplicationInfo { bundleId = bundle } };
        loader.onLoaded += result;
        var url = platform == AppPlatform.IPhonePlayer
            ? ApplicationInfoLoader.GetiOSAppInfoURL(bundle, DeviceLanguage.English)
            : ApplicationInfoLoader.GetAndroidAppInfoURL(bundle, DeviceLanguage.English);
        return loader.LoadAppInfo(url);
    }

    private static void OnCurrentInfoUpdated(ApplicationInfo? info)
    {
        loader = null;
        if (info is null)
        {
            return;
        }

        current = info;
        Utils.SetCurrentTimeToPref(updateTimeStampPref);
        try
        {
            AtomicFile.WriteAllText(CachePath, JsonData.ToJson(info), cache: true);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Save Curren Application info to cache");
        }
    }
}
