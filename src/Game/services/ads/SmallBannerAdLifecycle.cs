namespace Storyhouses;

/// <summary>The framework's banner rules: bottom centre on every scene but the zero scene.</summary>
public class SmallBannerAdLifecycle : BaseBannerLifecycle
{
    /// <summary>Takes over from the ads manager's lifecycle.</summary>
    public SmallBannerAdLifecycle()
        : base(AdsManager.smallBannerLifecycle)
    {
    }

    public SmallBannerAdLifecycle(BaseBannerLifecycle? prev)
        : base(prev)
    {
    }
}
