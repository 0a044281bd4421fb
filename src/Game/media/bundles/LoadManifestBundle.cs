using Engine.Content;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>Loads the main manifest bundle and hands its bundle list to its own listeners.</summary>
public sealed class LoadManifestBundle : LoadAssetBundle
{
    private SafeEvent<Action<BundleManifest?>>? onManifestLoaded;

    public LoadManifestBundle(string url)
        : base(url)
    {
        base.OnComplete(OnBundleLoadDone);
    }

    public new event Action<BundleManifest?> OnLoadDone
    {
        add => onManifestLoaded += value;
        remove => onManifestLoaded -= value;
    }

    public LoadManifestBundle OnComplete(Action<BundleManifest?> callback)
    {
        OnLoadDone += callback;
        return this;
    }

    /// <summary>
    /// The list is taken at once and handed on; the bundle itself unloads in the next frame, and the list stays usable.
    /// </summary>
    public void OnBundleLoadDone(ContentBundle? bundle)
    {
        var manifest = bundle?.LoadAsset<BundleManifest>(BundleManifest.AssetName);
        onManifestLoaded?.InvokeAndClear(manifest);
        if (bundle is not null)
        {
            NextFrameCall.Add(() => bundle.Unload(false));
        }
    }
}
