namespace Storyhouses;

/// <summary>The kinds of ad the mediation shows.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
