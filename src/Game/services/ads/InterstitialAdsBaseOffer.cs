/*
 * Decides at a scene change whether to show an interstitial: TryShow asks CanBeShown about the
 * scene being left, then has AdsManager try AdsManager.current, and calls OnShow only when both
 * succeed.
 */
namespace Storyhouses;

/// <summary>Shows an interstitial when the scene being left is not on the subclass's exclusion list.</summary>
public abstract class InterstitialAdsBaseOffer : ISceneOffer
{
    public int priority => -300;

    public abstract ISet<string>? ScenesList();

    IEnumerable<string>? ISceneOffer.ScenesList() => ScenesList();

    public bool IsEmpty() => false;

    public bool IsValid() => true;

    public string? OfferScene() => null;

    public virtual bool CanBeShown(string current_scene)
    {
        if (current_scene == SceneLoaderBase.zero_scene)
        {
            return false;
        }

        // A null list excludes nothing, so every scene but the zero scene passes; a subclass that
        // lists MainMenu gets false for it.
        var list = ScenesList();
        return list is null || !list.Contains(current_scene);
    }

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (!CanBeShown(current_scene) || !AdsManager.ShowInternal(AdKind.Interstitial, AdsManager.current))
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
