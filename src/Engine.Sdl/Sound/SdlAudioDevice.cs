using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// One opening of the default playback device, the window library's audio started for it beforehand
/// (<see cref="SdlAudioLibrary"/>): a mono stream that the device's own thread fills from the mixer whenever it needs
/// samples. Only the sound output's own thread calls it (<see cref="SdlAudioOutput"/>), through calls the library
/// says any thread may make. The library plays a device that went away (unplugged, or its server gone) on into nothing,
/// so an opening knows the playback devices there were when it opened and is lost once one of them has gone.
/// </summary>
internal sealed unsafe class SdlAudioDevice
{
    /// <summary>
    /// The mono stream reaches every channel of the device at full level; at -3 dB each, a pair of speakers sounds as
    /// loud as one mono channel, the level the mixer's output had before.
    /// </summary>
    private static readonly float MonoToEachChannel = MathF.Sqrt(0.5f);

    /// <summary>The mixer the device thread fills from; one sound device per process.</summary>
    private static AudioMixer? playing;

    /// <summary>Mixed samples on their way to the stream; only the device's thread touches it.</summary>
    private static readonly float[] Block = new float[SdlAudioLibrary.BlockFrames];

    private readonly SDL_AudioStream* stream;
    private readonly HashSet<SDL_AudioDeviceID> present;
    private bool held;

    private SdlAudioDevice(SDL_AudioStream* stream, bool held)
    {
        this.stream = stream;
        this.held = held;
        present = PlaybackDevices();
    }

    /// <summary>Whether a playback device that was there at the opening has gone since (the library skips a device it found dead).</summary>
    public bool IsLost => !present.IsSubsetOf(PlaybackDevices());

    /// <summary>Opens the default device, held still or playing; null when it can't be opened.</summary>
    public static SdlAudioDevice? Open(AudioMixer mixer, bool still)
    {
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = mixer.OutputFrequency };
        Volatile.Write(ref playing, mixer);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &FillFromMixer, IntPtr.Zero);

        // The device opens held still.
        if (stream is null || !SDL_SetAudioStreamGain(stream, MonoToEachChannel) || (!still && !SDL_ResumeAudioStreamDevice(stream)))
        {
            if (stream is not null)
            {
                SDL_DestroyAudioStream(stream);
            }

            Volatile.Write(ref playing, null);
            return null;
        }

        return new SdlAudioDevice(stream, still);
    }

    /// <summary>Holds the device still (nothing is mixed and nothing is heard) or lets it play again.</summary>
    public void Hold(bool still)
    {
        if (still == held)
        {
            return;
        }

        // One try a change: a device that refuses is said so once, not at every look.
        held = still;
        if (!(still ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream)))
        {
            Log.Warning($"Audio ► The sound device could not be {(still ? "paused" : "resumed")}: {SDL_GetError()}");
        }
    }

    /// <summary>Closes the stream, and with it the device.</summary>
    public void Close()
    {
        // Destroying the stream waits for its callback to return.
        SDL_DestroyAudioStream(stream);
        Volatile.Write(ref playing, null);
    }

    private static HashSet<SDL_AudioDeviceID> PlaybackDevices()
    {
        var ids = new HashSet<SDL_AudioDeviceID>();
        using var devices = SDL_GetAudioPlaybackDevices();
        for (var i = 0; devices is not null && i < devices.Count; i++)
        {
            ids.Add(devices[i]);
        }

        return ids;
    }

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
