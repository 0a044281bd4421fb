namespace Storyhouses;

/// <summary>Resumes the transition an offer took over, once the offer is done.</summary>
public static class SceneOfferExtension
{
    /// <summary>A running transition finishes the offer itself; otherwise the loader switches to the suspended scene.</summary>
    public static void CompleteOffer(this ISceneOffer offer)
    {
        if (SceneLoaderBase.GetTransitionHandler() is { } running)
        {
            running.CompleteOffer(offer);
            return;
        }

        var suspended = SceneLoaderBase.GetSuspendedSceneName();
        SceneLoaderBase.Debug("Complete Offer and continue load: " + suspended);
        SceneLoaderBase.SwitchToScene(suspended ?? string.Empty, -1f);
    }
}
