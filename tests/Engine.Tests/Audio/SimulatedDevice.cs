using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A sound device stand-in: a thread of its own that takes blocks from the mixer when told how many, whatever the
/// main thread is doing meanwhile. It counts in blocks, never on a clock, so what it takes is the same on any machine.
/// </summary>
internal sealed class SimulatedDevice : IDisposable
{
    /// <summary>Only a device that never finishes waits this long: the mixer waited for something that never came.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    private readonly AudioMixer mixer;
    private readonly int blockFrames;
    private readonly Thread thread;
    private readonly SemaphoreSlim asked = new(0);
    private readonly SemaphoreSlim took = new(0);
    private readonly List<float[]> taken = new();
    private int blocksAsked;
    private volatile bool stopping;

    public SimulatedDevice(AudioMixer mixer, int blockFrames)
    {
        this.mixer = mixer;
        this.blockFrames = blockFrames;
        thread = new Thread(TakeBlocks) { IsBackground = true, Name = "simulated sound device" };
    }

    public void Start() => thread.Start();

    /// <summary>Has the device take so many blocks on its own thread; false when it could not.</summary>
    public bool Take(int blocks)
    {
        blocksAsked = blocks;
        asked.Release();
        return took.Wait(HangGuard);
    }

    /// <summary>Stops the device and gives every block it took, in order.</summary>
    public IReadOnlyList<float[]> Stop()
    {
        stopping = true;
        asked.Release();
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
        while (true)
        {
            asked.Wait();
            if (stopping)
            {
                return;
            }

            for (var i = 0; i < blocksAsked; i++)
            {
                var block = new float[blockFrames];
                mixer.Mix(block);
                taken.Add(block);
            }

            took.Release();
        }
    }
}
