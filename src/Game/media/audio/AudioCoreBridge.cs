namespace Orvan.Audio;

/// <summary>The developer menu's way into the audio core, so that it needs nothing else of it.</summary>
public static class AudioCoreBridge
{
    /// <summary>Whether every group's sounds follow the time scale.</summary>
    public static void ChangeHandleTimeScaleForAudio(bool handle)
    {
        foreach (var group in AudioControllerBase.GetGroups())
        {
            group.HandleTimeScale = handle;
        }
    }
}
