using Engine.UI;

namespace Orvan.AssetBundles;

/// <summary>A one-shot button: the first tap refreshes the manifest and reloads every bundle; later taps do nothing.</summary>
public class UpdateAssetBundlesButton : BundleBehaviour, IPointerClickHandler
{
    public bool valid;

    public override void Init() => valid = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!valid)
        {
            return;
        }

        valid = false;
        BundlesManager.UpdateAndReloadAllBundles();
    }
}
