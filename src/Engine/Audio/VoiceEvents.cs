namespace Engine.Audio;

/// <summary>
/// Tells when a voice clip starts and stops playing on a source (a stop, a natural end, a restart, a disable or a
/// destroy), so the game can show the line's caption. Subscriptions belong to the current runtime and end with it.
/// </summary>
public static class VoiceEvents
{
    public static event Action<AudioClip, AudioSource>? VoiceStarted
    {
        add => Runtime.Current.GetSystem<AudioSystem>().VoiceStarted += value;
        remove => Runtime.Current.GetSystem<AudioSystem>().VoiceStarted -= value;
    }

    public static event Action<AudioClip, AudioSource>? VoiceStopped
    {
        add => Runtime.Current.GetSystem<AudioSystem>().VoiceStopped += value;
        remove => Runtime.Current.GetSystem<AudioSystem>().VoiceStopped -= value;
    }
}
