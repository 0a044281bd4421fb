namespace Engine.Audio;

/// <summary>
/// The runtime's sound model: the enabled sources, the listener's volume and pause, the voice events, and the
/// other sounds an output mixes (video sound tracks). Moves every playhead at the media step of the frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<IMixedSound> otherSounds = new();
    private readonly List<AudioSource> advancing = new();

    internal event Action<AudioClip, AudioSource>? VoiceStarted;

    internal event Action<AudioClip, AudioSource>? VoiceStopped;

    /// <summary>The master volume every source is multiplied by; not clamped.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>Holds every source that does not ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Every sound an output should mix now: sources and other sounds that are playing.</summary>
    internal IEnumerable<IMixedSound> MixedSounds =>
        sources.Where(static s => s.IsPlaying).Cast<IMixedSound>().Concat(otherSounds);

    internal void Add(AudioSource source) => sources.AddOnce(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void AddOtherSound(IMixedSound sound) => otherSounds.AddOnce(sound);

    internal void RemoveOtherSound(IMixedSound sound) => otherSounds.Remove(sound);

    internal void TellVoiceStarted(AudioClip clip, AudioSource source) => Tell(VoiceStarted, clip, source, "VoiceStarted");

    internal void TellVoiceStopped(AudioClip clip, AudioSource source) => Tell(VoiceStopped, clip, source, "VoiceStopped");

    protected internal override void UpdateMedia()
    {
        var clock = Runtime.Current.Clock;

        // A handler of a voice event may start, stop, add or remove sources while the playheads move.
        advancing.Clear();
        advancing.AddRange(sources);
        foreach (var source in advancing)
        {
            if (!source.IsDestroyed)
            {
                source.Advance(this, clock.RealDelta, clock.FrameCount);
            }
        }
    }

    private static void Tell(Action<AudioClip, AudioSource>? handlers, AudioClip clip, AudioSource source, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<AudioClip, AudioSource>>())
        {
            try
            {
                handler(clip, source);
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in a {name} handler for '{clip.Name}': {exception.Message}", exception.StackTrace);
            }
        }
    }
}
