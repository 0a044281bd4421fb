namespace Storyhouses;

/// <summary>The bit of the ad-type mask that stands for each ad kind.</summary>
public static class AdKindFlags
{
    public static readonly AdKind[] All = { AdKind.Banner, AdKind.Interstitial, AdKind.Rewarded };

    public static AdTypeFlags Of(AdKind kind) => kind switch
    {
        AdKind.Banner => AdTypeFlags.Small,
        AdKind.Interstitial => AdTypeFlags.Interstitial,
        _ => AdTypeFlags.Rewarded,
    };
}
