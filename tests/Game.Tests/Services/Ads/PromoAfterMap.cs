using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>A cross-promotion offer shown after the map.</summary>
internal sealed class PromoAfterMap : PremiumInterAdBaseOffer
{
    public override ISet<string> ScenesList() => new HashSet<string> { "Map" };
}
