using Engine;

namespace Storyhouses;

/// <summary>Keeps the device screen from dimming for the whole run: a kept object that asks for no sleep every frame.</summary>
public sealed class ScreenSleepTimeout : Behaviour
{
    public const string ObjectName = "SleepTimeout";

    /// <summary>Start-up entry point after the first scene has loaded.</summary>
    public static void CreateSleepTimeoutObject()
    {
        var holder = new SceneObject(ObjectName);
        holder.AddComponent<ScreenSleepTimeout>();
        SceneObject.KeepAcrossLoads(holder);
    }

    protected override void OnUpdate() => ScreenInfo.SleepTimeout = ScreenInfo.NeverSleep;
}
