using Engine;
using Engine.Content;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>Start-up preparation of the configured bundles and their background preloading, one at a time.</summary>
public static partial class BundlesManager
{
    private static Action<Scene>? zeroSceneSubscription;

    /// <summary>
    /// The answer to the start-up manifest request (the manifest may be none): bundles needed everywhere are queued,
    /// bundles needed by some scenes become scene offers, and preloading starts once the zero scene is unloaded.
    /// </summary>
    public static void PrepareLoaders(BundleManifest? manifest)
    {
        foreach (var bundle in settings?.bundles ?? [])
        {
            bundle.InitDependentLogic();
        }

        if (zeroSceneSubscription is null)
        {
            zeroSceneSubscription = ZeroSceneUnload;
            Runtime.Current.Scenes.SceneUnloaded += zeroSceneSubscription;
        }
    }

    public static void ZeroSceneUnload(Scene scene)
    {
        if (scene.BuildIndex != 0)
        {
            return;
        }

        Runtime.Current.Scenes.SceneUnloaded -= zeroSceneSubscription;
        PrepareNext(null);
    }

    /// <summary>
    /// Starts the next bundle that needs preloading, with this method as its completion, so the preloads run one
    /// after another. The index moves past the bundle it starts, so a failed preload does not hold the rest.
    /// </summary>
    public static void PrepareNext(ContentBundle? ignored)
    {
        var bundles = settings?.bundles ?? [];
        while (prepareNowIndex < bundles.Length)
        {
            var bundle = bundles[prepareNowIndex++];
            if (bundle.IsNeedPrepareLoad())
            {
                bundle.OnNextLoad(PrepareNext).LoadAsync();
                return;
            }
        }
    }

    public static void LoadForNextScene(int index, Action<ContentBundle?> completed) =>
        GetBundle(index)?.OnNextLoad(completed).LoadForNextScene();

    public static void LoadAsync(int index, Action<ContentBundle?> completed) =>
        GetBundle(index)?.OnNextLoad(completed).LoadAsync();
}
