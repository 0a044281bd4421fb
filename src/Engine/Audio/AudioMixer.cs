namespace Engine.Audio;

/// <summary>
/// Mixes the playing sounds into blocks of mono samples for a sound device: each sound at its gain, resampled by
/// its pitch, from a cursor of its own that follows the model's playhead (it is put back on it after a restart or
/// when it drifts). A clip whose samples are not made yet is made in the background and joins when ready.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How far the cursor may run ahead of the model (the device's buffering) before it is put back.</summary>
    private const double DriftSeconds = 0.25;

    private readonly Dictionary<IMixedSound, Cursor> cursors = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> making = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IMixedSound> seen = new(ReferenceEqualityComparer.Instance);

    public AudioMixer(int outputFrequency = AudioClip.DefaultFrequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputFrequency);
        OutputFrequency = outputFrequency;
    }

    public int OutputFrequency { get; }

    /// <summary>Whether clips without samples are made now, on the mixing thread (tests), rather than in the background.</summary>
    public bool MakeSamplesAtOnce { get; init; }

    /// <summary>Fills <paramref name="output"/> with the next block of what the runtime's audio system plays.</summary>
    public void Mix(AudioSystem system, Span<float> output) => Mix(system.MixedSounds, output);

    internal void Mix(IEnumerable<IMixedSound> sounds, Span<float> output)
    {
        output.Clear();
        seen.Clear();
        foreach (var sound in sounds)
        {
            if (sound.Clip is not { } clip || !seen.Add(sound))
            {
                continue;
            }

            var cursor = Follow(sound, clip);
            if (!sound.IsAdvancing)
            {
                continue;
            }

            if (!clip.HasSamples && !MakeSamplesAtOnce)
            {
                MakeInBackground(clip);
                cursor.Seconds = sound.Position;
                continue;
            }

            cursor.Seconds = Render(clip.GetSamples(), clip, sound, cursor.Seconds, output);
        }

        foreach (var gone in cursors.Keys.Where(sound => !seen.Contains(sound)).ToList())
        {
            cursors.Remove(gone);
        }

        foreach (ref var sample in output)
        {
            sample = Math.Clamp(sample, -1f, 1f);
        }
    }

    private Cursor Follow(IMixedSound sound, AudioClip clip)
    {
        if (!cursors.TryGetValue(sound, out var cursor) || cursor.Session != sound.Session || !ReferenceEquals(cursor.Clip, clip))
        {
            cursor = new Cursor(sound.Session, clip, sound.Position);
            cursors[sound] = cursor;
        }

        var drift = Math.Abs(cursor.Seconds - sound.Position);
        if (sound.Loop && clip.Length > 0)
        {
            drift = Math.Min(drift, clip.Length - drift);
        }

        if (drift > DriftSeconds)
        {
            cursor.Seconds = sound.Position;
        }

        return cursor;
    }

    /// <summary>Adds the sound into the block from <paramref name="seconds"/>; gives where it got to.</summary>
    private double Render(float[] samples, AudioClip clip, IMixedSound sound, double seconds, Span<float> output)
    {
        var count = samples.Length;
        if (count == 0)
        {
            return seconds;
        }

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
