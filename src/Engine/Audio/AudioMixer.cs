namespace Engine.Audio;

/// <summary>
/// Mixes the playing sounds into blocks of mono samples for a sound device, on the device's own thread: the main
/// thread hands its model over once a frame (<see cref="Publish"/>), stamped with the output made when the frame's
/// clock was read, and the device takes blocks whenever it needs
/// them (<see cref="Mix(Span{float})"/>), neither waiting for the other, so a long frame is not heard. Each sound plays
/// at its gain, resampled by its pitch, from a cursor of its own that follows the model's playhead carried forward by
/// the output made since the hand-over (put back on it after a restart or when it drifts). A clip whose samples are
/// not made yet is made in the background and joins when ready.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How far the cursor may run ahead of the model (the device's buffering) before it is put back.</summary>
    private const double DriftSeconds = 0.25;

    private readonly AudioHandOver handOver = new();
    private readonly Dictionary<IMixedSound, Cursor> cursors = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> making = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IMixedSound> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<IMixedSound> gone = new();
    private long framesMixed;

    public AudioMixer(int outputFrequency = AudioClip.DefaultFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputFrequency);
        OutputFrequency = outputFrequency;
    }

    public int OutputFrequency { get; }

    /// <summary>Whether clips without samples are made now, on the mixing thread (tests), rather than in the background.</summary>
    public bool MakeSamplesAtOnce { get; init; }

    /// <summary>
    /// The output frames mixed so far. The main thread reads it when it reads the frame's clock: the model after the
    /// step stands for that moment, however long the step then takes.
    /// </summary>
    public long FramesMixed => Volatile.Read(ref framesMixed);

    /// <summary>Main thread, once a frame after the step: hands over what the runtime's audio system plays now.</summary>
    /// <param name="framesMixedAtFrameStart"><see cref="FramesMixed"/> as read when the frame's clock was read.</param>
    public void Publish(AudioSystem system, long framesMixedAtFrameStart) => handOver.Publish(system.MixedSounds, framesMixedAtFrameStart);

    /// <summary>Hands over what the system plays now and mixes the next block of it, all on the calling thread.</summary>
    public void Mix(AudioSystem system, Span<float> output)
    {
        Publish(system, FramesMixed);
        Mix(output);
    }

    /// <summary>Mixing thread: fills <paramref name="output"/> with the next block of what was last handed over.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        seen.Clear();
        var snapshot = handOver.Latest();
        var sinceHandOver = (framesMixed - snapshot.FramesMixed) / (double)OutputFrequency;
        foreach (var sound in snapshot.Sounds)
        {
            if (!seen.Add(sound.Sound))
            {
                continue;
            }

            var expected = sound.PositionAfter(sinceHandOver);
            var cursor = Follow(sound, expected);
            if (!sound.IsAdvancing)
            {
                continue;
            }

            if (!sound.Clip.HasSamples && !MakeSamplesAtOnce)
            {
                MakeInBackground(sound.Clip);
                cursor.Seconds = expected;
                continue;
            }

            cursor.Seconds = Render(sound.Clip.GetSamples(), sound, cursor.Seconds, output);
        }

        ForgetGoneCursors();
        foreach (ref var sample in output)
        {
            sample = Math.Clamp(sample, -1f, 1f);
        }

        Volatile.Write(ref framesMixed, framesMixed + output.Length);
    }

    private Cursor Follow(in SoundState sound, double expected)
    {
        if (!cursors.TryGetValue(sound.Sound, out var cursor) || cursor.Session != sound.Session || !ReferenceEquals(cursor.Clip, sound.Clip))
        {
            cursor = new Cursor(sound.Session, sound.Clip, expected);
            cursors[sound.Sound] = cursor;
        }

        var drift = Math.Abs(cursor.Seconds - expected);
        if (sound.Loop && sound.Clip.Length > 0)
        {
            drift = Math.Min(drift, sound.Clip.Length - drift);
        }

        if (drift > DriftSeconds)
        {
            cursor.Seconds = expected;
        }

        return cursor;
    }

    /// <summary>Adds the sound into the block from <paramref name="seconds"/>; gives where it got to.</summary>
    private double Render(float[] samples, in SoundState sound, double seconds, Span<float> output)
    {
        var count = samples.Length;
        if (count == 0)
        {
            return seconds;
        }

        var clip = sound.Clip;
        var gain = Math.Max(0f, sound.Gain);
        var step = sound.Pitch * clip.Frequency / (double)OutputFrequency;
        var position = seconds * clip.Frequency;
        for (var i = 0; i < output.Length; i++)
        {
            if (position >= count || position < 0)
            {
                if (!sound.Loop)
                {
                    return position < 0 ? 0 : clip.Length;
                }

                position %= count;
                if (position < 0)
                {
                    position += count;
                }
            }

            var index = (int)position;
            var next = index + 1 < count ? samples[index + 1] : sound.Loop ? samples[0] : 0f;
            var fraction = (float)(position - index);
            output[i] += ((samples[index] * (1 - fraction)) + (next * fraction)) * gain;
            position += step;
        }

        return position / clip.Frequency;
    }

    private void ForgetGoneCursors()
    {
        gone.Clear();
        foreach (var sound in cursors.Keys)
        {
            if (!seen.Contains(sound))
            {
                gone.Add(sound);
            }
        }

        foreach (var sound in gone)
        {
            cursors.Remove(sound);
        }
    }

    private void MakeInBackground(AudioClip clip)
    {
        if (making.Add(clip))
        {
            Task.Run(clip.GetSamples);
        }
    }

    private sealed class Cursor(int session, AudioClip clip, double seconds)
    {
        public int Session { get; } = session;

        public AudioClip Clip { get; } = clip;

        public double Seconds { get; set; } = seconds;
    }
}
