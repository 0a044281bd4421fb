using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Sends the current runtime's playing sounds to the sound device: <see cref="Start"/> opens the device and a mono
/// stream that the device's own thread fills from the mixer whenever it needs samples, <see cref="BeginFrame"/> (when
/// the frame's clock is read) and <see cref="Update"/> (after the runtime's step) hand the frame's sound model to the
/// mixer, and <see cref="Stop"/> closes both.
/// A long frame does not starve the device. Without a device it says so once and the game goes on silently.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio ► No audio device; running silently.";

    /// <summary>About 46 ms a block at the clips' rate; the device holds two, so sound lags the model by under 0.1 s.</summary>
    private const int BlockFrames = 1024;

    /// <summary>The mixer the device thread fills from; one sound device per process.</summary>
    private static AudioMixer? playing;

    private readonly AudioMixer mixer = new();
    private AudioStream stream;
    private bool started;
    private long framesMixedAtFrameStart;

    /// <summary>Whether a device opened and sound is going out.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Opens the device once; when none is ready, logs <see cref="NoDeviceMessage"/> and stays silent.</summary>
    public unsafe void Start()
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

        Volatile.Write(ref playing, mixer);
        Raylib.SetAudioStreamCallback(stream, &FillFromMixer);
        Raylib.PlayAudioStream(stream);
        IsRunning = true;
    }

    /// <summary>Notes how much the device has taken when the frame's clock is read.</summary>
    public void BeginFrame() => framesMixedAtFrameStart = mixer.FramesMixed;

    /// <summary>Hands what the runtime plays now to the mixing thread, as of the frame's start.</summary>
    public void Update()
    {
        if (IsRunning && Runtime.HasCurrent)
        {
            mixer.Publish(Runtime.Current.GetSystem<AudioSystem>(), framesMixedAtFrameStart);
        }
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        IsRunning = false;
    }

    public void Dispose() => Stop();

    /// <summary>Runs on the device's thread; nothing may escape it into native code.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void FillFromMixer(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref playing) is { } mixer)
            {
                mixer.Mix(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch (Exception exception)
        {
            output.Clear();
            Log.Write(LogLevel.Exception, $"Audio ► Mixing failed: {exception.GetType().Name}: {exception.Message}", exception.StackTrace);
        }
    }
}
