/*
 * Puts Ogg fixtures into a temporary folder under the names of table rows, installs the table and
 * checks the clips that the resource store then gives. Without a known length, the recording must
 * be in place before the clip is loaded, since its length comes from the file. With a known length
 * passed to Install, the file is first looked for when the clip plays, so tests may add it after
 * loading. The library, the store and the caption lookup are static, so the constructor and
 * Dispose set and clear them around each test.
 */
using Engine.Audio;
using TestSupport;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>
/// Voice rows played from their Ogg Vorbis recordings, read at once or, when their length is known beforehand, only
/// once they play; and the generated voice when a recording fails.
/// </summary>
public sealed class VoiceRecordingTests : IDisposable
{
    private const string English = "Sounds/MultiLanguage/English/";

    // A 0.5 s tone at 22050 Hz, amplitude 0.5; a 0.25 s stereo tone at 16000 Hz, amplitude 0.8 on the left only.
    private const string MonoTone = "tone-mono.ogg";
    private const string StereoTone = "tone-stereo-left.ogg";

    /// <summary>
    /// "hello" and "unrecorded" give no length, while "capped" claims 3 s, which its 0.5 s
    /// recording must override. "chime" is an effect, for which a recording is ignored.
    /// </summary>
    private const string Table = """
        {
          "clips": [
            { "name": "hello", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
            { "name": "capped", "folder": "Sounds/MultiLanguage/English/", "kind": "voice", "length": 3 },
            { "name": "chime", "folder": "Sounds/MultiLanguage/English/", "kind": "effect", "length": 0.2 },
            { "name": "unrecorded", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" }
          ]
        }
        """;

    private readonly HeadlessHost host = new(1f / 60f);
    private readonly TemporaryFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public VoiceRecordingTests()
    {
        ResourceStore.Reset();
        // A generated voice takes its length from its caption: 30 here for "unrecorded", and
        // nothing for the other names.
        ClipLibrary.CaptionLength = name => name == "unrecorded" ? 30 : null;
    }

    public void Dispose()
    {
        log.Dispose();
        ClipLibrary.CaptionLength = null;
        ClipLibrary.Install(ClipTable.Empty);
        ResourceStore.Reset();
        folder.Dispose();
    }

    [Theory]
    [InlineData("hello")]
    [InlineData("capped")]
    public void AVoiceWithARecordingLastsAsLongAsItsFileAndDecodesOnFirstUse(string name)
    {
        Record(name, MonoTone);
        Install();

        var clip = ResourceStore.Load<AudioClip>(English + name)!;

        Assert.Equal(AudioClipKind.Voice, clip.Kind);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Length, 3);
        // The length and frequency are known by now, yet nothing is decoded until GetSamples is
        // called.
        Assert.False(clip.HasSamples);
        var samples = clip.GetSamples();
        Assert.Equal(clip.SampleCount, samples.Length);
        // Vorbis is lossy, so the peak is checked within a tenth of the tone's 0.5.
        Assert.InRange(samples.Max(Math.Abs), 0.45f, 0.55f);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ARecordingInStereoIsHeardAsTheAverageOfItsChannels()
    {
        var file = VorbisFile.Open(Fixture(StereoTone));

        var mono = file.DecodeMono();

        Assert.Equal(16000, file.Frequency);
        // 0.25 s at 16000 Hz is 4000 samples. The left channel peaks at 0.8 and the right is
        // silent, so the average peaks near 0.4.
        Assert.Equal(4000, mono.Length);
        Assert.InRange(mono.Max(Math.Abs), 0.36f, 0.44f);
    }

    [Theory]
    [InlineData(null, "has no recording")]
    [InlineData("", "cannot be read")]
    [InlineData("OggS but not really a Vorbis stream", "cannot be read")]
    public void AVoiceWhoseRecordingIsMissingOrBrokenIsGeneratedWithOneWarningNamingTheRow(string? contents, string reason)
    {
        if (contents is not null)
        {
            folder.Write(English + "unrecorded.ogg", contents);
        }

        Install();

        var clip = ResourceStore.Load<AudioClip>(English + "unrecorded")!;
        // Loading the whole folder asks for the same clip again, which must not add a second
        // warning.
        ResourceStore.LoadAll<AudioClip>(English);

        Assert.Equal(ClipLengths.Voice(30), clip.Length, 4);
        Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
        Assert.Contains(reason, Assert.Single(Warnings()).Message);
    }

    [Theory]
    [InlineData(MonoTone, 0.5f, 0.45f, 0.55f)]
    [InlineData(StereoTone, 0.25f, 0.36f, 0.44f)]
    public void AVoiceOfAKnownLengthIsNotReadUntilItPlaysAndIsHeardAtTheClipsRate(string fixture, float seconds, float quietest, float loudest)
    {
        Install(("hello", seconds));

        var clip = ResourceStore.Load<AudioClip>(English + "hello")!;
        // The file arrives only after the load. Had the load looked for it, there would be a
        // missing-recording warning, and the last assertion would fail.
        Record("hello", fixture);
        Play(clip);
        var samples = clip.GetSamples();

        Assert.Equal(seconds, clip.Length);
        Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
        // The fixtures have rates of their own and are converted to the clip's rate; rounding may
        // leave the count one sample off.
        Assert.InRange(samples.Length, clip.SampleCount - 1, clip.SampleCount + 1);
        Assert.InRange(samples.Max(Math.Abs), quietest, loudest);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// foundAtPlay tells when the fault shows: a missing file or a bad start is noticed by Play,
    /// but a file with a sound first page fails only when GetSamples decodes it.
    /// </summary>
    [Theory]
    [InlineData(null, "has no recording", true)]
    [InlineData("", "cannot be read", true)]
    [InlineData("OggS but not really a Vorbis stream", "cannot be read", true)]
    [InlineData("a first page, then no more Vorbis", "cannot be read", false)]
    public void AVoiceOfAKnownLengthWhoseRecordingIsMissingOrBrokenIsGeneratedWithOneWarningWhenItPlays(string? contents, string reason, bool foundAtPlay)
    {
        if (contents is not null)
        {
            var path = folder.Write(English + "unrecorded.ogg", contents);
            if (contents.StartsWith("a first page", StringComparison.Ordinal))
            {
                // The first 58 bytes of the tone are its whole first Ogg page: a 27-byte page
                // header, one segment byte and the 30-byte Vorbis identification header. What
                // follows is no longer Ogg.
                File.WriteAllBytes(path, [.. File.ReadAllBytes(Fixture(MonoTone)).AsSpan(0, 58), .. "no more Vorbis"u8]);
            }
        }

        Install(("unrecorded", 1.25f));

        var clip = ResourceStore.Load<AudioClip>(English + "unrecorded")!;
        var warnedAtLoad = Warnings().Count();
        Play(clip);
        var warnedAtPlay = Warnings().Count();
        var samples = clip.GetSamples();
        // Playing and loading again after the failure must neither retry the recording aloud nor
        // warn twice.
        Play(clip);
        ResourceStore.LoadAll<AudioClip>(English);

        Assert.Equal(0, warnedAtLoad);
        Assert.Equal(foundAtPlay ? 1 : 0, warnedAtPlay);
        Assert.Equal(1.25f, clip.Length);
        // The generated voice keeps the known 1.25 s, so the clip's length does not change when
        // its recording fails.
        Assert.Equal(ClipSynthesizer.Make(new ClipRow("unrecorded", English, AudioClipKind.Voice), clip.Length, clip.Frequency), samples);
        Assert.Contains(reason, Assert.Single(Warnings()).Message);
    }

    [Fact]
    public void EffectsAreGeneratedEvenBesideAFileOfTheirName()
    {
        Record("chime", MonoTone);
        Install();

        // The 0.5 s tone lies beside the row, but the table's 0.2 s still holds.
        Assert.Equal(0.2f, ResourceStore.Load<AudioClip>(English + "chime")!.Length, 4);
    }

    [Fact]
    public void ARecordedVoicePlaysThroughTheMixerForTheLengthOfItsFile()
    {
        const int rate = 11025;
        Record("hello", MonoTone);
        Install();
        var clip = ResourceStore.Load<AudioClip>(English + "hello")!;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        var stopped = 0;
        VoiceEvents.VoiceStopped += (_, _) => stopped++;
        source.Clip = clip;
        source.Play();

        // One second of output at 11025 Hz. The tone ends at sample 5512.5, so everything from
        // 5513 on must be silent.
        var block = new float[rate];
        new AudioMixer(rate) { MakeSamplesAtOnce = true }.Mix(host.Runtime.GetSystem<AudioSystem>(), block);
        var lastHeard = Array.FindLastIndex(block, sample => Math.Abs(sample) > 0.01f);
        // Mixing does not move the host's clock, so playback is still at its start here. It is
        // checked at 0.45 s and again at 0.55 s, on either side of the 0.5 s end.
        host.StepSeconds(0.45f);
        var playingBeforeTheEnd = source.IsPlaying;
        host.StepSeconds(0.1f);

        Assert.InRange(lastHeard / (float)rate, 0.49f, 0.5f);
        Assert.All(block[((rate / 2) + 1)..], sample => Assert.Equal(0f, sample));
        Assert.True(playingBeforeTheEnd);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, stopped);
    }

    private static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file);

    private void Record(string name, string fixture)
    {
        // The path mirrors the row's folder and name. The copy does not overwrite, so a name can
        // be recorded once per test.
        var target = Path.Combine(folder.Path, English, name + VoiceRecordings.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Fixture(fixture), target);
    }

    /// <summary>
    /// Known lengths are keyed by folder and name together, as in
    /// "Sounds/MultiLanguage/English/hello". With no arguments the dictionary is empty.
    /// </summary>
    private void Install(params (string Name, float Seconds)[] knownLengths) =>
        ClipLibrary.Install(ClipTable.Parse(Table, "test clips"), folder.Path, knownLengths.ToDictionary(known => English + known.Name, known => known.Seconds));

    private void Play(AudioClip clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so a test that compares moments must take its count at
    /// once.
    /// </summary>
    private IEnumerable<LogEntry> Warnings() =>
        log.Entries.Where(entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'" + English + "unrecorded'"));
}
