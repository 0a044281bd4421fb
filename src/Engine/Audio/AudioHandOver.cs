namespace Engine.Audio;

/// <summary>
/// Hands the sounds of the main thread's model to the mixing thread without a lock: three buffers, one filled by the
/// main thread, one read by the mixer, one waiting between them. Publishing swaps the filled buffer for the waiting
/// one; the mixer swaps its own for the waiting one when that is newer. Neither side ever waits for the other, and
/// nothing is allocated once the buffers have grown to the number of sounds.
/// </summary>
internal sealed class AudioHandOver
{
    private const int Fresh = 4;
    private const int IndexMask = 3;

    private readonly Snapshot[] buffers = [new(), new(), new()];
    private int writing;
    private int reading = 1;
    private int waiting = 2;

    /// <summary>Main thread: the sounds playing now, stamped with how many output frames the mixer had made by then.</summary>
    public void Publish(IEnumerable<IMixedSound> sounds, long framesMixed)
    {
        var snapshot = buffers[writing];
        snapshot.Sounds.Clear();
        foreach (var sound in sounds)
        {
            if (sound.Clip is { } clip)
            {
                snapshot.Sounds.Add(SoundState.Of(sound, clip));
            }
        }

        snapshot.FramesMixed = framesMixed;
        writing = Interlocked.Exchange(ref waiting, writing | Fresh) & IndexMask;
    }

    /// <summary>Mixing thread: the newest snapshot handed over (an empty one before the first).</summary>
    public Snapshot Latest()
    {
        if ((Volatile.Read(ref waiting) & Fresh) != 0)
        {
            reading = Interlocked.Exchange(ref waiting, reading) & IndexMask;
        }

        return buffers[reading];
    }

    public sealed class Snapshot
    {
        public List<SoundState> Sounds { get; } = new();

        /// <summary>The mixer's output frame count when the model was read, so the mixer can tell how old it is.</summary>
        public long FramesMixed { get; set; }
    }
}
