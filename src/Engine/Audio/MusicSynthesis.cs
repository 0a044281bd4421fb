using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Music as a gentle loop: four bars of a pentatonic melody over a soft bass line, its key, tempo and tune all
/// chosen by the name. Left to its own length, a piece lasts exactly its four bars, so it loops on the beat.
/// </summary>
internal static class MusicSynthesis
{
    private const int BeatsPerBar = 4;
    private const int Bars = 4;
    private const int NotesPerBeat = 2;

    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private static readonly float[] Roots = [196f, 220f, 246.94f, 261.63f, 293.66f];

    /// <summary>The bass's offset from the key in semitones, bar by bar: I, vi, IV, V.</summary>
    private static readonly int[] BassSteps = [0, 9, 5, 7];

    public static float DefaultLength(string name) => Bars * BeatsPerBar * BeatSeconds(name);

    public static void Fill(float[] samples, int frequency, string name, Random random)
    {
        var beat = BeatSeconds(name);
        var root = Roots[(uint)StableHash.Of(name + "/key") % Roots.Length];
        var melody = Melody(random);
        var note = beat / NotesPerBeat;
        var phrase = Bars * BeatsPerBar * beat;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)frequency;
            var inPhrase = t % phrase;

            var step = Math.Min((int)(inPhrase / note), melody.Length - 1);
            var sinceNote = inPhrase - (step * note);
            var lead = melody[step] is { } degree
                ? Triangle(DegreePitch(root, degree) * t) * ClipSynthesizer.Strike(sinceNote, 0.01f, 0.25f) * ClipSynthesizer.Window(sinceNote, note, 0.01f)
                : 0f;

            var beatIndex = (int)(inPhrase / beat);
            var sinceBeat = inPhrase - (beatIndex * beat);
            var bassPitch = Semitones(root, BassSteps[beatIndex / BeatsPerBar % BassSteps.Length] - 12);
            var bass = (MathF.Sin(2 * MathF.PI * bassPitch * t) + (0.2f * MathF.Sin(4 * MathF.PI * bassPitch * t)))
                * ClipSynthesizer.Strike(sinceBeat, 0.02f, 0.4f) * ClipSynthesizer.Window(sinceBeat, beat, 0.01f);

            samples[i] = (0.3f * lead) + (0.35f * bass);
        }
    }

    /// <summary>Tempo between 90 and 120 beats a minute, from the name.</summary>
    private static float BeatSeconds(string name) => 60f / (90 + ((uint)StableHash.Of(name + "/tempo") % 31));

    /// <summary>One note a half beat: scale degrees over two octaves by small steps, a few rests; the tune comes twice with a new ending.</summary>
    private static int?[] Melody(Random random)
    {
        var count = Bars * BeatsPerBar * NotesPerBeat;
        var notes = new int?[count];
        var degree = 5;
        for (var i = 0; i < count / 2; i++)
        {
            degree = Math.Clamp(degree + random.Next(-2, 3), 0, 9);
            notes[i] = random.NextDouble() < 0.15 ? null : degree;
        }

        for (var i = count / 2; i < count; i++)
        {
            notes[i] = i < count - 4 ? notes[i - (count / 2)] : Math.Clamp(degree + random.Next(-2, 3), 0, 9);
        }

        // The phrase comes home to the key note.
        notes[count - 1] = 5;
        return notes;
    }

    /// <summary>The frequency of a pentatonic degree: 0 is the key note, 5 the key note an octave up.</summary>
    private static float DegreePitch(float root, int degree) => Semitones(root, Pentatonic[degree % 5] + (12 * (degree / 5)));

    private static float Semitones(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);

    private static float Triangle(float cycles)
    {
        var phase = cycles - MathF.Floor(cycles);
        return (4 * MathF.Abs(phase - 0.5f)) - 1;
    }
}
