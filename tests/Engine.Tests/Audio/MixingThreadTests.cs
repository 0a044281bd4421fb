using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>
/// The mixer between the main thread's model, handed over once a frame, and a device taking blocks on its own thread.
/// The frame clock follows the device's output, so the model and the device agree on the time. The sound is a slow
/// ramp, so a gap shows as silence and a cursor put back or forward as a break in the ramp.
/// </summary>
public sealed class MixingThreadTests
{
    private const int Rate = 8000;
    private const int BlockFrames = 256;
    private const int RampFrames = 2 * Rate;
    private const float RampStep = 0.8f / RampFrames;
    private const int Frames = 30;
    private const int StalledFrame = 20;

    /// <summary>The blocks the device takes while one frame stalls: about 0.3 s, more than the device buffers.</summary>
    private const int StallBlocks = 9;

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
        stall.Device = device;

        mixer.Publish(system, mixer.FramesMixed);
        device.Start();
        var lastFrameStart = mixer.FramesMixed;
        for (var frame = 0; frame < Frames; frame++)
        {
            stall.StallNow = frame == StalledFrame;
            var framesAtFrameStart = mixer.FramesMixed;
            host.Runtime.Step((framesAtFrameStart - lastFrameStart) / (float)Rate);
            lastFrameStart = framesAtFrameStart;
            mixer.Publish(system, framesAtFrameStart);
            Assert.True(device.Take(1), "the device could not take its block");
        }

        var samples = device.Stop().SelectMany(block => block).ToArray();

        Assert.True(stall.TookWhileStalled, "the device stopped taking blocks while the frame stalled");
        Assert.Equal((Frames + StallBlocks) * BlockFrames, samples.Length);
        Assert.DoesNotContain(samples, sample => sample < 0.05f);
        var breaks = Enumerable.Range(1, samples.Length - 1).Where(i => MathF.Abs(samples[i] - samples[i - 1] - RampStep) > RampStep / 2).ToList();
        Assert.Empty(breaks);
    }

    /// <summary>Inside its frame, has the device take the stall's blocks before the frame goes on.</summary>
    private sealed class StallingBehaviour : Behaviour
    {
        public SimulatedDevice Device = null!;
        public bool StallNow;
        public bool TookWhileStalled;

        protected internal override void OnUpdate()
        {
            if (StallNow)
            {
                TookWhileStalled = Device.Take(StallBlocks);
            }
        }
    }
}
