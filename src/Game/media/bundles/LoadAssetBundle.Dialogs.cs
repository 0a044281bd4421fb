using System.Collections;
using Engine;
using Engine.Content;
using Engine.Net;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>The network boxes of a download, the update dialog and the failure path.</summary>
public partial class LoadAssetBundle
{
    private static bool updateDialogShown;

    private bool goOnWithoutBundle;

    /// <summary>The box opened while a transition waits on a download that lost the network.</summary>
    private readonly OfflineNotice offline = new();

    public WarningPanel? network_panel => offline.Panel;

    /// <summary>
    /// Waits until the network is usable or the loader is done, with the wait box while a transition waits for it.
    /// The box offers to go on without the bundle (its cancel button), so an offline wait has a way out.
    /// </summary>
    private IEnumerator WaitForNetwork()
    {
        goOnWithoutBundle = false;
        var wait = NetworkReachabilityHandler.WaitAllowLoading(() => StillWaitReachable() && !goOnWithoutBundle, StillShowDialog);
        WarningPanel? offered = null;
        while (wait.Step())
        {
            if (wait.panel is { } box && box != offered && Network.Reachability == NetworkReachability.NotReachable)
            {
                offered = box;
                box.OnCancel(GoOnWithoutBundle, true);
            }

            yield return null;
        }
    }

    private void GoOnWithoutBundle()
    {
        goOnWithoutBundle = true;
        BundlesManager.LogMessage("Go on without the bundle: " + address, false);
    }

    private static void HideStatusMessage() => ServiceMessage.Hide(0f);

    private void CloseNetworkPanel() => offline.Close();

    /// <summary>While no error is counted: the box shows while a transition waits on a download that lost the network.</summary>
    private void HandleNotReachableMessage()
    {
        if (last_error.Length > 0)
        {
            return;
        }

        offline.Update();
    }

    /// <summary>A missing bundle asks for an update once a run; the load then goes on without it.</summary>
    private static void ShowUpdateApplicationOnce()
    {
        if (updateDialogShown)
        {
            return;
        }

        updateDialogShown = true;
        WarningPanel.ShowUpdateApplication();
    }

    /// <summary>A routine that threw ends like any failed load: the listeners get none.</summary>
    protected override void OnLoadFailed()
    {
        if (load_operation is BundleDownloadOperation operation)
        {
            Release(operation);
        }

        load_operation = null;
        BreakLoad(null);
    }
}
