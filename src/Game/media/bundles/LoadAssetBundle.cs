using Engine;
using Engine.Content;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>
/// Fetches one content bundle: from a local file, or from the content server into the engine's versioned bundle
/// cache, with time-outs, a stall watchdog, retries and a switch to the alternative server. It reports through
/// <see cref="OnLoadDone"/> with the bundle, or with none when it gives up.
/// </summary>
public partial class LoadAssetBundle : LoadableObject
{
    public const string analyticsTable = "asset_bundle";
    public const int DefaultAttempts = 3;

    private string address;
    private SafeEvent<Action<ContentBundle?>>? onLoadDone;

    static LoadAssetBundle()
    {
        Runtime.Replaced += () =>
        {
            isUsingAlternativeServer = false;
            updateDialogShown = false;
        };
    }

    public LoadAssetBundle(string url)
        : base(url)
    {
        address = url;
    }

    /// <summary>Set once a download fails over to the alternative server; every later download of the run goes there.</summary>
    public static bool isUsingAlternativeServer { get; private set; }

    public override string identifier => address;

    public string bundle_url => address;

    public ContentHash128 bundle_hash { get; private set; }

    public bool allow_wait_connection { get; private set; } = true;

    public bool allow_update_app_dialogue { get; private set; } = true;

    /// <summary>Retries allowed after the first failure.</summary>
    public int allowed_attempts { get; private set; } = DefaultAttempts;

    public int attempts_left { get; private set; } = DefaultAttempts;

    public string last_error { get; private set; } = string.Empty;

    /// <summary>The bundle was already in the cache when the load started.</summary>
    public bool cached_version { get; private set; }

    public ContentBundle? loaddedBundle { get; private set; }

    /// <summary>1 when done; otherwise the running operation's progress, 0 without one.</summary>
    public override float progress => isDone ? 1f : load_operation?.Progress ?? 0f;

    private ContentOperation? load_operation { get; set; }

    public event Action<ContentBundle?> OnLoadDone
    {
        add => onLoadDone += value;
        remove => onLoadDone -= value;
    }

    public LoadAssetBundle OnComplete(Action<ContentBundle?> callback)
    {
        OnLoadDone += callback;
        return this;
    }

    public LoadAssetBundle SetGlobalVersion() => SetVersion(OrvanSettings.settings.global_assets_version);

    public LoadAssetBundle SetVersion(uint v) => SetHash(BundleStorage.VersionHash(v));

    public LoadAssetBundle SetHash(ContentHash128 hash)
    {
        bundle_hash = hash;
        return this;
    }

    public LoadAssetBundle SetWaitNetworkReachable(bool wait)
    {
        allow_wait_connection = wait;
        return this;
    }

    public LoadAssetBundle AllowUpdateApp(bool allow)
    {
        allow_update_app_dialogue = allow;
        return this;
    }

    public LoadAssetBundle AllowRestartAfterError(bool allow) => AllowRestartAfterError(allow ? DefaultAttempts : 0);

    public LoadAssetBundle AllowRestartAfterError(int attempts)
    {
        allowed_attempts = attempts;
        return this;
    }

    /// <summary>A new address; the loader can run again.</summary>
    public LoadAssetBundle SetURL(string url)
    {
        address = url;
        return Reset();
    }

    public LoadAssetBundle Reset()
    {
        isDone = false;
        loadPrepared = false;
        return this;
    }

    public void ClearAllCachedVersions() => BundleStorage.Cache.ClearAllCachedVersions(BundleStorage.FileName(address));

    public bool IsCached() => BundleStorage.Cache.IsVersionCached(address, bundle_hash);

    /// <summary>Counts as done; the listeners are dropped, and a running routine stops without calling anybody.</summary>
    public override void Dispose()
    {
        base.Dispose();
        onLoadDone?.Clear();
    }

    /// <summary>Reads the bundle from the file at the address at once and hands it to the listeners, then is disposed.</summary>
    public ContentBundle? Load()
    {
        loadPrepared = true;
        var bundle = ContentBundle.LoadFromFile(address);
        loaddedBundle = bundle;
        CallLoadDoneEvent(bundle);
        Dispose();
        return bundle;
    }

    /// <summary>Hands the bundle to the listeners and drops them.</summary>
    public void CallLoadDoneEvent(ContentBundle? bundle)
    {
        if (onLoadDone)
        {
            onLoadDone!.InvokeAndClear(bundle);
        }
    }

    /// <summary>Hands the result to the listeners, which stay; a bundle nobody receives is reported.</summary>
    public void OnLoadDoneReturn(ContentBundle? bundle)
    {
        loaddedBundle = bundle;
        if (!onLoadDone)
        {
            BundlesManager.LogMessage("Load '" + bundle?.Name + "' bundle has no receiver for OnComplete callback. Is left in memory permanently. It is strongly recommended to manage the downloaded AssetBundles for free resources.", true);
            return;
        }

        onLoadDone!.Invoke(bundle);
    }

    /// <summary>Ends a load: the status message and the network box go, then the listeners get the result.</summary>
    public void BreakLoad(ContentBundle? result)
    {
        HideStatusMessage();
        CloseNetworkPanel();
        OnLoadDoneReturn(result);
    }

    /// <summary>Every later download of the run goes to the alternative server.</summary>
    public void UseAlternativeServer()
    {
        isUsingAlternativeServer = true;
        BundlesManager.LogMessage("Change server from: " + OrvanSettings.settings.global_bundle_storage_path + " to: " + BundlesManager.settings?.global_bundle_storage_alernativePath, true);
        Report("Change server");
    }

    /// <summary>
    /// Counts a failure: reported when it differs from the last one; false while attempts are left (one is spent),
    /// true once they are spent, after handing none to the listeners.
    /// </summary>
    public bool IsBreakOnError(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            message = "Skip on lost connection";
        }

        BundlesManager.LogMessage("Load error: " + message + ". URL: " + address, true);
        if (message != last_error)
        {
            Report(message);
        }

        if (attempts_left <= 0)
        {
            BreakLoad(null);
            return true;
        }

        attempts_left--;
        BundlesManager.LogMessage("Attempts left:" + attempts_left, false);
        last_error = message;
        return false;
    }

    /// <summary>Waiting for the network is allowed and the loader is not done.</summary>
    public bool StillWaitReachable() => allow_wait_connection && !isDone;

    /// <summary>The loader is being completed by a transition that is loading.</summary>
    public bool StillShowDialog() => loadMode == modeLoadForNextScene && SceneLoaderBase.IsLoadingLevel();

    /// <summary>The desktop players take the branches of the authoring tools and the desktop.</summary>
    public static bool IsEditorOrStandalone() => AppInfo.IsDesktopPlayer;

    private static void Report(string value) =>
        AnalyticsManager.Log(AnalyticsEvents.DownloadFromServer, analyticsTable, value);
}
