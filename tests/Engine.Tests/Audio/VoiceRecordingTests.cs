using Engine.Audio;
using TestSupport;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Voice rows played from their Ogg Vorbis recordings, and the generated voice when a recording fails.</summary>
public sealed class VoiceRecordingTests : IDisposable
{
    private const string English = "Sounds/MultiLanguage/English/";

    // A 0.5 s tone at 22050 Hz, amplitude 0.5; a 0.25 s stereo tone at 16000 Hz, amplitude 0.8 on the left only.
    private const string MonoTone = "tone-mono.ogg";
    private const string StereoTone = "tone-stereo-left.ogg";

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
        Assert.False(clip.HasSamples);
        var samples = clip.GetSamples();
        Assert.Equal(clip.SampleCount, samples.Length);
        Assert.InRange(samples.Max(Math.Abs), 0.45f, 0.55f);
        Assert.Empty(log.Entries.Where(entry => entry.Level >= LogLevel.Warning));
    }

    [Fact]
    public void ARecordingInStereoIsHeardAsTheAverageOfItsChannels()
    {
        var file = VorbisFile.Open(Fixture(StereoTone));

        var mono = file.DecodeMono();

        Assert.Equal(16000, file.Frequency);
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
        ResourceStore.LoadAll<AudioClip>(English);

        Assert.Equal(ClipLengths.Voice(30), clip.Length, 4);
        Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
        var warning = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'" + English + "unrecorded'"));
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public void EffectsAreGeneratedEvenBesideAFileOfTheirName()
    {
        Record("chime", MonoTone);
        Install();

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

        var block = new float[rate];
        new AudioMixer(rate) { MakeSamplesAtOnce = true }.Mix(host.Runtime.GetSystem<AudioSystem>(), block);
        var lastHeard = Array.FindLastIndex(block, sample => Math.Abs(sample) > 0.01f);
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
        var target = Path.Combine(folder.Path, English, name + VoiceRecordings.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Fixture(fixture), target);
    }

    private void Install() => ClipLibrary.Install(ClipTable.Parse(Table, "test clips"), folder.Path);
}
