using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// One opening of the window library's sound on the default device: a mono stream that the device's own thread fills
/// from the mixer whenever it needs samples. Only the sound output's own thread calls it (<see cref="SdlAudioOutput"/>).
/// The library plays a device that went away (unplugged, or its sound server gone) on into nothing and never connects
/// to a server again, so an opening knows the playback devices there were when it opened and is lost once one of them
/// has gone; only a new opening finds a device again.
/// </summary>
internal sealed unsafe class SdlAudioDevice
{
    /// <summary>About 46 ms a block at the clips' rate; sound lags the model by about two blocks.</summary>
    private const int BlockFrames = 1024;

    private const string PulseDriver = "pulseaudio";
    private const string AlsaDriver = "alsa";
    private const string AlsaPlaybackDeviceHint = "SDL_AUDIO_ALSA_DEFAULT_PLAYBACK_DEVICE";
    private const string AlsaPulsePlugin = "pulse";

    /// <summary>
    /// The mono stream reaches every channel of the device at full level; at -3 dB each, a pair of speakers sounds as
    /// loud as one mono channel, the level the mixer's output had before.
    /// </summary>
    private static readonly float MonoToEachChannel = MathF.Sqrt(0.5f);

    /// <summary>The mixer the device thread fills from; one sound device per process.</summary>
    private static AudioMixer? playing;

    /// <summary>Mixed samples on their way to the stream; only the device's thread touches it.</summary>
    private static readonly float[] Block = new float[BlockFrames];

    private readonly SDL_AudioStream* stream;
    private readonly HashSet<SDL_AudioDeviceID> present;

    /// <summary>The library's driver it plays through ("pipewire", "pulseaudio", "alsa", ...).</summary>
    private readonly string driver;
    private bool held;

    private SdlAudioDevice(SDL_AudioStream* stream, bool held)
    {
        this.stream = stream;
        this.held = held;
        present = PlaybackDevices();
        driver = SDL_GetCurrentAudioDriver() ?? string.Empty;
    }

    /// <summary>Whether a playback device that was there at the opening has gone since.</summary>
    public bool IsLost => !present.IsSubsetOf(PlaybackDevices());

    /// <summary>
    /// Opens the default device, held still or playing, with the library's sound started for it; null, the library's
    /// sound shut again, when there is none. A PulseAudio server the library finds by itself is played to through
    /// ALSA's PulseAudio plugin where that is installed: the library's own PulseAudio driver ends the process when the
    /// server is left with no output device at all (it reads the missing default device's name), and the plugin
    /// reaches the same server without that. A driver named beforehand (by the player's environment, or by the device
    /// lost before) is kept.
    /// </summary>
    public static SdlAudioDevice? Open(AudioMixer mixer, bool still)
    {
        if (string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_AUDIO_DRIVER)))
        {
            var found = DriverFound();
            if (found is null)
            {
                return null;
            }

            if (found == PulseDriver)
            {
                SDL_SetHint(SDL_HINT_AUDIO_DRIVER, AlsaDriver);
                SDL_SetHint(AlsaPlaybackDeviceHint, AlsaPulsePlugin);
                if (OpenAsHinted(mixer, still) is { } throughPlugin)
                {
                    return throughPlugin;
                }

                SDL_SetHint(SDL_HINT_AUDIO_DRIVER, PulseDriver);
                SDL_ResetHint(AlsaPlaybackDeviceHint);
            }
        }

        return OpenAsHinted(mixer, still);
    }

    private static SdlAudioDevice? OpenAsHinted(AudioMixer mixer, bool still)
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BlockFrames.ToString());
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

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
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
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

    /// <summary>Closes the stream and shuts the library's sound.</summary>
    public void Close()
    {
        // Destroying the stream waits for its callback to return.
        SDL_DestroyAudioStream(stream);
        Volatile.Write(ref playing, null);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>
    /// Closes a lost device; the openings after it try its driver only, as another (ALSA straight to the sound card)
    /// would take the card from the sound server that comes back.
    /// </summary>
    public void CloseLost()
    {
        Close();
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
    }

    /// <summary>The driver the library chooses by itself (its sound started and shut again to ask); null with none.</summary>
    private static string? DriverFound()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        var driver = SDL_GetCurrentAudioDriver();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return driver;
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
