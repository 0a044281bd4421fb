using Engine;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>
/// The content-bundle storage: its settings, the configured bundles, and the start-up that asks for the main
/// manifest and then prepares the bundles. Nothing here runs while the project settings keep bundle storage off.
/// </summary>
public static partial class BundlesManager
{
    public const string Tag = "AssetBundle Storage ► ";
    public const int localizedBundle = 0;
    public const int nonLocalizedBundle = 1;

    private static BundlesSettingsData? loadedSettings;

    static BundlesManager()
    {
        Runtime.Replaced += Reset;
    }

    /// <summary>The bundle settings, loaded on first use; none while bundle storage is off.</summary>
    public static BundlesSettingsData? settings
    {
        get
        {
            if (!OrvanSettings.AllowedAssetBundles())
            {
                return null;
            }

            return loadedSettings ??= LoadSettings();
        }
    }

    /// <summary>The next bundle the background preloading looks at.</summary>
    public static int prepareNowIndex { get; private set; }

    /// <summary>Start-up step after the first scene: asks for the main manifest, whose answer prepares the bundles.</summary>
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(BundlesManager));
        if (OrvanSettings.AllowedAssetBundles())
        {
            MainManifest.GetManifest(PrepareLoaders, false);
        }
    }

    /// <summary>The configured bundle at <paramref name="index"/>; none (logged) when there is no such bundle.</summary>
    public static ManagedBundle? GetBundle(int index)
    {
        var bundles = settings?.bundles;
        if (bundles is null || index < 0 || index >= bundles.Length)
        {
            LogMessage("No bundle with index " + index, true);
            return null;
        }

        return bundles[index];
    }

    /// <summary>The first bundle whose path postfix is <paramref name="postfix"/>, or none.</summary>
    public static ManagedBundle? GetBundle(string postfix) =>
        settings?.bundles.FirstOrDefault(bundle => bundle.path.postfix == postfix);

    public static int CountBundles() => settings?.bundles.Length ?? 0;

    /// <summary>Errors are always written; other messages only in debug mode.</summary>
    public static void LogMessage(string msg, bool error)
    {
        if (error)
        {
            Log.Error(Tag + msg);
        }
        else if (settings?.debug_mode == true)
        {
            Log.Info(Tag + msg);
        }
    }

    private static BundlesSettingsData LoadSettings()
    {
        BundlesSettingsData? data = null;
        try
        {
            data = ResourceStore.Load<BundlesSettingsData>(BundlesSettingsData.ResourcePath);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, Tag + "settings");
        }

        data ??= new BundlesSettingsData();
        var configured = data.bundles ?? [];
        data.bundles = configured.Where(bundle => bundle is not null).ToArray();
        if (data.bundles.Length != configured.Length)
        {
            LogMessage("The settings list empty bundles; they are skipped", true);
        }

        foreach (var bundle in data.bundles)
        {
            bundle.path ??= new PathInfo();
        }

        return data;
    }

    private static void Reset()
    {
        loadedSettings = null;
        prepareNowIndex = 0;
        zeroSceneSubscription = null;
    }
}
