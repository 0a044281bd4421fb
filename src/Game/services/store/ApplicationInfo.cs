using Engine;

namespace Storyhouses;

/// <summary>
/// What a store says about an application (also the form of the cache file and of the built-in records), and this
/// application's own record: from memory, else the cache file "AppStoreInfo.json" of the temporary cache, else the
/// built-in record of the platform.
/// </summary>
[Serializable]
public sealed partial class ApplicationInfo
{
    public const string fileName = "AppStoreInfo";
    public const string androidAccountIdPrefix = "store/apps/dev";
    public const string updateTimeStampPref = "AppStoreInfoUpdateTime";
    public const string AndroidResource = "AndroidAppStoreInfo";
    public const string IosResource = "iOSAppStoreInfo";

    public string artworkUrl100 = string.Empty;
    public string[] ipadScreenshotUrls = [];
    public string trackName = string.Empty;
    public string description = string.Empty;
    public string trackId = string.Empty;
    public string artistId = string.Empty;
    public string version = string.Empty;
    public string bundleId = string.Empty;
    public bool updateDisabled;

    private static ApplicationInfo? current;

    static ApplicationInfo()
    {
        Runtime.Replaced += () =>
        {
            current = null;
            loader = null;
        };
    }

    public string name => trackName;

    public string iconURL => artworkUrl100;

    public string accountId => artistId;

    /// <summary>The first screenshot, or empty; setting it leaves that one screenshot.</summary>
    public string imageURL
    {
        get => ipadScreenshotUrls.Length > 0 ? ipadScreenshotUrls[0] : string.Empty;
        internal set => ipadScreenshotUrls = [value];
    }

    public static string CachePath => Path.Combine(AppFolders.TemporaryCache, fileName + ".json");

    /// <summary>This application's record; none while neither the cache nor the built-in record has one (asked again each time).</summary>
    public static ApplicationInfo? GetCurrent()
    {
        if (current is not null)
        {
            return current;
        }

        if (File.Exists(CachePath))
        {
            try
            {
                current = JsonData.FromJson<ApplicationInfo>(File.ReadAllText(CachePath));
                return current;
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "Read AppStore Info from Cache");
                TryDelete(CachePath);
            }
        }

        current = GetCurrentFromResources(AppInfo.Platform);
        return current;
    }

    /// <summary>The built-in record of the platform ("AndroidAppStoreInfo", "iOSAppStoreInfo"); none elsewhere or when it is missing or unreadable.</summary>
    public static ApplicationInfo? GetCurrentFromResources(AppPlatform platform)
    {
        var resource = platform switch
        {
            AppPlatform.Android => AndroidResource,
            AppPlatform.IPhonePlayer => IosResource,
            _ => null,
        };
        if (resource is null || ResourceStore.Load<string>(resource) is not { Length: > 0 } json)
        {
            return null;
        }

        try
        {
            current = JsonData.FromJson<ApplicationInfo>(json);
            return current;
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Read AppStore Info from Resources");
            return null;
        }
    }

    /// <summary>A damaged cache file is not kept: the next refresh writes it again.</summary>
    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(exception, "Remove damaged cache " + Path.GetFileName(path));
        }
    }
}
