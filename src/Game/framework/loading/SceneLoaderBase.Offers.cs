/*
 * Keeps the offers sorted by ascending priority and walks them backwards when a transition asks
 * which of them wants to act. The list is built from the factories on first use through the Offers
 * getter, so a factory added later has no effect until the list is built again. CheckAllOffers
 * stops at the first offer that shows itself, with or without ads, and records the outcome in
 * suspended_scene and previous_scene, so that a switch put off by an offer can be resumed later.
 */
using Engine;

namespace Storyhouses;

/// <summary>The chain of scene offers, consulted once per transition from the highest priority down.</summary>
public static partial class SceneLoaderBase
{
    /// <summary>
    /// Null means not built yet, or dropped by Reset; an empty list means built without a usable
    /// offer.
    /// </summary>
    private static List<ISceneOffer>? offers_list;

    /// <summary>The factories of the offers the game installed into this runtime, used when the list is first built.</summary>
    public static List<Func<object>> InitialOfferFactories { get; } = new();

    public static void InitializeSceneOffers()
    {
        // The field is set before the factories run, so a factory that reaches Offers gets this
        // list instead of starting a second build.
        offers_list = new List<ISceneOffer>(4);
        foreach (var factory in InitialOfferFactories)
        {
            try
            {
                var created = factory();
                if (created is not ISceneOffer offer)
                {
                    Log.Error(Tag + "Offer " + created.GetType().FullName + " are not ISceneOffer");
                    continue;
                }

                if (!offer.IsEmpty())
                {
                    offers_list.Add(offer);
                }
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, Tag + "create offer");
            }
        }

        SortOffers();
        Debug("Initialize Scene Offers count: " + offers_list.Count);
    }

    public static void AddOffer(ISceneOffer offer)
    {
        if (offer.IsEmpty())
        {
            return;
        }

        var list = Offers;
        // Compared by instance: two offers of the same type can both be listed, while adding one
        // object twice changes nothing.
        if (list.Exists(listed => ReferenceEquals(listed, offer)))
        {
            return;
        }

        list.Add(offer);
        SortOffers();
        Debug("Add Scene Offer: " + offer.GetType().Name + ":" + offer.OfferScene());
    }

    /// <summary>
    /// Before the list is built this does nothing, so it can't hold back an offer whose factory has
    /// yet to run.
    /// </summary>
    public static void RemoveOffer(ISceneOffer? offer)
    {
        if (offer is null || offers_list is null)
        {
            return;
        }

        Debug("Remove Scene Offer: " + offer.GetType().Name + ":" + offer.OfferScene());
        offers_list.Remove(offer);
    }

    public static void RemoveOffers<T>() where T : ISceneOffer
    {
        if (offers_list is null)
        {
            return;
        }

        // Runs backwards because a removal shifts only the entries after it, which have been
        // visited already.
        for (var i = offers_list.Count - 1; i >= 0; i--)
        {
            if (offers_list[i] is T)
            {
                RemoveOffer(offers_list[i]);
            }
        }
    }

    /// <summary>
    /// The list ascends, so of several matches the one with the lowest priority is returned.
    /// </summary>
    public static T? FindOffer<T>() where T : class, ISceneOffer => Offers.OfType<T>().FirstOrDefault();

    public static OfferReply CheckAllOffers(string current_scene, string target_scene)
    {
        var list = Offers;
        if (list.Count == 0)
        {
            Debug("Check Scene Offers skipped, offers not found");
            return Skip(current_scene);
        }

        Debug("Check Scene Offers found: " + list.Count);
        // The copy allows offers to be removed from the list during the walk, here or by an
        // offer's own code.
        foreach (var offer in list.AsEnumerable().Reverse().ToArray())
        {
            if (!offer.IsValid())
            {
                Debug("Check Scene Offers removed invalid: " + offer.GetType().Name + ":" + offer.OfferScene());
                list.Remove(offer);
                continue;
            }

            OfferReply reply;
            try
            {
                reply = offer.TryShow(current_scene, target_scene);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, Tag + "offer");
                continue;
            }

            if (reply == OfferReply.ShownNoAds)
            {
                Debug("Scene Offer redirect to " + GetTargetSceneName() + ": " + offer.GetType().Name + ":" + offer.OfferScene());
                // Keeps the scene first asked for. Going from A to B with an offer scene O, the
                // handler now targets O, B is suspended and A becomes the previous scene;
                // completing the offer later switches to B.
                suspended_scene = target_scene;
                TrySetPreviousSceneName(current_scene);
                return OfferReply.ShownNoAds;
            }

            if (reply == OfferReply.ShowWithAds)
            {
                // An ad leaves the target in place, so there is no switch to resume; the calling
                // handler waits for the ad to close.
                suspended_scene = null;
                Debug("Scene Offer Shown with Ads: " + offer.GetType().Name + ":" + offer.OfferScene());
                TrySetPreviousSceneName(current_scene);
                return OfferReply.ShowWithAds;
            }
        }

        return Skip(current_scene);
    }

    /// <summary>
    /// Refuses the scene of a listed offer, so after A, O, B the previous scene is still A and not
    /// the detour O.
    /// </summary>
    public static bool TrySetPreviousSceneName(string scene)
    {
        if (Offers.Any(o => o.OfferScene() == scene))
        {
            return false;
        }

        previous_scene = scene;
        return true;
    }

    private static List<ISceneOffer> Offers
    {
        get
        {
            if (offers_list is null)
            {
                InitializeSceneOffers();
            }

            return offers_list!;
        }
    }

    private static OfferReply Skip(string current_scene)
    {
        suspended_scene = null;
        TrySetPreviousSceneName(current_scene);
        Debug("All Offers are checked and skipped");
        return OfferReply.Skipped;
    }

    private static void SortOffers() => offers_list!.Sort(static (x, y) => x.priority.CompareTo(y.priority));
}
