namespace Engine.Audio;

/// <summary>
/// A soft voice-like hum in place of a recorded line: syllables of a few vowels (harmonics of a gently falling
/// pitch, weighted by two formants), short gaps between syllables and longer ones between words.
/// </summary>
internal static class VoiceSynthesis
{
    private const float TopHarmonic = 4000f;

    /// <summary>First and second formant of a, e, i, o, u, in hertz.</summary>
    private static readonly (float First, float Second)[] Vowels =
    [
        (800f, 1200f),
        (500f, 1900f),
        (320f, 2300f),
        (500f, 900f),
        (350f, 800f),
    ];

    public static void Fill(float[] samples, int frequency, Random random)
    {
        var duration = samples.Length / (float)frequency;
        var basePitch = 170f + (90f * (float)random.NextDouble());
        var phase = 0.0;
        var breath = 0f;
        var start = 0.08f;
        var syllablesLeftInWord = random.Next(2, 5);
        while (start < duration - 0.15f)
        {
            var length = Math.Min(0.14f + (0.14f * (float)random.NextDouble()), duration - 0.08f - start);
            var (first, second) = Vowels[random.Next(Vowels.Length)];

            // The line's pitch falls from a little above to a little below the speaker's own.
            var pitch = basePitch * (1.1f - (0.2f * start / duration)) * (0.95f + (0.1f * (float)random.NextDouble()));
            var weights = HarmonicWeights(pitch, first, second);
            var begin = (int)(start * frequency);
            var end = Math.Min(samples.Length, (int)((start + length) * frequency));
            for (var i = begin; i < end; i++)
            {
                var t = (i - begin) / (float)frequency;
                var glide = pitch * (1f + (0.04f * MathF.Sin(MathF.PI * t / length)));
                phase += 2 * Math.PI * glide / frequency;
                var hum = 0f;
                for (var k = 0; k < weights.Length; k++)
                {
                    hum += weights[k] * (float)Math.Sin((k + 1) * phase);
                }

                breath += 0.2f * (ClipSynthesizer.Noise(random) - breath);
                samples[i] += (hum + (0.05f * breath)) * ClipSynthesizer.Window(t, length, 0.04f);
            }

            syllablesLeftInWord--;
            var gap = syllablesLeftInWord == 0 ? 0.12f + (0.08f * (float)random.NextDouble()) : 0.03f + (0.04f * (float)random.NextDouble());
            if (syllablesLeftInWord == 0)
            {
                syllablesLeftInWord = random.Next(1, 4);
            }

            start += length + gap;
        }
    }

    /// <summary>Each harmonic's level: falling with its number, lifted near the two formants.</summary>
    private static float[] HarmonicWeights(float pitch, float first, float second)
    {
        var count = Math.Max(1, (int)(TopHarmonic / pitch));
        var weights = new float[count];
        for (var k = 0; k < count; k++)
        {
            var f = (k + 1) * pitch;
            var lift = MathF.Exp(-MathF.Pow((f - first) / 130f, 2)) + (0.6f * MathF.Exp(-MathF.Pow((f - second) / 200f, 2)));
            weights[k] = (0.05f + lift) / (k + 1);
        }

        return weights;
    }
}
