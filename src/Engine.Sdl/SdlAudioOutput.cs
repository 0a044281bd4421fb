using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Sends the current runtime's playing sounds to the sound device: <see cref="Start"/> opens the default device with a
/// mono stream that the device's own thread fills from the mixer whenever it needs samples, <see cref="BeginFrame"/>
/// (when the frame's clock is read) and <see cref="Update"/> (after the runtime's step) hand the frame's sound model
/// to the mixer, <see cref="Pause"/> holds the device still while nobody can see the game, and <see cref="Stop"/>
/// closes both.
/// A long frame does not starve the device. Without a device it says so once and the game goes on silently.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio ► No audio device; running silently.";

    /// <summary>About 46 ms a block at the clips' rate; sound lags the model by about two blocks.</summary>
    private const int BlockFrames = 1024;

    /// <summary>
    /// The mono stream reaches every channel of the device at full level; at -3 dB each, a pair of speakers sounds as
    /// loud as one mono channel, the level the mixer's output had before.
    /// </summary>
    private static readonly float MonoToEachChannel = MathF.Sqrt(0.5f);

    /// <summary>The mixer the device thread fills from; one sound device per process.</summary>
    private static AudioMixer? playing;

    /// <summary>Mixed samples on their way to the stream; only the device's thread touches it.</summary>
    private static readonly float[] Block = new float[BlockFrames];

    private readonly AudioMixer mixer = new();
    private SDL_AudioStream* stream;
    private bool started;
    private long framesMixedAtFrameStart;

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
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BlockFrames.ToString());
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info(NoDeviceMessage);
            return;
        }

        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = mixer.OutputFrequency };
        Volatile.Write(ref playing, mixer);
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &FillFromMixer, IntPtr.Zero);
        if (stream is null || !SDL_SetAudioStreamGain(stream, MonoToEachChannel) || !SDL_ResumeAudioStreamDevice(stream))
        {
            Volatile.Write(ref playing, null);
            if (stream is not null)
            {
                SDL_DestroyAudioStream(stream);
                stream = null;
            }

            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            Log.Info(NoDeviceMessage);
            return;
        }

        IsRunning = true;
    }

    /// <summary>Whether the device is held still: nothing is mixed and nothing is heard.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds the device still (the window can't be seen) or lets it play again.</summary>
    public void Pause(bool paused)
    {
        if (!IsRunning || paused == IsPaused)
        {
            return;
        }

        if (paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream))
        {
            IsPaused = paused;
        }
        else
        {
            Log.Warning($"Audio ► The sound device could not be {(paused ? "paused" : "resumed")}: {SDL_GetError()}");
        }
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

        // Destroying the stream waits for its callback to return.
        SDL_DestroyAudioStream(stream);
        stream = null;
        Volatile.Write(ref playing, null);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        IsRunning = false;
        IsPaused = false;
    }

    public void Dispose() => Stop();

    /// <summary>Runs on the device's thread when the stream wants more; nothing may escape it into native code.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromMixer(IntPtr userdata, SDL_AudioStream* target, int additionalBytes, int totalBytes)
    {
        var frames = additionalBytes / sizeof(float);
        while (frames > 0)
        {
            var output = Block.AsSpan(0, Math.Min(frames, Block.Length));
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

            fixed (float* samples = output)
            {
                SDL_PutAudioStreamData(target, (IntPtr)samples, output.Length * sizeof(float));
            }

            frames -= output.Length;
        }
    }
}
