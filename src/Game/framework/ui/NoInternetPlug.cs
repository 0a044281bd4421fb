using Engine;
using Engine.Net;
using Engine.UI;

namespace Storyhouses;

/// <summary>Shows a placeholder object while the device is offline, checked every second of game time.</summary>
public sealed class NoInternetPlug : Behaviour, IPointerDownHandler
{
    public SceneObject? plug;

    /// <summary>Only while content-bundle storage is on in the settings.</summary>
    public bool forAssetBundlesOnly;

    [NoCopy]
    public RoutineHandle? action;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (action is { IsRunning: true } && Network.Reachability == NetworkReachability.NotReachable)
        {
            eventData.EventSystem?.SetSelectedObject(Object);
        }
    }

    protected override void OnEnable()
    {
        if (forAssetBundlesOnly && !OrvanSettings.settings.asset_bundle_storage_enabled)
        {
            return;
        }

        Refresh();
        action = this.InvokeRepeating(Refresh, 1f, false, false);
    }

    protected override void OnDisable()
    {
        DelayedCallHandler.StopDelayedCall(action);
        action = null;
    }

    private void Refresh()
    {
        if (IsAlive(plug))
        {
            plug!.SetActive(Network.Reachability == NetworkReachability.NotReachable);
        }
    }
}
