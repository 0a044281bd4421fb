/*
 * Drives sources through a host that advances only when told, then compares playhead, sample
 * position and state with frame arithmetic. Most playback rules are short text scripts that Run
 * carries out step by step on a source from NewSource; the other tests cover enabling, copying,
 * clip changes and starts within a frame. The clip has a length but no given samples, since only
 * time is checked. Constructing the host also resets the static listener settings, so a pause set
 * by one script does not reach the next.
 */
using System.Globalization;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>The playhead model of a source on a manual clock of 0.1 s frames, with a 1 s clip.</summary>
public sealed class AudioSourceTests
{
    private const float Frame = 0.1f;

    private readonly HeadlessHost host = new(Frame);
    /// <summary>
    /// One second long, so at pitch 1 ten frames reach its end.
    /// </summary>
    private readonly AudioClip clip = new("tone", 1f);

    /// <summary>
    /// Steps of a script, separated by ';': play, pause, unpause, stop, loop, ignore-listener, listener-pause,
    /// listener-resume, pitch=P, time=T, scale=S (the time scale), frames=N.
    /// </summary>
    [Theory]
    [InlineData("play", true, 0.0)]
    [InlineData("play;frames=3", true, 0.3)]
    [InlineData("play;frames=3;pause", false, 0.3)]
    [InlineData("play;frames=3;pause;frames=4", false, 0.3)]
    [InlineData("play;frames=3;pause;frames=4;unpause;frames=2", true, 0.5)]
    [InlineData("play;frames=2;listener-pause;frames=3", true, 0.2)]
    [InlineData("play;frames=2;listener-pause;frames=3;listener-resume;frames=1", true, 0.3)]
    [InlineData("ignore-listener;play;frames=2;listener-pause;frames=3", true, 0.5)]
    [InlineData("pitch=0;play;frames=5", true, 0.0)]
    [InlineData("pitch=2;play;frames=3", true, 0.6)]
    [InlineData("scale=0;play;frames=4", true, 0.4)]
    [InlineData("scale=0.5;play;frames=4", true, 0.4)]
    [InlineData("play;frames=11", false, 0.0)]
    [InlineData("loop;play;frames=12", true, 0.2)]
    [InlineData("loop;pitch=2;play;frames=7", true, 0.4)]
    [InlineData("play;frames=4;play", true, 0.0)]
    [InlineData("play;frames=4;play;frames=1", true, 0.1)]
    [InlineData("play;frames=4;pause;play;frames=1", true, 0.1)]
    [InlineData("play;frames=3;stop", false, 0.0)]
    [InlineData("time=0.5;play;frames=1", true, 0.6)]
    [InlineData("time=0.5;play;frames=5", false, 0.0)]
    public void PlayheadFollowsTheScript(string script, bool playing, double time)
    {
        var source = NewSource();
        foreach (var step in script.Split(';'))
        {
            Run(source, step);
        }

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
        // Two samples of slack absorb the rounding of accumulated float frames.
        Assert.InRange(source.TimeSamples, (int)(time * clip.Frequency) - 2, (int)(time * clip.Frequency) + 2);
        Assert.Same(clip, source.Clip);
    }

    [Fact]
    public void PausedMidClipKeepsANonZeroSamplePositionAndANaturalEndGivesZero()
    {
        var source = NewSource();
        source.Play();
        host.Step(5);
        source.Pause();

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Five frames are 0.5 s, half the clip's frequency in samples. This is how a caller tells
        // a pause from a natural end, which returns the position to 0.
        Assert.InRange(source.TimeSamples, (clip.Frequency / 2) - 2, (clip.Frequency / 2) + 2);

        source.UnPause();
        // Six more frames make 1.1 s, past the end of the one-second clip.
        host.Step(6);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void ASourceStartedDuringAFrameMovesFromTheNextFrame()
    {
        var source = NewSource();
        // The starter calls Play from inside the first frame's update. That frame must not count
        // towards the playhead, so the first step leaves it at 0 and the second moves it to 0.1.
        var starter = source.Object.AddComponent<StartOnFirstUpdate>();
        starter.Target = source;

        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.0, source.Time, 4);

        host.Step();
        Assert.Equal(0.1, source.Time, 4);
    }

    [Fact]
    public void PlayOnCreatePlaysAtEveryEnableAndADisableOrDeactivationStops()
    {
        var speaker = new SceneObject("speaker");
        // Inactive before the component is added, so that the clip is in place when the source is
        // first enabled; activation then starts it without a call to Play.
        speaker.SetActive(false);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = clip;

        speaker.SetActive(true);
        Assert.True(source.IsPlaying);
        host.Step(3);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Disabling is a stop, not a pause: the position is lost, and enabling again starts from
        // the beginning.
        Assert.Equal(0f, source.Time);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        host.Step(2);

        speaker.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ADisabledSourceDoesNotPlayAndSaysWhy()
    {
        var source = NewSource();
        source.Enabled = false;
        using var log = Log.Capture();

        source.Play();

        Assert.False(source.IsPlaying);
        // Play on a disabled source does not throw; the log message is the only sign of the
        // refusal.
        Assert.Contains(log.Messages, m => m.Contains("Cannot play the disabled audio source", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherClipStopsTheSourceAndNoClipNeverPlays()
    {
        var source = NewSource();
        source.Play();
        host.Step(3);

        // Assigning a different clip both stops the source and rewinds it.
        source.Clip = new AudioClip("other", 2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SeveralSourcesOnOneObjectPlayOnTheirOwn()
    {
        var first = NewSource();
        var second = first.Object.AddComponent<AudioSource>();
        second.Clip = new AudioClip("motor", 0.5f);
        second.Loop = true;
        // Half pitch moves the second playhead 0.05 s a frame, so four frames give 0.2 against the
        // first source's 0.4.
        second.Pitch = 0.5f;

        first.Play();
        second.Play();
        host.Step(4);

        Assert.Equal(0.4, first.Time, 4);
        Assert.Equal(0.2, second.Time, 4);
        Assert.Equal(2, first.Object.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void ListenerVolumeIsNotClampedAndBelongsToTheRuntime()
    {
        AudioListener.Volume = 2.5f;
        AudioListener.Pause = true;
        Assert.Equal(2.5f, AudioListener.Volume);

        // Constructing a host is the whole action here: the listener settings belong to the
        // runtime it sets up, so they return to volume 1 and not paused.
        _ = new HeadlessHost();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void VolumeIsKeptBetweenZeroAndOne()
    {
        var source = NewSource();
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void ACopyKeepsTheSettingsButNotThePlayback()
    {
        var source = NewSource();
        source.Loop = true;
        source.Pitch = 1.5f;
        source.Volume = 0.25f;
        source.IgnoreListenerPause = true;
        source.OutputGroup = new AudioOutputGroup("FX");
        source.Play();
        // Three frames at pitch 1.5 put the original at 0.45 s, so a playhead carried over to the
        // copy would show as a non-zero time.
        host.Step(3);

        var copy = SceneObject.Instantiate(source);

        Assert.Same(clip, copy.Clip);
        // Clip and output group are shared by reference, not duplicated.
        Assert.Same(source.OutputGroup, copy.OutputGroup);
        Assert.Equal((true, 1.5f, 0.25f, true), (copy.Loop, copy.Pitch, copy.Volume, copy.IgnoreListenerPause));
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
    }

    private AudioSource NewSource()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Turned off before a clip is assigned, so that only an explicit Play starts the source.
        source.PlayOnCreate = false;
        source.Clip = clip;
        return source;
    }

    private void Run(AudioSource source, string step)
    {
        // A step with one '=' becomes a name and a number, "pitch=2" giving ("pitch", 2); any
        // other step keeps its full text and the value 0. The invariant culture makes "0.5" parse
        // the same on every machine.
        var (name, value) = step.Split('=') is [var n, var v] ? (n, float.Parse(v, CultureInfo.InvariantCulture)) : (step, 0f);
        switch (name)
        {
            case "play": source.Play(); break;
            case "pause": source.Pause(); break;
            case "unpause": source.UnPause(); break;
            case "stop": source.Stop(); break;
            case "loop": source.Loop = true; break;
            case "ignore-listener": source.IgnoreListenerPause = true; break;
            case "listener-pause": AudioListener.Pause = true; break;
            case "listener-resume": AudioListener.Pause = false; break;
            case "pitch": source.Pitch = value; break;
            case "time": source.Time = value; break;
            case "scale": Time.TimeScale = value; break;
            case "frames": host.Step((int)value); break;
            // A misspelt step fails the test here instead of being skipped.
            default: throw new ArgumentException($"Unknown step '{step}'");
        }
    }

    private sealed class StartOnFirstUpdate : Behaviour
    {
        public AudioSource? Target { get; set; }

        protected internal override void OnUpdate()
        {
            // Limits the start to one frame; a Play on each update would keep restarting the clip.
            if (Time.FrameCount == 1)
            {
                Target!.Play();
            }
        }
    }
}
