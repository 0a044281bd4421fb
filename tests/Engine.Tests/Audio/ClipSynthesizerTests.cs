/*
 * Judges generated sound by measurements instead of stored recordings. Each test builds a row,
 * takes its length from ClipLengths or sets one, has ClipSynthesizer make the samples, and
 * measures them with the helpers at the end: Energy for loudness, CrossingsPerSecond for pitch and
 * Bursts for the number of separate sounds. The limits are loose enough to allow retuning of a
 * sound but not a change of its character. No state is shared between the tests, and the same row
 * must give the same samples on each call.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Generated samples: the same for the same row, shaped by name and kind, looping without a seam.</summary>
public sealed class ClipSynthesizerTests
{
    private const int Frequency = AudioClip.DefaultFrequency;

    [Theory]
    [InlineData("Click 1", AudioClipKind.Effect)]
    [InlineData("MUSIC_2_father", AudioClipKind.Music)]
    [InlineData("lumo-44", AudioClipKind.Voice)]
    public void TheSameRowGivesTheSameSamplesAndAnotherNameOthers(string name, AudioClipKind kind)
    {
        var row = new ClipRow(name, "Sounds/NonLanguage/", kind);
        var length = ClipLengths.For(row, 20);

        var first = ClipSynthesizer.Make(row, length, Frequency);

        Assert.Equal(first, ClipSynthesizer.Make(row, length, Frequency));
        // One added letter must change the samples, so the name takes part in the generation and
        // not only the kind.
        Assert.NotEqual(first, ClipSynthesizer.Make(row with { Name = name + "x" }, length, Frequency));
        Assert.Equal((int)MathF.Round(length * Frequency), first.Length);
        Assert.InRange(first.Max(MathF.Abs), 0.3f, 0.71f);
    }

    [Fact]
    public void AClickIsOverWithinItsFirst30Milliseconds()
    {
        var click = Effect("Click_1_General");

        Assert.InRange(click.Length, 0.05 * Frequency, 0.1 * Frequency);
        // Both are sums over their samples, not averages, so the part after 30 ms must hold less
        // than a twentieth of the click's total energy.
        Assert.True(Energy(click.AsSpan((int)(0.03 * Frequency))) < 0.05 * Energy(click), "a click rings on");
    }

    [Theory]
    [InlineData("Slide_Whistle_UP", true)]
    [InlineData("Slide_Whistle_down", false)]
    [InlineData("Bubble_pop_1", true)]
    [InlineData("pop", false)]
    public void WhistlesAndBubblesGlideTheWayTheirNameSays(string name, bool rising)
    {
        var samples = Effect(name);
        // A bubble sound has several blips, each with its own glide, so only its first 60 ms are
        // measured. "ubble" matches the name with a capital or a small b.
        var firstBlip = name.Contains("ubble", StringComparison.Ordinal) ? samples.AsSpan(0, (int)(0.06 * Frequency)) : samples;
        var early = CrossingsPerSecond(firstBlip[..(firstBlip.Length / 3)]);
        var late = CrossingsPerSecond(firstBlip[(firstBlip.Length * 2 / 3)..]);

        // The first and last thirds are compared and must differ by more than 30 percent, which
        // keeps noise in the crossing count from passing as a glide.
        Assert.True(rising ? late > early * 1.3 : early > late * 1.3, $"{early:F0} then {late:F0} crossings a second");
    }

    [Theory]
    [InlineData("Footsteps_loop_children", 3)]
    [InlineData("bubble_1", 2)]
    [InlineData("Children_Cats_footsteps+drop+door", 4)]
    [InlineData("Click 1", 1)]
    [InlineData("Bell_star", 1)]
    public void StepsAndBubblesComeInSeveralBurstsAndStrikesInOne(string name, int atLeast)
    {
        var bursts = Bursts(Effect(name));

        // A value of 1 means exactly one burst; a larger value is only a lower bound.
        Assert.True(atLeast == 1 ? bursts == 1 : bursts >= atLeast, $"{bursts} bursts");
    }

    [Fact]
    public void AJoinedNameLastsAsLongAsItsParts() =>
        Assert.Equal(
            ClipLengths.For(Row("footsteps", AudioClipKind.Effect), null) + (2 * ClipLengths.For(Row("drop", AudioClipKind.Effect), null)),
            ClipLengths.For(Row("Children_Cats_footsteps+drop+door", AudioClipKind.Effect), null),
            4);

    [Theory]
    [InlineData("Motor_loop", AudioClipKind.Effect, 2f)]
    [InlineData("Cleaning", AudioClipKind.Effect, 3f)]
    [InlineData("Music_maps", AudioClipKind.Music, null)]
    [InlineData("ep-mh-62", AudioClipKind.Music, 40f)]
    public void ALoopRunsOnFromItsEndIntoItsStart(string name, AudioClipKind kind, float? length)
    {
        var row = new ClipRow(name, "Sounds/NonLanguage/", kind, length, Loop: true);
        var samples = ClipSynthesizer.Make(row, ClipLengths.For(row, null), Frequency);

        // The largest step between neighbours inside the clip is the yardstick: going from the
        // last sample back to the first may not jump further than the sound does anyway.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, "the loop jumps at its seam");
        Assert.True(Energy(samples.AsSpan(0, Frequency / 2)) > 0, "the loop starts silent");
    }

    [Fact]
    public void MusicLastsFourBarsAtAGentleTempo()
    {
        var length = ClipLengths.For(Row("MUSIC_1", AudioClipKind.Music), null);

        // Four bars of four beats are 16 beats: 8 s at 120 beats a minute, about 10.7 s at 90.
        Assert.InRange(length, 16 * 60f / 120f, 16 * 60f / 90f);
        // Asking again must give the same length, so the tempo may not vary between calls.
        Assert.Equal(length, ClipLengths.For(Row("MUSIC_1", AudioClipKind.Music), null));
    }

    [Fact]
    public void AVoiceHasSyllablesWithGapsAndIsSoft()
    {
        var row = Row("lumo-36", AudioClipKind.Voice);
        var samples = ClipSynthesizer.Make(row, 3f, Frequency);

        Assert.True(Bursts(samples) >= 6, $"{Bursts(samples)} syllables");
        Assert.True(samples.Max(MathF.Abs) <= 0.51f);
        Assert.True(CrossingsPerSecond(samples) < 2500, "a voice hums low, it does not hiss");
    }

    private static ClipRow Row(string name, AudioClipKind kind) => new(name, "Sounds/NonLanguage/", kind);

    private static float[] Effect(string name)
    {
        var row = Row(name, AudioClipKind.Effect);
        return ClipSynthesizer.Make(row, ClipLengths.For(row, null), Frequency);
    }

    /// <summary>
    /// Sum of squares, not divided by the count, so a longer span of equal loudness gives more;
    /// Bursts does the division itself.
    /// </summary>
    private static double Energy(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return sum;
    }

    private static double CrossingsPerSecond(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so a wave that touches zero from above and returns is not a
            // crossing.
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        // A full wave crosses zero twice, hence the half: 200 crossings in one second are 100 Hz.
        // An empty span gives NaN.
        return crossings / 2.0 / samples.Length * Frequency;
    }

    /// <summary>Rises of the 10 ms loudness above a third of its peak after a fall below a tenth.</summary>
    private static int Bursts(float[] samples)
    {
        var window = Frequency / 100;
        // Root mean square of each full 10 ms window; a shorter remainder at the end is dropped. A
        // clip under 10 ms has no window, and Max below would throw.
        var levels = Enumerable.Range(0, samples.Length / window).Select(w => Math.Sqrt(Energy(samples.AsSpan(w * window, window)) / window)).ToArray();
        var peak = levels.Max();
        var bursts = 0;
        // Starts as quiet so that a sound that is loud from its first window is counted.
        var quiet = true;
        foreach (var level in levels)
        {
            // Two thresholds keep a wavering level from being counted twice: with a peak of 0.6 a
            // burst starts above 0.2, and the next can start only after a fall below 0.06. Levels
            // in between change nothing.
            if (quiet && level > peak / 3)
            {
                bursts++;
                quiet = false;
            }
            else if (level < peak / 10)
            {
                quiet = true;
            }
        }

        return bursts;
    }
}
