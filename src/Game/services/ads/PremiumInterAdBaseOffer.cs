/*
 * Offers an interstitial from AdsManager.promo at a scene change: TryShow needs CanBeShown to
 * accept the scene being left and ShowInternal to succeed, then calls OnShow; otherwise it returns
 * Skipped.
 */
namespace Storyhouses;

/// <summary>Shows a cross-promotion interstitial after the subclass's listed scenes, only while ordinary interstitials are off.</summary>
public abstract class PremiumInterAdBaseOffer : ISceneOffer
{
    public int priority => -290;

    public abstract ISet<string>? ScenesList();

    IEnumerable<string>? ISceneOffer.ScenesList() => ScenesList();

    /// <summary>
    /// Null and an empty set both count as empty; one listed scene makes this false.
    /// </summary>
    public bool IsEmpty() => ScenesList() is not { Count: > 0 };

    public bool IsValid() => true;

    public string? OfferScene() => null;

    public virtual bool CanBeShown(string current_scene)
    {
        if (current_scene == SceneLoaderBase.zero_scene || AdsInterop.AllowAdditionalAd)
        {
            return false;
        }

        // This is an allow list, so a null list lets no scene through.
        return ScenesList()?.Contains(current_scene) ?? false;
    }

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (!CanBeShown(current_scene) || !AdsManager.ShowInternal(AdKind.Interstitial, AdsManager.promo))
        {
            return OfferReply.Skipped;
        }

        OnShow(current_scene);
        return OfferReply.ShowWithAds;
    }

    public virtual void OnShow(string current_scene)
    {
    }
}
