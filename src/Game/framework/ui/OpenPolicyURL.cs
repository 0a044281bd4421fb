using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A click opens the privacy policy (or the terms of use) of this platform; hidden when no address is set.</summary>
public sealed class OpenPolicyURL : PointerClickBase
{
    public bool openTermsOfUse;

    public string Address
    {
        get
        {
            var settings = OrvanSettings.settings;
            return AppInfo.Platform == AppPlatform.IPhonePlayer
                ? openTermsOfUse ? settings.ios_terms_url : settings.ios_policy_url
                : openTermsOfUse ? settings.android_terms_url : settings.android_policy_url;
        }
    }

    public override void Click(PointerEventData eventData) => AppInfo.OpenUrl(Address);

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(Address))
        {
            Object.SetActive(false);
        }
    }
}
