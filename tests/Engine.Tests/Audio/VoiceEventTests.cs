/*
 * Plays a one-second voice clip on a host that steps 0.1 s a frame, and writes the start and stop
 * events into a list that the tests compare as text. The events are static, so the constructor
 * subscribes and Dispose unsubscribes around each test. The host is built in a field initializer,
 * before the constructor subscribes; that order matters because a new host drops earlier
 * subscriptions, as the last test shows.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Voice clips tell when they start and stop, so a caption can follow them.</summary>
public sealed class VoiceEventTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly AudioClip voice = new("lumo-36", 1f, kind: AudioClipKind.Voice);
    private readonly List<string> heard = new();
    private readonly AudioSource source;

    public VoiceEventTests()
    {
        VoiceEvents.VoiceStarted += OnStarted;
        VoiceEvents.VoiceStopped += OnStopped;
        source = new SceneObject("narrator").AddComponent<AudioSource>();
        // With this off, only a test's own Play call starts the voice.
        source.PlayOnCreate = false;
        source.Clip = voice;
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= OnStarted;
        VoiceEvents.VoiceStopped -= OnStopped;
    }

    /// <summary>
    /// The actions take the test instance as an argument because this data is static and made apart
    /// from the instance that runs the case.
    /// </summary>
    public static TheoryData<string, Action<VoiceEventTests>> Endings => new()
    {
        { "stop", t => t.source.Stop() },
        { "natural end", t => t.host.Step(10) },
        { "destroy", t => { EngineObject.Destroy(t.source); t.host.Step(); } },
        { "destroy object", t => { EngineObject.Destroy(t.source.Object); t.host.Step(); } },
        { "disable", t => t.source.Enabled = false },
        { "deactivate", t => t.source.Object.SetActive(false) },
        { "other clip", t => t.source.Clip = null },
        { "stop while paused", t => { t.source.Pause(); t.source.Stop(); } },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AVoiceTellsItsStartAndItsStopOnce(string ending, Action<VoiceEventTests> end)
    {
        source.Play();
        Assert.Equal(["started lumo-36"], heard);
        host.Step(3);

        end(this);
        // Twelve more frames are 1.2 s, longer than the whole clip, so a second stop told when the
        // clip would have run out is caught too.
        host.Step(12);

        Assert.True(heard is ["started lumo-36", "stopped lumo-36"], $"{ending}: {string.Join(", ", heard)}");
    }

    [Fact]
    public void TheNaturalEndIsToldInTheFrameItHappens()
    {
        source.Play();
        // Nine frames reach 0.9 s of the 1 s clip, so only the start has been told; the tenth
        // frame reaches the end.
        host.Step(9);
        Assert.Single(heard);

        host.Step();
        Assert.Equal(["started lumo-36", "stopped lumo-36"], heard);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ARestartStopsTheOldLineAndStartsItAgainWhilePauseAndLoopsTellNothing()
    {
        source.Loop = true;
        source.Play();
        // 25 frames are 2.5 s, so the looping clip wraps twice without an event.
        host.Step(25);
        source.Pause();
        source.UnPause();
        Assert.Single(heard);

        source.Play();

        Assert.Equal(["started lumo-36", "stopped lumo-36", "started lumo-36"], heard);
    }

    [Fact]
    public void EffectsAndMusicTellNothing()
    {
        source.Clip = new AudioClip("Click 1", 0.2f);
        source.Play();
        // Five frames run past the 0.2 s effect, which covers a natural end; the music below
        // covers an explicit stop.
        host.Step(5);
        source.Clip = new AudioClip("MUSIC_1", 0.2f, kind: AudioClipKind.Music);
        source.Play();
        source.Stop();

        Assert.Empty(heard);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHear()
    {
        Action<AudioClip, AudioSource> throwing = (_, _) => throw new InvalidOperationException("caption broke");
        // Taking OnStarted off and adding it again puts it behind the throwing handler. An
        // ordinary multicast call would end at the exception and never reach it.
        VoiceEvents.VoiceStarted -= OnStarted;
        VoiceEvents.VoiceStarted += throwing;
        VoiceEvents.VoiceStarted += OnStarted;
        using var log = Log.Capture();

        source.Play();

        Assert.Equal(["started lumo-36"], heard);
        Assert.True(log.Contains("caption broke"));
        VoiceEvents.VoiceStarted -= throwing;
    }

    [Fact]
    public void SubscriptionsEndWithTheirRuntime()
    {
        // Making a second host replaces the runtime, and the handlers subscribed under the first
        // one must not hear a voice played in the next.
        var next = new HeadlessHost(0.1f);
        var other = new SceneObject("narrator").AddComponent<AudioSource>();
        other.PlayOnCreate = false;
        other.Clip = voice;

        other.Play();
        next.Step();

        Assert.Empty(heard);
    }

    // Handlers' exceptions are caught and logged, so the source is written down rather than asserted here.
    private void OnStarted(AudioClip clip, AudioSource from) => heard.Add($"started {clip.Name}{Stranger(from)}");

    private void OnStopped(AudioClip clip, AudioSource from) => heard.Add($"stopped {clip.Name}{Stranger(from)}");

    /// <summary>
    /// The suffix makes the text comparison fail when an event carries the wrong source.
    /// </summary>
    private string Stranger(AudioSource from) => ReferenceEquals(from, source) ? string.Empty : " from another source";
}
