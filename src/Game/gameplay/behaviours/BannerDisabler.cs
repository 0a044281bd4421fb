using Engine;

namespace Storyhouses;

/// <summary>Keeps the small ad banner hidden in the current scene while enabled.</summary>
public sealed class BannerDisabler : Behaviour
{
    protected override void OnEnable() => AdsManager.HideSmallBanner();

    protected override void OnDisable() => AdsManager.ShowSmallBanner();
}
