/*
 * Checks after which scenes an offer may be shown, and that a scene change held up by an
 * interstitial goes on when the ad fails. The table test sets the enabled kinds directly and asks
 * the offer objects without booting a scene. The last test boots the map on a fake mediation and
 * lets the scene loader put up the ad itself.
 */
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

public sealed class AdsOfferTests
{
    [Theory]
    [InlineData("InitScene", true, false, false)]
    [InlineData("MainMenu", true, false, false)]
    [InlineData("RateMeScene", true, false, false)]
    [InlineData("HomeADSBox", true, false, false)]
    [InlineData("PlonketGhost", true, true, false)]
    [InlineData("Map", true, true, false)]
    [InlineData("Map", false, true, true)]
    [InlineData("InitScene", false, false, false)]
    [InlineData("PlonketGhost", false, true, false)]
    public void EachOfferIsShownOnlyAfterItsScenes(string leaving, bool interstitialsOn, bool interstitial, bool promotion)
    {
        using var game = new GameTestHost();
        AdsInterop.InitAndGetAd(AdTypeFlags.Everything, AdTypeFlags.None);
        // Set after InitAndGetAd so that the row's mask is the one the offers see. Leaving Map,
        // the promotion is offered only while interstitials are off; the interstitial offer
        // answers the same either way.
        AdsInterop.enabledAds = interstitialsOn ? AdTypeFlags.Everything : AdTypeFlags.Small;

        Assert.Equal(interstitial, new InterstitialAdsOffer().CanBeShown(leaving));
        Assert.Equal(promotion, new PromoAfterMap().CanBeShown(leaving));
    }

    [Fact]
    public void TheGamesCrossPromotionOfferListsNoSceneSoItIsEmpty()
    {
        Assert.True(new PremiumInterAdOffer().IsEmpty());
        Assert.False(new PromoAfterMap().IsEmpty());
        Assert.False(new InterstitialAdsOffer().IsEmpty());
    }

    [Fact]
    public void AnInterstitialThatFailsToShowAfterStartingReleasesTheWaitingTransition()
    {
        using var game = new GameTestHost();
        var sdk = game.BootWithAds(Scenes.Map);

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        game.Step(10);
        Assert.Equal(new[] { AdKind.Interstitial }, sdk.Main.Shown);
        Assert.True(SceneLoaderBase.IsLoadingLevel());

        // No close is raised here, so the failure alone has to release the transition.
        sdk.Main.FailToShow(AdKind.Interstitial, "Internal error");

        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "Bathroom", 60));
        Assert.Equal(1, game.CountLogged(AdsManager.Tag + "Interstitial Ad Failed to Show: Internal error"));
    }
}
