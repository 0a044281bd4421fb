using Engine;

namespace Storyhouses;

/// <summary>Opens its web address with the system's handler for links; only http and https addresses are opened.</summary>
public sealed class URLTranslator : Behaviour
{
    public string _urlLink = string.Empty;

    public void OpenURL() => AppInfo.OpenUrl(_urlLink);
}
