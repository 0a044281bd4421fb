namespace Storyhouses;

/// <summary>The game's cross-promotion offer: no scenes listed, so the loader never adds it.</summary>
[InitializeSceneOffer]
public sealed class PremiumInterAdOffer : PremiumInterAdBaseOffer
{
    public readonly HashSet<string> allowed_scenes = new();

    public override ISet<string> ScenesList() => allowed_scenes;
}
