using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>
/// A managed bundle as a scene offer: before a scene that needs it the download joins the transition, before one
/// that does not it may be dropped. It never takes the transition over.
/// </summary>
public partial class ManagedBundle : ISceneOffer
{
    public const int OfferPriority = 500;

    public int priority => OfferPriority;

    public bool IsEmpty() => dependentAllScenes || dependentScenesArray.Length == 0;

    public bool IsValid() => true;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        BundlesManager.LogMessage("Check '" + name + "'bundle dependencies for scene " + target_scene, false);
        if (current_scene == target_scene)
        {
            return OfferReply.Skipped;
        }

        var needed = IsDependentScene(target_scene);
        if (isLoaded)
        {
            if (unloadOnOtherScenes && !needed)
            {
                Unload(false);
            }
        }
        else if (needed)
        {
            LoadForNextScene();
        }

        return OfferReply.Skipped;
    }

    public IEnumerable<string>? ScenesList() => dependentScenesArray;

    public string? OfferScene() => name;
}
