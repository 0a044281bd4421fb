/*
 * Mixes short blocks by hand and checks each sample against arithmetic that can be done on paper.
 * Source builds a playing object around known samples, a test sets it up and starts it, and Mix
 * asks the mixer for the next block of the current runtime's audio system. The host is never
 * stepped, so successive Mix calls alone carry a sound forward. Listener settings are static, and
 * a new host for each test puts volume and pause back to their defaults.
 */
using Engine.Audio;
using TestSupport;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>What the window host sends to the device: the playing sources at their gain, pitch and position.</summary>
public sealed class AudioMixerTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so clip indexes, block sizes and
    /// times convert by eye.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// Must stay above the system field: initializers run in textual order, and the system is
    /// looked up in the runtime that is current at that moment.
    /// </summary>
    private readonly HeadlessHost host = new(0.1f);
    /// <summary>
    /// Samples are made inside the mixing call here, so no test but the background one has to wait
    /// for them.
    /// </summary>
    private readonly AudioMixer mixer = new(Rate) { MakeSamplesAtOnce = true };
    private readonly AudioSystem system = Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>
    /// Expected is 0.5 times volume times listener volume: 0.5 * 0.5 * 4 gives 1. A negative
    /// listener volume gives silence, not an inverted wave.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, false, false, 0.5f)]
    [InlineData(0.5f, 2f, false, false, false, 0.5f)]
    [InlineData(0.5f, 4f, false, false, false, 1f)]
    [InlineData(1f, 1f, true, false, false, 0f)]
    [InlineData(1f, 1f, false, true, false, 0f)]
    [InlineData(1f, 1f, false, true, true, 0.5f)]
    [InlineData(1f, -1f, false, false, false, 0f)]
    public void ASourceSoundsAtItsVolumeTimesTheListenersUnlessHeld(float volume, float listener, bool mute, bool listenerPause, bool ignorePause, float expected)
    {
        var source = Source(Constant(0.5f, 100));
        source.Volume = volume;
        source.Mute = mute;
        source.IgnoreListenerPause = ignorePause;
        AudioListener.Volume = listener;
        AudioListener.Pause = listenerPause;
        source.Play();

        var block = Mix(10);

        Assert.All(block, sample => Assert.Equal(expected, sample, 4));
    }

    /// <summary>
    /// Expected values are in tenths. At pitch 2 every second sample is read, and the sixth read
    /// lands on index 10, which wraps to 0. At pitch 0.5 the values between two samples are
    /// interpolated, such as 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 1, 2, 3, 4, 5 })]
    [InlineData(2f, new[] { 0f, 2, 4, 6, 8, 0 })]
    [InlineData(0.5f, new[] { 0f, 0.5f, 1, 1.5f, 2, 2.5f })]
    public void PitchResamplesAndALoopWraps(float pitch, float[] expectedTenths)
    {
        var source = Source(Enumerable.Range(0, 10).Select(i => i / 10f).ToArray());
        source.Pitch = pitch;
        source.Loop = true;
        source.Play();

        var block = Mix(6);

        Assert.Equal(expectedTenths.Select(v => v / 10f), block.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void ARestartOrAJumpOfThePlayheadIsFollowedAtOnce()
    {
        var source = Source(Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray());
        source.Play();
        Mix(200);
        // 200 samples are already mixed, so the next is index 200 of the ramp, 200 / 1000.
        Assert.Equal(0.2f, Mix(1)[0], 3);

        source.Play();
        Assert.Equal(0f, Mix(1)[0], 3);

        source.Time = 0.8f;
        Assert.Equal(0.8f, Mix(1)[0], 3);
    }

    [Fact]
    public void SoundsAddUpAndTheSumIsKeptWithinFullScale()
    {
        Source(Constant(0.4f, 100)).Play();
        Source(Constant(0.4f, 100)).Play();
        Assert.Equal(0.8f, Mix(1)[0], 4);

        Source(Constant(0.9f, 100)).Play();
        // The plain sum would be 0.4 + 0.4 + 0.9 = 1.7, which is limited to 1.
        Assert.Equal(1f, Mix(1)[0], 4);
    }

    [Fact]
    public void AStoppedOrPausedSourceIsSilentAndANonLoopEndsInSilence()
    {
        var source = Source(Constant(0.5f, 5));
        source.Play();
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f], Mix(7));

        source.Play();
        source.Pause();
        Assert.All(Mix(3), sample => Assert.Equal(0f, sample));

        source.UnPause();
        source.Stop();
        Assert.All(Mix(3), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void AGeneratedClipIsMadeInTheBackgroundAndThenHeard()
    {
        var background = new AudioMixer(Rate);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = ClipLibrary.Make(new ClipRow("Motor_loop", string.Empty, AudioClipKind.Effect, 1f, Loop: true));
        source.Loop = true;
        source.Play();
        var block = new float[50];

        // The first block has to come back silent without waiting for the samples; the wait below
        // is bounded so that a stuck background job fails the test.
        background.Mix(system, block);
        Assert.All(block, sample => Assert.Equal(0f, sample));

        Assert.True(SpinWait.SpinUntil(() => source.Clip.HasSamples, HangGuard.Limit));
        background.Mix(system, block);
        Assert.Contains(block, sample => sample != 0f);
    }

    private static float[] Constant(float value, int count) => Enumerable.Repeat(value, count).ToArray();

    private AudioSource Source(float[] samples)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        // The clip has the mixer's own rate, so at pitch 1 one clip sample becomes one output
        // sample; 100 samples last 0.1 s.
        source.Clip = new AudioClip("fixture", samples.Length / (float)Rate, Rate, samples);
        return source;
    }

    private float[] Mix(int count)
    {
        var block = new float[count];
        mixer.Mix(system, block);
        return block;
    }
}
