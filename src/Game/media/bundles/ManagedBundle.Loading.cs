using Engine.Content;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>Starting loads of a managed bundle and taking the loaded bundle in.</summary>
public partial class ManagedBundle
{
    /// <summary>Queues the load for the next transition; a done loader that left nothing loaded is replaced first.</summary>
    public void LoadForNextScene()
    {
        if (!isLoaded && loader is { isDone: true })
        {
            Dispose();
        }

        BundlesManager.LogMessage("State: " + (loader?.isDone ?? false), false);
        if (PrepareLoadAction())
        {
            BundlesManager.LogMessage("Init load for next scene bundle: " + name, false);
            loader!.LoadForNextScene();
        }
    }

    public void LoadAsync()
    {
        if (PrepareLoadAction())
        {
            BundlesManager.LogMessage("Init Async load bundle: " + name, false);
            loader!.LoadAsync();
        }
    }

    public void LoadOnZeroScene()
    {
        if (PrepareLoadAction())
        {
            BundlesManager.LogMessage("Init Zero scene load bundle: " + name, false);
            loader!.LoadOnZeroScene();
        }
    }

    /// <summary>Preloading is for awake-prepared bundles not in memory, and not in the cache when dropped on other scenes.</summary>
    public bool IsNeedPrepareLoad()
    {
        if (dependentAllScenes || !awakePrepare || isLoaded)
        {
            return false;
        }

        return !unloadOnOtherScenes || dependentScenesArray.Length == 0 || !IsCached();
    }

    /// <summary>Start-up: a bundle for every scene is queued; one for some scenes becomes an offer, queued when its scene is next.</summary>
    public void InitDependentLogic()
    {
        if (dependentAllScenes)
        {
            LoadForNextScene();
            return;
        }

        if (dependentScenesArray.Length == 0)
        {
            return;
        }

        SceneLoaderBase.AddOffer(this);
        if (IsDependentScene(SceneLoaderBase.GetTargetSceneName()))
        {
            LoadForNextScene();
        }
    }

    /// <summary>
    /// False when the same-named bundle is in memory: its listeners get it at once and the loader goes, as after a
    /// completed load. Otherwise the bundle is taken in after the callbacks added before.
    /// </summary>
    private bool PrepareLoadAction()
    {
        var current = GetLoader();
        if (bundle is not null && bundle.Name == name)
        {
            current.CallLoadDoneEvent(bundle);
            loader = null;
            BundlesManager.LogMessage("Already loaded bundle: " + bundle.Name, false);
            return false;
        }

        current.OnLoadDone -= OnBundleLoaded;
        current.OnLoadDone += OnBundleLoaded;
        return true;
    }

    private void OnBundleLoaded(ContentBundle? loaded)
    {
        if (loaded is null)
        {
            BundlesManager.LogMessage("OnBundleLoaded is Null", false);
            return;
        }

        if (bundle is not null && bundle != loaded)
        {
            bundle.Unload(true);
        }

        bundle = loaded;
        eachLoadHandlers?.Invoke(loaded);
        loader = null;
        BundlesManager.LogMessage("Loaded in memory " + loaded.Name, false);
    }

    private bool IsDependentScene(string scene) =>
        dependentScenesArray.Contains(scene, StringComparer.OrdinalIgnoreCase);
}
