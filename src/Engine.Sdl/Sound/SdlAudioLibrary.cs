using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The window library's audio, the one owner of its start and its shut: both on the main thread only, as the library
/// asks (its start and shut rebuild the state every event pump reads, and ALSA's shut takes down the device watch the
/// pump polls). The sound output's thread asks (<see cref="Start"/>, <see cref="Shut"/>) and waits; the main thread
/// does it at its next turn (<see cref="Serve"/>, at each frame's start). A start is asked for only once a route's
/// server is seen running, and made only if it still runs then: a server's own driver (PipeWire's, PulseAudio's)
/// talks to the server as it starts, and waits for its answer. ALSA's connects to nothing until a device opens, on
/// the sound output's thread.
/// </summary>
internal sealed class SdlAudioLibrary
{
    /// <summary>About 46 ms a block at the clips' rate; sound lags the model by about two blocks.</summary>
    public const int BlockFrames = 1024;

    private const string AlsaPlaybackDeviceHint = "SDL_AUDIO_ALSA_DEFAULT_PLAYBACK_DEVICE";

    private readonly object gate = new();
    private Request? asked;
    private bool started;

    /// <summary>The driver the player named in the environment, if any; the game's routes name one only where none is.</summary>
    public string? NamedDriver { get; } = SDL_GetHint(SDL_HINT_AUDIO_DRIVER) is { Length: > 0 } named ? named : null;

    /// <summary>Asks the main thread to start the audio for the route and waits; whether it started (false when <paramref name="stop"/> comes first).</summary>
    public bool Start(SoundRoute route, WaitHandle stop) => Ask(route, stop);

    /// <summary>Asks the main thread to shut the audio, every device closed before, and waits (or until <paramref name="stop"/>).</summary>
    public void Shut(WaitHandle stop) => Ask(null, stop);

    /// <summary>On the main thread: does what was asked, if anything.</summary>
    public void Serve()
    {
        Request? request;
        lock (gate)
        {
            request = asked;
            asked = null;
        }

        if (request is null)
        {
            return;
        }

        if (request.Route is { } route)
        {
            StartFor(route);
        }
        else
        {
            ShutNow();
        }

        request.Started = started;
        request.Done.Set();
    }

    /// <summary>On the main thread, the sound output's thread ended: what it asked last is dropped, and the audio shut.</summary>
    public void ShutAtEnd()
    {
        lock (gate)
        {
            asked = null;
        }

        ShutNow();
    }

    private bool Ask(SoundRoute? route, WaitHandle stop)
    {
        using var request = new Request(route);
        lock (gate)
        {
            asked = request;
        }

        if (WaitHandle.WaitAny([stop, request.Done.WaitHandle]) == 0)
        {
            lock (gate)
            {
                // Not yet taken, it is dropped; taken, the main thread's answer is waited for, as it uses the request.
                if (asked == request)
                {
                    asked = null;
                    return false;
                }
            }

            request.Done.Wait();
        }

        return request.Started;
    }

    private void StartFor(SoundRoute route)
    {
        ShutNow();

        // A server stopped since the sound thread looked would hold this thread in its driver's start.
        if (route.Server is { Answers: false })
        {
            return;
        }
        if (NamedDriver is null)
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, route.Driver);
        }

        if (route.AlsaDevice is { } device)
        {
            SDL_SetHint(AlsaPlaybackDeviceHint, device);
        }
        else
        {
            SDL_ResetHint(AlsaPlaybackDeviceHint);
        }

        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BlockFrames.ToString());
        started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private void ShutNow()
    {
        if (started)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            started = false;
        }
    }

    private sealed class Request(SoundRoute? route) : IDisposable
    {
        public SoundRoute? Route { get; } = route;

        public ManualResetEventSlim Done { get; } = new(false);

        public bool Started { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
