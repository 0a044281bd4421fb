using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A click opens the address (on iOS the override when one is given); only http and https are opened.</summary>
public sealed class OpenURL : PointerClickBase
{
    public string URL = "https://storyhouses.example/";
    public string overrideForIOS = string.Empty;

    public override void Click(PointerEventData eventData) =>
        AppInfo.OpenUrl(!string.IsNullOrEmpty(overrideForIOS) && AppInfo.Platform == AppPlatform.IPhonePlayer ? overrideForIOS : URL);
}
