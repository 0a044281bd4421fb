using Engine;
using Engine.Content;
using Engine.Net;
using Storyhouses;
using L = Languages.Language;

namespace Orvan.AssetBundles;

/// <summary>
/// The main manifest: one bundle per platform that lists every bundle with its hash, fetched under a cache version
/// that moves on at most once per refresh delay, so the engine's cache answers in between.
/// </summary>
public static class MainManifest
{
    public const string lastManifestCachePref = "MainManifestCacheVersion";
    public const string timeCheckManifestPref = "MainManifestLastTime";

    /// <summary>The cache counter runs from 1 to 15 and then starts again at 1.</summary>
    public const int CacheVersionCycle = 15;

    static MainManifest()
    {
        Runtime.Replaced += () =>
        {
            instance = null;
            manifest_state = State.Empty;
            loader = null;
        };
    }

    public enum State
    {
        Empty = 0,
        Unloaded = 1,
        Loaded = 2,
        NotFound = 3,
    }

    public static BundleManifest? instance { get; private set; }

    public static State manifest_state { get; private set; }

    public static LoadManifestBundle? loader { get; private set; }

    /// <summary>
    /// Answers <paramref name="result_call"/> with the manifest (or none): at once when it is known, otherwise when
    /// the running or a new load ends. Returns that load, or none when answered at once.
    /// </summary>
    public static LoadManifestBundle? GetManifest(Action<BundleManifest?> result_call, bool force_up_version)
    {
        ArgumentNullException.ThrowIfNull(result_call, "resul_call");
        if (!force_up_version && manifest_state is State.Loaded or State.NotFound)
        {
            result_call(instance);
            return null;
        }

        if (loader is not null)
        {
            return loader.OnComplete(result_call);
        }

        if (!IsEnabledManifestLogic())
        {
            manifest_state = State.NotFound;
            result_call(null);
            return null;
        }

        var settings = BundlesManager.settings!;
        var cacheVersion = NextCacheVersion(settings, force_up_version);
        manifest_state = State.Empty;
        // An answer that needs no frame (offline, nothing cached) arrives inside the start and drops the static loader.
        var started = new LoadManifestBundle(GetManifestURL());
        loader = started;
        started.OnComplete(BufferManifest).OnComplete(result_call);
        started.SetVersion(unchecked(OrvanSettings.settings.global_assets_version * (uint)(cacheVersion + 1)))
            .AllowUpdateApp(false)
            .AllowRestartAfterError(0)
            .SetWaitNetworkReachable(settings.wait_network_for_sounds)
            .LoadOnZeroScene();
        return started;
    }

    /// <summary>
    /// The stored cache counter, moved on when the network is reachable and a refresh is due. The counter wraps in the
    /// stored value itself, so the version read back at the next start is the one that was cached.
    /// </summary>
    public static int NextCacheVersion(BundlesSettingsData settings, bool force_up_version)
    {
        var stored = Preferences.GetInt(lastManifestCachePref);
        var cacheVersion = stored is >= 0 and <= CacheVersionCycle ? stored : ((stored % CacheVersionCycle) + CacheVersionCycle) % CacheVersionCycle;
        var refreshDue = force_up_version
            || (manifest_state == State.Empty
                && (settings.update_manifest_delay <= 0 || Utils.HasTimePassed(timeCheckManifestPref, settings.update_manifest_delay, true)));
        if (Network.Reachability == NetworkReachability.NotReachable || !refreshDue)
        {
            return cacheVersion;
        }

        cacheVersion = (cacheVersion % CacheVersionCycle) + 1;
        Preferences.SetInt(lastManifestCachePref, cacheVersion);
        NextFrameCall.SavePrefs();
        if (settings.update_manifest_delay > 0)
        {
            Utils.SetCurrentTimeToPref(timeCheckManifestPref);
        }

        return cacheVersion;
    }

    /// <summary>The manifest bundle's address: bundle 0's root, no language, the platform folder as the file name.</summary>
    public static string GetManifestURL()
    {
        var prefix = BundlesManager.GetBundle(BundlesManager.localizedBundle)?.path.prefix ?? PathInfo.MainPrefix;
        return new PathInfo(prefix, PathInfo.GetPlatformFolderName()).Path(L.None);
    }

    public static State GetState() => manifest_state;

    public static void Unload()
    {
        instance = null;
        manifest_state = State.Unloaded;
    }

    public static bool IsEnabledManifestLogic() =>
        OrvanSettings.AllowedAssetBundles() && BundlesManager.settings?.manifest_state.HasState(ManifestLogic.Disabled) == false;

    /// <summary>With <see cref="ManifestLogic.CheckLanguages"/>, the manifest's languages become the available ones.</summary>
    public static void UpdateAvailableLanguagesList(BundleManifest? manifest)
    {
        if (manifest is null || BundlesManager.settings?.manifest_state.HasState(ManifestLogic.CheckLanguages) != true)
        {
            return;
        }

        if (GetAvailableInManifes(manifest, null) is { } languages)
        {
            Languages.available_languages = languages;
        }
    }

    /// <summary>
    /// The local-storage languages, then every language whose voice bundle the manifest lists (the name without bundle
    /// 0's postfix, read ignoring case); other names go to <paramref name="not_localized_result"/>.
    /// </summary>
    public static L[]? GetAvailableInManifes(BundleManifest? manifest, List<string>? not_localized_result)
    {
        if (manifest is null)
        {
            if (AppInfo.IsDebugBuild)
            {
                Log.Warning("Main Asset Bundle Manifest are not found and added available languages skipped.\nAsset Bundle with main Manifest must be placed: " + GetManifestURL());
            }

            return null;
        }

        var languages = new List<L>(OrvanSettings.settings.localized_local_storage);
        var postfix = BundlesManager.GetBundle(BundlesManager.localizedBundle)?.path.postfix ?? string.Empty;
        foreach (var name in manifest.GetAllBundleNames())
        {
            var lang = name.Length < postfix.Length ? L.None : Utils.ToEnum(name[..^postfix.Length], L.None);
            if (lang == L.None)
            {
                not_localized_result?.Add(name);
            }
            else if (!languages.Contains(lang))
            {
                languages.Add(lang);
            }
        }

        return languages.ToArray();
    }

    private static void BufferManifest(BundleManifest? manifest)
    {
        instance = manifest;
        manifest_state = manifest is null ? State.NotFound : State.Loaded;
        loader = null;
    }

    /// <summary>A holder of one callback that hands it the current manifest.</summary>
    public sealed class CallResult(Action<BundleManifest?> result_call)
    {
        public Action<BundleManifest?> result_call { get; } = result_call;

        public void Call() => result_call(instance);
    }
}
