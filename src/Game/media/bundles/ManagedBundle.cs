using Engine;
using Engine.Content;
using Storyhouses;
using L = Languages.Language;

namespace Orvan.AssetBundles;

/// <summary>
/// One configured bundle: where it lives, which scenes need it, and the bundle in memory. Its loader is made on
/// demand and dropped when a load completes; as a scene offer it loads or drops the bundle around transitions.
/// </summary>
[Serializable]
public partial class ManagedBundle : IEquatable<ManagedBundle>
{
    public const string globalVersionFolder = "gvf";
    public const int InfinityAttempts = int.MaxValue;

    public PathInfo path = new();
    public string versionFolder = globalVersionFolder;
    public int allowRestartAfterErrorAttemts = LoadAssetBundle.DefaultAttempts;
    public string[] dependentScenesArray = [];
    public bool dependentAllScenes;
    public bool localized;
    public bool awakePrepare;
    public bool unloadOnOtherScenes;

    private ContentBundle? bundle;
    private LoadAssetBundle? loader;
    private SafeEvent<Action<ContentBundle>>? eachLoadHandlers;

    public ManagedBundle()
    {
    }

    public ManagedBundle(PathInfo path)
    {
        this.path = path;
    }

    /// <summary>Raised at every completed load.</summary>
    public event Action<ContentBundle> eachLoad
    {
        add => eachLoadHandlers += value;
        remove => eachLoadHandlers -= value;
    }

    public bool isLoaded => bundle is not null;

    public ContentBundle? loadedBundle => bundle;

    public bool isAllowedRestartAfterError => allowRestartAfterErrorAttemts != 0;

    public bool isInfinityAttemptsRestartAfterError => allowRestartAfterErrorAttemts == InfinityAttempts;

    /// <summary>The loader's progress; without a loader 1 when loaded, else 0.</summary>
    public float progress => loader?.progress ?? (isLoaded ? 1f : 0f);

    /// <summary>The file name of the loader's address; without a loader, a name made from the language or the postfix.</summary>
    public string name
    {
        get
        {
            if (loader is not null)
            {
                return BundleStorage.FileName(loader.identifier);
            }

            if (localized)
            {
                return Languages.GetLanguage() + path.postfix;
            }

            var slash = path.postfix.LastIndexOf('/');
            return slash < 0 ? path.postfix : path.postfix[slash..];
        }
    }

    /// <summary>The address of this bundle in <paramref name="lang"/> (ignored when not localized).</summary>
    public string GetURL(L lang, bool allow_editor_redirect)
    {
        var version = versionFolder == globalVersionFolder ? OrvanSettings.settings.global_assets_version_folder : versionFolder;
        return path.Path(localized ? lang : L.None, AppFolders.StreamingAssets, PathInfo.GetPlatformFolderName(), version, allow_editor_redirect, true);
    }

    /// <summary>
    /// The loader, made for <paramref name="url"/> (the text form when empty) when there is none or the one there is
    /// done (a done loader cannot run again); pointed at a non-empty <paramref name="url"/> otherwise. A loader whose
    /// routine has started is replaced (and disposed) rather than pointed elsewhere, since its routine would still
    /// end it. Its attempts are set to this bundle's every time.
    /// </summary>
    public LoadAssetBundle PrepareLoader(string url)
    {
        if (loader is null || (url.Length == 0 ? loader.isDone : loader.loadPrepared))
        {
            loader?.Dispose();
            loader = new LoadAssetBundle(url.Length == 0 ? ToString() : url);
            InitHash();
        }
        else if (url.Length > 0)
        {
            loader.SetURL(url);
            InitHash();
        }

        loader.AllowRestartAfterError(allowRestartAfterErrorAttemts);
        return loader;
    }

    public LoadAssetBundle GetLoader() => PrepareLoader(string.Empty);

    /// <summary>The version rule: the manifest's hash, the global assets version, or the version folder's number.</summary>
    public void InitHash()
    {
        var target = loader!;
        if (BundlesManager.settings?.manifest_state.HasState(ManifestLogic.CheckHashVersion) == true)
        {
            MainManifest.GetManifest(manifest => SetHash(target, manifest), false);
        }
        else if (versionFolder == globalVersionFolder)
        {
            target.SetGlobalVersion();
        }
        else
        {
            target.SetVersion(ConstSettings.GetVersionNumber(versionFolder));
        }
    }

    public ContentHash128 GetHash() => GetLoader().bundle_hash;

    public void SetHash(ContentHash128 hash) => GetLoader().SetHash(hash);

    /// <summary>The manifest's hash for this bundle's name; no manifest leaves the hash.</summary>
    public void SetHash(BundleManifest? manifest)
    {
        if (manifest is not null)
        {
            SetHash(GetLoader(), manifest);
        }
    }

    public ManagedBundle OnNextLoad(Action<ContentBundle?> callback) => OnComplete(callback);

    public ManagedBundle OnComplete(Action<ContentBundle?> callback)
    {
        GetLoader().OnComplete(callback);
        return this;
    }

    public ManagedBundle UnsubscribeNextLoad(Action<ContentBundle?> callback) => Unsubscripted(callback);

    public ManagedBundle Unsubscripted(Action<ContentBundle?> callback)
    {
        if (loader is not null)
        {
            loader.OnLoadDone -= callback;
        }

        return this;
    }

    public ManagedBundle OnEachLoad(Action<ContentBundle> callback)
    {
        eachLoad += callback;
        return this;
    }

    public ManagedBundle WaitNetworkReachable(bool wait)
    {
        GetLoader().SetWaitNetworkReachable(wait);
        return this;
    }

    public ManagedBundle AllowUpdateApp(bool allow)
    {
        GetLoader().AllowUpdateApp(allow);
        return this;
    }

    /// <summary>Lasts until the next access to the loader, which sets this bundle's attempts again.</summary>
    public ManagedBundle AllowRestartAfterError(bool allow)
    {
        GetLoader().AllowRestartAfterError(allow);
        return this;
    }

    public ManagedBundle AllowRestartAfterError(int attempts)
    {
        GetLoader().AllowRestartAfterError(attempts);
        return this;
    }

    public LoadAssetBundle SetTargetLang(L lang) => PrepareLoader(GetURL(lang, true));

    public bool IsCached()
    {
        var cached = GetLoader().IsCached();
        BundlesManager.LogMessage("Cached " + cached, false);
        return cached;
    }

    public bool IsCached(L lang, ContentHash128 hash) => BundleStorage.Cache.IsVersionCached(GetURL(lang, true), hash);

    public void Unload(bool unloadAllLoadedObjects)
    {
        if (bundle is null)
        {
            return;
        }

        BundlesManager.LogMessage("Unload from memory " + bundle.Name, false);
        if (dependentAllScenes)
        {
            BundlesManager.LogMessage(bundle.Name + " is dependent all scenes but you call unload Bundle. You must Load again for use Assets in Bundle", true);
        }

        bundle.Unload(unloadAllLoadedObjects);
        bundle = null;
    }

    public void Dispose()
    {
        AbortLoad();
        Unload(false);
    }

    public void AbortLoad()
    {
        loader?.Dispose();
        loader = null;
    }

    /// <summary>The asset of that name and type from the bundle in memory.</summary>
    public bool TryLoadAsset<T>(string assetName, out T? result)
        where T : class
    {
        result = bundle is not null && bundle.Contains(assetName) ? bundle.LoadAsset<T>(assetName) : null;
        return result is not null;
    }

    public bool Equals(ManagedBundle? other) => other is not null && path == other.path;

    public override bool Equals(object? obj) => obj is ManagedBundle other && Equals(other);

    public override int GetHashCode() => path.GetHashCode();

    public override string ToString() => GetURL(localized ? Languages.GetLanguage() : L.None, true);

    private void SetHash(LoadAssetBundle target, BundleManifest? manifest)
    {
        if (manifest is not null)
        {
            target.SetHash(manifest.GetBundleHash(BundleStorage.FileName(target.identifier)));
        }
    }
}
