using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A button that shows itself on Android while an update of the game is known (and goes when a check finds none),
/// and opens the store page.
/// </summary>
public sealed class UpdateAppButton : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => AppInfo.OpenUrl(ConstSettings.GetApplicationMarketURL());

    protected override void OnCreate()
    {
        var android = AppInfo.Platform == AppPlatform.Android;
        if (android)
        {
            CheckVersionModule.OnVersionChecked += VersionChecked;
        }

        if (!android || !CheckVersionModule.IsAvailableUpdateApp())
        {
            Object.SetActive(false);
        }
    }

    protected override void OnDestroy() => CheckVersionModule.OnVersionChecked -= VersionChecked;

    private void VersionChecked(string version) => Object.SetActive(CheckVersionModule.IsAvailableUpdateApp());
}
