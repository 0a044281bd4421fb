using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Makes a clip's samples from its table row, the same every time for the same row: effects as tones, clicks and
/// noises shaped by their name, music as a pentatonic loop over a soft bass, voices as a soft formant hum in
/// syllables. A looping row is made with a seamless seam; the others fade out at the end.
/// </summary>
public static class ClipSynthesizer
{
    private const float SeamSeconds = 0.04f;
    private const float EndFadeSeconds = 0.006f;

    public static float[] Make(ClipRow row, float length, int frequency)
    {
        var count = Math.Max(0, (int)MathF.Round(length * frequency));
        var seam = row.Loop ? Math.Min(count / 2, (int)(SeamSeconds * frequency)) : 0;

        // A loop is made a little longer; the extra tail is blended into its start, so the end runs on into it.
        var samples = new float[count + seam];
        var random = new Random(StableHash.Of(row.Name));
        switch (row.Kind)
        {
            case AudioClipKind.Voice:
                VoiceSynthesis.Fill(samples, frequency, random);
                break;
            case AudioClipKind.Music:
                MusicSynthesis.Fill(samples, frequency, row.Name, random);
                break;
            default:
                EffectSynthesis.Fill(samples, frequency, row.Name, random);
                break;
        }

        var result = row.Loop ? CloseSeam(samples, count, seam) : FadeEnd(samples, (int)(EndFadeSeconds * frequency));
        Normalise(result, row.Kind == AudioClipKind.Effect ? 0.7f : 0.5f);
        return result;
    }

    /// <summary>The level of a note or burst: a linear rise, then an exponential fall with time constant tau.</summary>
    internal static float Strike(float t, float attack, float tau) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>A smooth rise and fall over [0, duration]: raised-cosine edges of the given width.</summary>
    internal static float Window(float t, float duration, float edge)
    {
        if (t < 0 || t > duration)
        {
            return 0;
        }

        var e = Math.Min(edge, duration / 2);
        var distance = Math.Min(t, duration - t);
        return distance >= e ? 1 : 0.5f - (0.5f * MathF.Cos(MathF.PI * distance / e));
    }

    internal static float Noise(Random random) => (float)((random.NextDouble() * 2) - 1);

    private static float[] CloseSeam(float[] samples, int count, int seam)
    {
        var loop = new float[count];
        Array.Copy(samples, loop, count);
        for (var i = 0; i < seam; i++)
        {
            var t = (i + 0.5f) / seam;
            loop[i] = (samples[i] * t) + (samples[count + i] * (1 - t));
        }

        return loop;
    }

    private static float[] FadeEnd(float[] samples, int fade)
    {
        fade = Math.Min(fade, samples.Length);
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }

        return samples;
    }

    private static void Normalise(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest <= 1e-6f)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
