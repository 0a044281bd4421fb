using Engine;

namespace Storyhouses;

/// <summary>
/// Keeps the small ad banner hidden in the current scene while enabled. Disabled as its scene is left, it leaves
/// the banner to the next scene's rules instead of showing it over the fade and into that scene.
/// </summary>
public sealed class BannerDisabler : Behaviour
{
    protected override void OnEnable() => AdsManager.HideSmallBanner();

    protected override void OnDisable()
    {
        if (!SceneLoaderBase.IsLoadingLevel())
        {
            AdsManager.ShowSmallBanner();
        }
    }
}
