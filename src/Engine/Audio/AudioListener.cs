namespace Engine.Audio;

/// <summary>The one listener of the current runtime: a master volume (not clamped) and a global pause.</summary>
public static class AudioListener
{
    private static AudioSystem System => Runtime.Current.GetSystem<AudioSystem>();

    public static float Volume
    {
        get => System.ListenerVolume;
        set => System.ListenerVolume = value;
    }

    /// <summary>While set, sources hold their playheads and stay playing, unless they ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => System.ListenerPaused;
        set => System.ListenerPaused = value;
    }
}
