using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// The "waiting for network connection" box of a download: shown while a transition waits on it and the network is
/// unreachable, closed once either no longer holds.
/// </summary>
public sealed class OfflineNotice
{
    public WarningPanel? Panel { get; private set; }

    public void Update()
    {
        var waitingOffline = SceneLoaderBase.IsLoadingLevel() && Network.Reachability == NetworkReachability.NotReachable;
        if (Panel is not null && !waitingOffline)
        {
            Close();
        }
        else if (Panel is null && waitingOffline)
        {
            Panel = WarningPanel.Show(NetworkReachabilityHandler.LangTextWaitNetworcConnection(), true, true);
        }
    }

    public void Close()
    {
        if (EngineObject.IsAlive(Panel))
        {
            Panel!.HideMessage();
        }

        Panel = null;
    }
}
