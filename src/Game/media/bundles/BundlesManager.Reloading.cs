using Engine.Content;
using Engine.UI;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>A forced refresh of the main manifest followed by a reload of every bundle in memory.</summary>
public static partial class BundlesManager
{
    /// <summary>
    /// Fetches the manifest anew; the second request joins that load, so the reload gets the new manifest.
    /// </summary>
    public static void UpdateAndReloadAllBundles()
    {
        MainManifest.GetManifest(MainManifest.UpdateAvailableLanguagesList, true);
        MainManifest.GetManifest(ReloadAllBundlesAndScene, false);
    }

    public static void ReloadAllBundlesAndScene(BundleManifest? manifest)
    {
        if (manifest is not null)
        {
            ReloadAllBundlesAndScene();
        }
    }

    /// <summary>Every bundle in memory is dropped (keeping its objects) and reloaded during a reload of the current scene.</summary>
    public static void ReloadAllBundlesAndScene()
    {
        foreach (var bundle in settings?.bundles ?? [])
        {
            if (!bundle.isLoaded)
            {
                continue;
            }

            var allScenes = bundle.dependentAllScenes;
            bundle.dependentAllScenes = false;
            bundle.Unload(false);
            bundle.dependentAllScenes = allScenes;
            bundle.LoadForNextScene();
        }

        SceneLoaderBase.SwitchToScene(SceneLoaderBase.GetCurrentSceneName(), -1f);
    }

    /// <summary>For the hidden developer menu: a button "Update bundles" on the panel that refreshes every bundle.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddReloadBundlesToHiddenMenu(RectTransform? parent)
    {
        if (parent is not null)
        {
            CanvasConstructor.AddButton(parent, "Update bundles", UpdateAndReloadAllBundles);
        }
    }
}
