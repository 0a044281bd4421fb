using Engine.Rendering;
using Engine.UI;
using L = Languages.Language;

namespace Orvan.AssetBundles;

/// <summary>An image whose picture comes from a bundle; a localized bundle's picture follows the language.</summary>
public class ImageFromBundle : BundleBehaviour
{
    public string sprite_name = string.Empty;
    public int bundle;

    private bool followsLanguage;

    /// <summary>The bundle's sprite of that name, when it has one; otherwise the image keeps its picture.</summary>
    public void Refresh(L lang)
    {
        if (BundlesManager.GetBundle(bundle) is { } managed
            && managed.TryLoadAsset<Sprite>(sprite_name, out var sprite)
            && GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void OnEnable()
    {
        Refresh(Languages.GetLanguage());
        followsLanguage = BundlesManager.GetBundle(bundle)?.localized == true;
        if (followsLanguage)
        {
            LocalizationManager.OnLanguageLoaded += Refresh;
        }
    }

    protected override void OnDisable()
    {
        if (followsLanguage)
        {
            LocalizationManager.OnLanguageLoaded -= Refresh;
        }
    }
}
