using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>
/// The mixer between the main thread's model, handed over once a frame, and a device taking blocks on its own clock.
/// The sound is a slow ramp, so a gap shows as silence and a cursor put back or forward as a break in the ramp.
/// </summary>
public sealed class MixingThreadTests
{
    private const int Rate = 8000;
    private const int BlockFrames = 256;
    private const int RampFrames = 2 * Rate;
    private const float RampStep = 0.8f / RampFrames;
    private static readonly TimeSpan Stall = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void AMainThreadFrameStalledOnPurposeLeavesNoGapInWhatTheDeviceTook()
    {
        var host = new HeadlessHost();
        var source = new SceneObject("hum").AddComponent<AudioSource>();
        source.Clip = new AudioClip("ramp", RampFrames / (float)Rate, Rate, Enumerable.Range(0, RampFrames).Select(i => 0.1f + (0.8f * i / RampFrames)).ToArray());
        source.Play();
        var stall = new SceneObject("stall").AddComponent<StallingBehaviour>();
        var mixer = new AudioMixer(Rate) { MakeSamplesAtOnce = true };
        var system = host.Runtime.GetSystem<AudioSystem>();
        using var device = new SimulatedDevice(mixer, BlockFrames);
        stall.Clock = device.Clock;

        mixer.Publish(system, mixer.FramesMixed);
        device.Start();
        var lastFrame = device.Clock.Elapsed;
        for (var frame = 0; device.Clock.Elapsed < TimeSpan.FromSeconds(1.2); frame++)
        {
            stall.StallNow = frame == 20;
            var now = device.Clock.Elapsed;
            var framesAtFrameStart = mixer.FramesMixed;
            host.Runtime.Step((float)(now - lastFrame).TotalSeconds);
            lastFrame = now;
            mixer.Publish(system, framesAtFrameStart);
            Thread.Sleep(16);
        }

        var blocks = device.Stop();
        var samples = blocks.SelectMany(b => b.Samples).ToArray();

        Assert.True(blocks.Count(b => b.At > stall.StalledFrom && b.At < stall.StalledUntil) >= 5, "the device stopped taking blocks while the frame stalled");
        Assert.DoesNotContain(samples, sample => sample < 0.05f);
        var breaks = Enumerable.Range(1, samples.Length - 1).Where(i => MathF.Abs(samples[i] - samples[i - 1] - RampStep) > RampStep / 2).ToList();
        Assert.Empty(breaks);
    }

    private sealed class StallingBehaviour : Behaviour
    {
        public System.Diagnostics.Stopwatch Clock = null!;
        public bool StallNow;
        public TimeSpan StalledFrom = TimeSpan.MaxValue;
        public TimeSpan StalledUntil = TimeSpan.MinValue;

        protected internal override void OnUpdate()
        {
            if (StallNow)
            {
                StalledFrom = Clock.Elapsed;
                Thread.Sleep(Stall);
                StalledUntil = Clock.Elapsed;
            }
        }
    }
}
