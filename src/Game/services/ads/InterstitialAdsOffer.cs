namespace Storyhouses;

/// <summary>The game's interstitial between scenes: none after the main menu, the rate-me scene or the house-ads box.</summary>
[InitializeSceneOffer]
public sealed class InterstitialAdsOffer : InterstitialAdsBaseOffer
{
    public readonly HashSet<string> not_allowed_interstitial = new()
    {
        nameof(Scenes.MainMenu),
        nameof(Scenes.RateMeScene),
        nameof(Scenes.HomeADSBox),
    };

    public override ISet<string> ScenesList() => not_allowed_interstitial;
}
