using System.Collections;
using Engine;

namespace Orvan.AssetBundles;

/// <summary>The network wait and the dialogs of a download.</summary>
public partial class LoadAssetBundle
{
    private static bool updateDialogShown;

    private IEnumerator WaitForNetwork()
    {
        while (!IsReachable && StillWaitReachable())
        {
            yield return null;
        }
    }

    private void HideStatusMessage()
    {
    }

    private void CloseNetworkPanel()
    {
    }

    private void HandleNotReachableMessage()
    {
    }

    private static void ShowUpdateApplicationOnce()
    {
        if (updateDialogShown)
        {
            return;
        }

        updateDialogShown = true;
        Log.Warning(BundlesManager.Tag + "Update the application");
    }
}
