namespace Engine.Audio;

/// <summary>
/// A sound: a name, a kind, a length and its samples (mono floats at <see cref="Frequency"/>). Generated clips make
/// their samples on first use (<see cref="GetSamples"/>), so headless runs know every length and synthesise nothing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 22050;

    private readonly object gate = new();
    private Func<AudioClip, float[]>? synthesize;
    private Action<AudioClip>? firstPlayed;
    private volatile float[]? samples;

    public AudioClip(string name, float length, int frequency = DefaultFrequency, float[]? samples = null, AudioClipKind kind = AudioClipKind.Effect)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Length = Math.Max(0f, length);
        Frequency = frequency;
        Kind = kind;
        this.samples = samples;
    }

    /// <summary>
    /// A clip whose samples <paramref name="synthesize"/> makes once, when they are first asked for;
    /// <paramref name="firstPlayed"/>, when given, runs on the main thread when a source first plays the clip.
    /// </summary>
    public AudioClip(string name, float length, AudioClipKind kind, Func<AudioClip, float[]> synthesize, int frequency = DefaultFrequency, Action<AudioClip>? firstPlayed = null)
        : this(name, length, frequency, null, kind)
    {
        this.synthesize = synthesize;
        this.firstPlayed = firstPlayed;
    }

    public string Name { get; }

    public AudioClipKind Kind { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int SampleCount => (int)MathF.Round(Length * Frequency);

    /// <summary>Whether the samples exist yet (a generated clip has none until <see cref="GetSamples"/>).</summary>
    public bool HasSamples => samples is not null;

    /// <summary>
    /// The samples, made now when the clip is generated and has none yet (on any thread; one makes them, the others
    /// wait); silence when nothing can make them.
    /// </summary>
    public float[] GetSamples()
    {
        // Made samples never change, so the mixing thread reads them without waiting on the lock.
        if (samples is { } made)
        {
            return made;
        }

        lock (gate)
        {
            if (samples is null && synthesize is { } make)
            {
                synthesize = null;
                try
                {
                    samples = make(this);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    Log.Error($"Audio ► Could not make the samples of '{Name}': {exception.GetType().Name}: {exception.Message}");
                }
            }

            samples ??= new float[SampleCount];
            return samples;
        }
    }

    public override string ToString() => Name;

    /// <summary>Main thread, when a source starts playing the clip.</summary>
    internal void NotePlayed()
    {
        if (firstPlayed is { } first)
        {
            firstPlayed = null;
            first(this);
        }
    }
}
