using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Sends the current runtime's playing sounds to the sound device: <see cref="Start"/> opens the device and a mono
/// stream, <see cref="Update"/> (once a frame, after the runtime's step) mixes the next blocks into it, and
/// <see cref="Stop"/> closes both. Without a device it says so once and the game goes on silently.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio ► No audio device; running silently.";

    /// <summary>About 46 ms a block at the clips' rate; the device holds two, so sound lags the model by under 0.1 s.</summary>
    private const int BlockFrames = 1024;

    private readonly AudioMixer mixer = new();
    private readonly float[] block = new float[BlockFrames];
    private AudioStream stream;
    private bool started;

    /// <summary>Whether a device opened and sound is going out.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Opens the device once; when none is ready, logs <see cref="NoDeviceMessage"/> and stays silent.</summary>
    public void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(NoDeviceMessage);
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.OutputFrequency, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info(NoDeviceMessage);
            return;
        }

        Raylib.PlayAudioStream(stream);
        IsRunning = true;
    }

    /// <summary>Refills every block the device has finished with, from what the runtime plays now.</summary>
    public unsafe void Update()
    {
        if (!IsRunning || !Runtime.HasCurrent)
        {
            return;
        }

        var system = Runtime.Current.GetSystem<AudioSystem>();
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(system, block);
            fixed (float* samples = block)
            {
                Raylib.UpdateAudioStream(stream, samples, BlockFrames);
            }
        }
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        IsRunning = false;
    }

    public void Dispose() => Stop();
}
