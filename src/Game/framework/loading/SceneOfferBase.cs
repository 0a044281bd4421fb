using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// An offer that redirects a transition to a scene of its own when the scene being left is on its list, the
/// network is up and its interval has passed in game time since it last completed.
/// </summary>
public abstract class SceneOfferBase : ISceneOffer
{
    public const float default_interval = 65f;

    /// <summary>Game time of the last completion; the lowest value, so the first show is never held back.</summary>
    public float last_show_time = float.MinValue;

    /// <summary>Whether the offer may act on a transition whose target is the current scene.</summary>
    public bool allowOnSameScene;

    public string target_scene => SceneLoaderBase.GetTargetSceneName();

    public abstract int priority { get; }

    public abstract string? OfferScene();

    public abstract ISet<string>? ScenesList();

    IEnumerable<string>? ISceneOffer.ScenesList() => ScenesList();

    /// <summary>Only a shown offer takes the transition to its scene; any other reply leaves the target alone.</summary>
    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        var offerScene = OfferScene();
        if (target_scene == offerScene)
        {
            Log.Error("You can't call transition to " + offerScene + "! You must configure offer handler in CustomSettings scripts.");
            return OfferReply.Skipped;
        }

        if (!allowOnSameScene && current_scene == target_scene)
        {
            return OfferReply.Skipped;
        }

        if (!IsDelayShowPassed(current_scene) || !CanBeShown(current_scene))
        {
            return OfferReply.Skipped;
        }

        var reply = OnShow(current_scene);
        if (reply == OfferReply.ShownNoAds && offerScene is not null)
        {
            SceneLoaderBase.SetTargetScene(offerScene);
        }

        return reply;
    }

    public virtual bool IsValid() => true;

    public virtual bool IsEmpty() => IsInvalidScenesList(ScenesList()) || IsInvalidOfferScene(OfferScene());

    public static bool IsInvalidScenesList(ICollection<string>? list) => list is null || list.Count == 0;

    public bool IsInvalidOfferScene(string? name) =>
        string.IsNullOrEmpty(name) || name == SceneLoaderBase.none_scene || !SceneExistInBuild(name);

    public bool SceneExistInBuild(string name)
    {
        if (Runtime.Current.Scenes.IsInBuild(name))
        {
            return true;
        }

        if (AppInfo.IsDebugBuild)
        {
            Log.Error(GetType().Name + ": scene " + OfferScene() + " in build not found and offer logic is disabled.");
        }

        return false;
    }

    public virtual bool CanBeShown(string current_scene) =>
        Network.Reachability != NetworkReachability.NotReachable && ScenesList()?.Contains(current_scene) == true;

    public virtual float Interval(string current_scene) => default_interval;

    public bool IsDelayShowPassed(string current_scene) => Time.ScaledTime > last_show_time + Interval(current_scene);

    public virtual OfferReply OnShow(string current_scene) => OfferReply.ShownNoAds;

    /// <summary>Called by the offer's own screen when the user is done: the transition to the suspended scene resumes.</summary>
    public virtual void OnComplete()
    {
        last_show_time = Time.ScaledTime;
        SceneOfferExtension.CompleteOffer(this);
        OnClose();
    }

    /// <summary>A hook for subclasses; its reply is not used.</summary>
    public virtual OfferReply OnClose() => OfferReply.Skipped;
}
