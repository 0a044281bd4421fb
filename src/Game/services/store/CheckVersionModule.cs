using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// On Android, compares the game's version with the one its store page shows, at most once a day. While the store
/// has a newer one, every launch asks for the update: for 14 days from its first sighting the question can be put
/// away, after that its cancel button quits the game. The state lives in three preferences.
/// </summary>
public static class CheckVersionModule
{
    public const string dataLastCheckVersionPref = "dateVersLastCheck";
    public const string firstRequereUpdatePref = "dateFirstRequereUpdate";
    public const string requereUpdateVersionPref = "requereVersionUpdateStr";
    public const string VersionMarker = ">Current Version<";
    public const double CheckDays = 1;
    public const double GraceDays = 14;
    public const int WindowLength = 120;

    static CheckVersionModule()
    {
        Runtime.Replaced += () => OnVersionChecked = null;
    }

    /// <summary>Raised with the store's version after each comparison.</summary>
    public static event Action<string>? OnVersionChecked;

    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(CheckVersionModule));
        if (AppInfo.Platform == AppPlatform.Android)
        {
            NextFrameCall.Add(CheckVersion);
        }
    }

    /// <summary>Reads the store page when a day has passed since the last reading and it can be read; else shows what is known.</summary>
    public static void CheckVersion()
    {
        var page = StoreAddresses.Page(StoreAddresses.AndroidStore, "/store/apps/details?id=" + ConstSettings.GetApplicationAlias(AppInfo.Platform) + "&hl=en");
        if (page.Length == 0 || Network.Reachability == NetworkReachability.NotReachable || !Utils.HasTimePassed(dataLastCheckVersionPref, CheckDays, true))
        {
            ShowCheckResult();
            return;
        }

        StoreRequest.Send(page, Downloaded);
    }

    public static bool IsAvailableUpdateApp() => IsNewer(Preferences.GetString(requereUpdateVersionPref));

    /// <summary>The update question when an update is known: put away within 14 days of its first sighting, else quitting.</summary>
    public static void ShowCheckResult()
    {
        if (!IsAvailableUpdateApp())
        {
            return;
        }

        var late = Utils.HasTimePassed(firstRequereUpdatePref, GraceDays, false);
        var box = WarningPanel.ShowUpdateApplication();
        if (late)
        {
            box.OnCancel(AppInfo.Quit, false);
        }
        else
        {
            box.OnCancel(null, true).OnFadeClick(null, true);
        }
    }

    /// <summary>
    /// Reads the version after the marker (the first '>' followed by a digit, up to the next '<', in the 120 characters
    /// after it) and compares it; false when the page shows no version.
    /// </summary>
    public static bool ParsePage(string page)
    {
        var marker = page.IndexOf(VersionMarker, StringComparison.Ordinal);
        if (marker < 1)
        {
            return false;
        }

        var start = marker + VersionMarker.Length;
        var window = page.Substring(start, Math.Min(WindowLength, page.Length - start));
        Log.Info(window);
        for (var close = window.IndexOf('>'); close >= 0 && close + 1 < window.Length; close = window.IndexOf('>', close + 1))
        {
            if (!char.IsAsciiDigit(window[close + 1]))
            {
                continue;
            }

            var end = window.IndexOf('<', close + 1);
            if (end < 0)
            {
                return true;
            }

            var version = window[(close + 1)..end];
            if (version.Length is < 3 or > 8)
            {
                Log.Warning("Check version on market failed! Error: wrong version size " + version.Length + " chars.");
            }
            else if (StoreVersion.Parse(version) is null)
            {
                Log.Warning("Check version on market failed! Error: '" + version + "' is not a version");
            }
            else
            {
                CompareVersion(version);
                ShowCheckResult();
            }

            return true;
        }

        Log.Warning("Check version on market failed! Error: not found version");
        return false;
    }

    /// <summary>Keeps a newer store version (and when it was first seen), or forgets the update.</summary>
    public static void CompareVersion(string loadedVersion)
    {
        if (string.IsNullOrEmpty(loadedVersion) || !IsNewer(loadedVersion))
        {
            Forget();
            Log.Info("Version in market: '" + loadedVersion + "' no update required.");
        }
        else
        {
            Preferences.SetString(requereUpdateVersionPref, loadedVersion);
            if (!Preferences.HasKey(firstRequereUpdatePref))
            {
                Utils.SetCurrentTimeToPref(firstRequereUpdatePref);
            }

            NextFrameCall.SavePrefs();
            Log.Warning("Version in market: '" + loadedVersion + "' need update.");
        }

        OnVersionChecked?.Invoke(loadedVersion);
    }

    /// <summary>The game's own version is lower than <paramref name="version"/>.</summary>
    private static bool IsNewer(string version) =>
        StoreVersion.Parse(version) is { } store && StoreVersion.Parse(AppInfo.Version) is { } own && own < store;

    private static void Downloaded(string? error, byte[] body)
    {
        if (error is null)
        {
            Utils.SetCurrentTimeToPref(dataLastCheckVersionPref);
            if (ParsePage(System.Text.Encoding.UTF8.GetString(body)))
            {
                return;
            }
        }
        else
        {
            Log.Warning("Check version on market failed! Error:" + error);
        }

        Forget();
    }

    private static void Forget()
    {
        Preferences.DeleteKey(firstRequereUpdatePref);
        Preferences.DeleteKey(requereUpdateVersionPref);
        NextFrameCall.SavePrefs();
    }
}
