using Engine;

namespace Storyhouses;

/// <summary>The kept object "AdsMediation" that moves the desktop mediation on once a frame: loading, the banner strip.</summary>
public sealed class MediationTicker : Behaviour
{
    public const string ObjectName = "AdsMediation";

    private static MediationTicker? running;

    private DesktopMediationSdk? sdk;

    public static void Ensure(DesktopMediationSdk sdk)
    {
        if (IsAlive(running) && running!.sdk == sdk)
        {
            return;
        }

        var host = new SceneObject(ObjectName);
        SceneObject.KeepAcrossLoads(host);
        running = host.AddComponent<MediationTicker>();
        running.sdk = sdk;
    }

    protected override void OnUpdate() => sdk?.Tick();
}
