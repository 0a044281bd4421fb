using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A button that shows itself on Android while an update of the game is known, and opens the store page.</summary>
public sealed class UpdateAppButton : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => AppInfo.OpenUrl(ConstSettings.GetApplicationMarketURL());

    protected override void OnCreate()
    {
        if (AppInfo.Platform == AppPlatform.Android && CheckVersionModule.IsAvailableUpdateApp())
        {
            return;
        }

        if (AppInfo.Platform == AppPlatform.Android)
        {
            CheckVersionModule.OnVersionChecked += VersionChecked;
        }

        Object.SetActive(false);
    }

    protected override void OnDestroy() => CheckVersionModule.OnVersionChecked -= VersionChecked;

    private void VersionChecked(string version)
    {
        if (CheckVersionModule.IsAvailableUpdateApp())
        {
            Object.SetActive(true);
        }
    }
}
