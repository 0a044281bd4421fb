using System.Diagnostics;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound device stand-in: a thread of its own that takes a block from the mixer every block's length of its own clock.</summary>
internal sealed class SimulatedDevice : IDisposable
{
    private readonly AudioMixer mixer;
    private readonly int blockFrames;
    private readonly TimeSpan blockLength;
    private readonly Thread thread;
    private readonly List<(TimeSpan At, float[] Samples)> taken = new();
    private volatile bool stopping;

    public SimulatedDevice(AudioMixer mixer, int blockFrames)
    {
        this.mixer = mixer;
        this.blockFrames = blockFrames;
        blockLength = TimeSpan.FromSeconds(blockFrames / (double)mixer.OutputFrequency);
        thread = new Thread(TakeBlocks) { IsBackground = true, Name = "simulated sound device" };
    }

    public Stopwatch Clock { get; } = new();

    public void Start()
    {
        Clock.Start();
        thread.Start();
    }

    /// <summary>Stops the device and gives every block it took, with the time on its clock when it took each.</summary>
    public IReadOnlyList<(TimeSpan At, float[] Samples)> Stop()
    {
        stopping = true;
        thread.Join();
        return taken;
    }

    public void Dispose()
    {
        if (thread.IsAlive)
        {
            Stop();
        }
    }

    private void TakeBlocks()
    {
        var due = TimeSpan.Zero;
        while (!stopping)
        {
            if (Clock.Elapsed < due)
            {
                Thread.Sleep(1);
                continue;
            }

            var block = new float[blockFrames];
            mixer.Mix(block);
            taken.Add((Clock.Elapsed, block));
            due += blockLength;
        }
    }
}
