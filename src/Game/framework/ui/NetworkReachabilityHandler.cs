/*
 * Forwards to WaitAllowInternet and holds no state, so setting the Wi-Fi flag here changes it for
 * everyone who reads that class; both WaitAllowLoading overloads create a new wait per call.
 */
namespace Storyhouses;

/// <summary>The static face of the network wait.</summary>
public static class NetworkReachabilityHandler
{
    public static bool isUseWiFiOnly
    {
        get => WaitAllowInternet.isUseWiFiOnly;
        set => WaitAllowInternet.isUseWiFiOnly = value;
    }

    public static string LangTextWaitNetworcConnection() => WaitAllowInternet.LangTextWaitNetworcConnection();

    public static WaitAllowInternet WaitAllowLoading() => new(null, null);

    public static WaitAllowInternet WaitAllowLoading(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog) =>
        new(IsStillWaitReachable, isDisplayDialog);
}
