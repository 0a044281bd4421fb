/*
 * Draws a sound effect into a buffer from a clip's name, a sample rate and a random generator.
 * Fill cuts the name at '+', gives the parts equal stretches of the buffer, finds each part's
 * shape by the words it holds, and lets Draw pick the method that adds the waveform. DefaultLength
 * uses the same lookup to add up the shapes' own seconds. The parts share one generator seeded
 * from the row's name, so an extra random draw in one shape changes the parts after it. Levels
 * matter only relative to each other, since ClipSynthesizer.Make normalises the finished buffer.
 */
namespace Engine.Audio;

/// <summary>
/// Sound effects shaped by their name: a name holding "click" clicks, "pop" pops, "bubble", "boil" or "drink"
/// bubbles, "whistle" glides up (or down, with "down"), "footsteps" steps, "motor" hums, "clean" or "sugar" scrubs,
/// "drop", "door" or "chair" thuds, "bell" or "star" chimes, "swoosh", "slide" or "pour" swooshes; any other name is
/// a soft tone. A name joined with '+'
/// ("footsteps+drop+door") plays its parts one after another.
/// </summary>
internal static class EffectSynthesis
{
    /// <summary>
    /// Order matters: the first row with a word found anywhere in the name wins, so "bubblepop"
    /// bubbles for 0.35 s and never reaches the "pop" row.
    /// </summary>
    private static readonly (string[] Words, Shape Shape, float Seconds)[] Shapes =
    [
        (["footstep", "steps"], Shape.Footsteps, 1.2f),
        (["click", "tap"], Shape.Click, 0.08f),
        (["bubble", "boil", "drink", "sip"], Shape.Bubble, 0.35f),
        (["pop"], Shape.Pop, 0.18f),
        (["whistle"], Shape.Whistle, 0.9f),
        (["motor", "engine"], Shape.Motor, 2f),
        (["clean", "brush", "wipe", "scrub", "sugar"], Shape.Scrub, 1.5f),
        (["drop", "door", "knock", "thud", "fall", "chair"], Shape.Thud, 0.35f),
        (["bell", "ding", "chime", "star", "magic"], Shape.Chime, 1f),
        (["swoosh", "whoosh", "swipe", "slide", "swish", "pour"], Shape.Swoosh, 0.5f),
    ];

    /// <summary>
    /// A new shape needs a row in Shapes to be found and a case in Draw to be heard; without the
    /// case it sounds as Tone.
    /// </summary>
    private enum Shape
    {
        Tone,
        Click,
        Pop,
        Bubble,
        Whistle,
        Footsteps,
        Motor,
        Scrub,
        Thud,
        Chime,
        Swoosh,
    }

    /// <summary>The length of the effect's shape (the sum of its parts for a joined name).</summary>
    public static float DefaultLength(string name) => Parts(name).Sum(part => ShapeOf(part).Seconds);

    /// <summary>
    /// Expects a zeroed buffer, because the shapes add to what is there.
    /// </summary>
    public static void Fill(float[] samples, int frequency, string name, Random random)
    {
        var parts = Parts(name);
        var share = samples.Length / parts.Length;
        for (var i = 0; i < parts.Length; i++)
        {
            var start = i * share;
            // The last part takes the remainder of the division: 10 samples in 3 parts are split
            // 3, 3 and 4.
            var end = i == parts.Length - 1 ? samples.Length : start + share;
            var (shape, _) = ShapeOf(parts[i]);
            Draw(shape, samples.AsSpan(start, end - start), frequency, parts[i].ToLowerInvariant(), random);
        }
    }

    private static string[] Parts(string name)
    {
        var parts = name.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A name of only '+' or spaces splits into nothing and is kept whole, so there is at least
        // one part and Fill never divides by zero.
        return parts.Length == 0 ? [name] : parts;
    }

    private static (Shape Shape, float Seconds) ShapeOf(string part)
    {
        var lower = part.ToLowerInvariant();
        foreach (var (words, shape, seconds) in Shapes)
        {
            if (words.Any(lower.Contains))
            {
                return (shape, seconds);
            }
        }

        return (Shape.Tone, 0.4f);
    }

    private static void Draw(Shape shape, Span<float> output, int frequency, string lowerName, Random random)
    {
        // The time comes from the stretch given, not from the seconds in Shapes, so a row with its
        // own length gets more or fewer steps and bubbles, or a slower glide.
        var duration = output.Length / (float)frequency;
        switch (shape)
        {
            case Shape.Click:
                Click(output, frequency, random);
                break;
            case Shape.Pop:
                Sweep(output, frequency, 0f, 900f, 250f, 0.06f, 0.04f);
                break;
            case Shape.Bubble:
                // Bubbles start 0.08 to 0.12 s apart and may overlap; none starts in the last 0.05
                // s, where it would be cut off. A stretch of 0.35 s holds three or four.
                for (var start = 0f; start < duration - 0.05f; start += 0.08f + (0.04f * (float)random.NextDouble()))
                {
                    Sweep(output, frequency, start, 300f + (150f * (float)random.NextDouble()), 1100f, 0.07f, 0.03f);
                }

                break;
            case Shape.Whistle:
                // Only this part's own name is searched: "whistle+down" gives a rising whistle,
                // then a plain tone.
                Whistle(output, frequency, lowerName.Contains("down", StringComparison.Ordinal));
                break;
            case Shape.Footsteps:
                // In 1.2 s the steps fall at 0.02, 0.40 and 0.78 s; the next, at 1.16 s, is past
                // the 1.15 s limit.
                for (var start = 0.02f; start < duration - 0.05f; start += 0.38f)
                {
                    Thud(output, frequency, start, 90f, 0.04f, random);
                }

                break;
            case Shape.Motor:
                Motor(output, frequency, random);
                break;
            case Shape.Scrub:
                Scrub(output, frequency, random);
                break;
            case Shape.Thud:
                Thud(output, frequency, 0f, 70f, 0.08f, random);
                break;
            case Shape.Chime:
                Chime(output, frequency, 660f + (330f * (float)random.NextDouble()));
                break;
            case Shape.Swoosh:
                Swoosh(output, frequency, random);
                break;
            default:
                // One of five pitches a fifth of an octave apart, from 330 Hz up to about 575 Hz.
                Tone(output, frequency, 330f * MathF.Pow(2f, random.Next(0, 5) / 5f));
                break;
        }
    }

    private static void Click(Span<float> output, int frequency, Random random)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            // Noise is drawn only in the first 2 ms, so the number of random draws depends on the
            // sample rate.
            var tick = t < 0.002f ? ClipSynthesizer.Noise(random) : 0f;
            output[i] += tick + (MathF.Sin(2 * MathF.PI * 2500f * t) * MathF.Exp(-t / 0.008f));
        }
    }

    /// <summary>A sine gliding from one pitch to another over <paramref name="glide"/> seconds, then dying away.</summary>
    private static void Sweep(Span<float> output, int frequency, float start, float from, float to, float glide, float tau)
    {
        var phase = 0f;
        for (var i = (int)(start * frequency); i < output.Length; i++)
        {
            var t = (i / (float)frequency) - start;
            var level = ClipSynthesizer.Strike(t, 0.003f, tau);
            // The level is also 0 at the very start of the attack, so the glide must be over
            // before a low level can mean the end. With a tau of 0.03 the sweep stops about 0.21 s
            // after its start.
            if (t > glide && level < 0.001f)
            {
                return;
            }

            // The phase is summed sample by sample because the pitch moves; computing it as pitch
            // times time would bend the glide wrongly.
            phase += 2 * MathF.PI * (from + ((to - from) * Math.Min(1f, t / glide))) / frequency;
            output[i] += MathF.Sin(phase) * level;
        }
    }

    private static void Whistle(Span<float> output, int frequency, bool falling)
    {
        var duration = output.Length / (float)frequency;
        var (from, to) = falling ? (1800f, 700f) : (700f, 1800f);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            // The glide spans the whole stretch, with a vibrato of 3% either way, six times a
            // second.
            var pitch = (from + ((to - from) * (t / duration))) * (1 + (0.03f * MathF.Sin(2 * MathF.PI * 6f * t)));
            phase += 2 * MathF.PI * pitch / frequency;
            output[i] += MathF.Sin(phase) * ClipSynthesizer.Window(t, duration, 0.05f);
        }
    }

    /// <summary>A low knock: a falling sine under a short burst of dark noise.</summary>
    private static void Thud(Span<float> output, int frequency, float start, float pitch, float tau, Random random)
    {
        var phase = 0f;
        var dark = 0f;
        // After eight time constants the level is about 0.0003, so the rest is skipped. A footstep
        // (tau 0.04) ends within 0.32 s, before the next one 0.38 s later.
        var end = Math.Min(output.Length, (int)((start + (tau * 8)) * frequency));
        for (var i = (int)(start * frequency); i < end; i++)
        {
            var t = (i / (float)frequency) - start;
            // The pitch drops by 35% during the first tau, from 70 to 45.5 Hz for a plain thud,
            // and then holds.
            phase += 2 * MathF.PI * pitch * (1 - (0.35f * Math.Min(1f, t / tau))) / frequency;
            dark += 0.08f * (ClipSynthesizer.Noise(random) - dark);
            output[i] += ((MathF.Sin(phase) * 0.8f) + (dark * 3f)) * ClipSynthesizer.Strike(t, 0.002f, tau);
        }
    }

    /// <summary>A hum of a few harmonics, throbbing; its rates fit the clip a whole number of times, so it loops.</summary>
    private static void Motor(Span<float> output, int frequency, Random random)
    {
        // The floor of 0.1 s keeps the divisions below from dividing by zero on an empty stretch.
        var duration = Math.Max(output.Length / (float)frequency, 0.1f);
        // Rounds to whole cycles over the duration: 57.4 Hz over 2 s is 114.8 cycles, which
        // becomes 115, or 57.5 Hz.
        var pitch = MathF.Round((50f + (20f * (float)random.NextDouble())) * duration) / duration;
        var throb = Math.Max(1f, MathF.Round(7f * duration)) / duration;
        var dark = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            var hum = 0f;
            for (var harmonic = 1; harmonic <= 6; harmonic++)
            {
                hum += MathF.Sin(2 * MathF.PI * pitch * harmonic * t) / harmonic;
            }

            dark += 0.05f * (ClipSynthesizer.Noise(random) - dark);
            output[i] += ((hum * 0.5f) + dark) * (0.7f + (0.3f * MathF.Sin(2 * MathF.PI * throb * t)));
        }
    }

    /// <summary>Strokes of band-limited noise, three a second.</summary>
    private static void Scrub(Span<float> output, int frequency, Random random)
    {
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            var noise = ClipSynthesizer.Noise(random);
            low += 0.5f * (noise - low);
            lower += 0.05f * (noise - lower);
            // The fast filter minus the slow one leaves the middle band, without hiss or rumble.
            // Abs folds a sine of 1.5 cycles a second into strokes that each fall to silence.
            output[i] += (low - lower) * MathF.Abs(MathF.Sin(MathF.PI * 3f * t));
        }
    }

    /// <summary>A struck bell: three inharmonic partials, the higher dying sooner.</summary>
    private static void Chime(Span<float> output, int frequency, float pitch)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            output[i] += (MathF.Sin(2 * MathF.PI * pitch * t) * ClipSynthesizer.Strike(t, 0.004f, 0.35f))
                + (0.5f * MathF.Sin(2 * MathF.PI * pitch * 2.76f * t) * ClipSynthesizer.Strike(t, 0.004f, 0.18f))
                + (0.25f * MathF.Sin(2 * MathF.PI * pitch * 5.4f * t) * ClipSynthesizer.Strike(t, 0.004f, 0.08f));
        }
    }

    /// <summary>Noise through a filter that opens and closes over the clip.</summary>
    private static void Swoosh(Span<float> output, int frequency, Random random)
    {
        var duration = output.Length / (float)frequency;
        var filtered = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            var shape = MathF.Sin(MathF.PI * t / duration);
            // The same half sine drives filter and level, so the noise is brightest when loudest:
            // the coefficient goes from 0.02 to 0.32 at the middle and back.
            filtered += ((0.02f + (0.3f * shape)) * (ClipSynthesizer.Noise(random) - filtered));
            output[i] += filtered * shape;
        }
    }

    private static void Tone(Span<float> output, int frequency, float pitch)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)frequency;
            // The second sine is a quiet octave above the pitch, which keeps the tone from
            // sounding like a bare sine.
            var wave = MathF.Sin(2 * MathF.PI * pitch * t) + (0.3f * MathF.Sin(4 * MathF.PI * pitch * t));
            output[i] += wave * ClipSynthesizer.Strike(t, 0.01f, 0.15f);
        }
    }
}
