using Engine.Audio;

namespace Engine.SdlHost;

/// <summary>
/// Sends the current runtime's playing sounds to the sound device. A thread of its own looks for what plays sound
/// here (<see cref="SoundServerLook"/>, which asks nothing of the window library), opens the device, watches it and
/// looks again, so a sound server that is gone, stopped or slow never holds up a frame; the window library's audio is
/// started and shut for it on the main thread (<see cref="SdlAudioLibrary"/>, served by <see cref="Serve"/> at each
/// frame's start). <see cref="Start"/> starts the thread, <see cref="BeginFrame"/> (when the frame's clock is read)
/// and <see cref="Update"/> (after the runtime's step) hand the frame's sound model to the mixer, <see cref="Pause"/>
/// holds the device still while nobody can see the game, and <see cref="Stop"/> closes it. A long frame does not
/// starve the device.
/// Without a device the game goes on silently and the thread looks again every <see cref="LookInterval"/>; it asks
/// the window library again only once what it sees has changed (a server started, ended, or made its socket anew, the
/// sound cards changed), and after a try that failed on what is still the same, only after a pause that doubles up to
/// <see cref="LongestRetry"/>. A device is lost when the library says so (it left the library's list) or the server's
/// process has gone (PipeWire's own driver says nothing of that); then the sound goes on from where the model is once
/// one is there again. A start without a device, a loss and a return are each said once.
/// </summary>
public sealed class SdlAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio ► No audio device; running silently.";

    public const string LostMessage = "Audio ► The sound device went away; running silently until one is there again.";

    public const string FoundMessage = "Audio ► A sound device is there; the sound plays.";

    /// <summary>
    /// Between looks for what plays sound, and at whether the open device is still there: a server that comes back is
    /// heard within a second or two, and a look (a few files seen on the disk) costs nothing.
    /// </summary>
    public static readonly TimeSpan LookInterval = TimeSpan.FromSeconds(1);

    /// <summary>The most looks between tries on the same server that failed (one with no output device, say).</summary>
    public const int LongestRetry = 16;

    /// <summary>How long the end of the game waits for the thread, which a hung server may hold in a device's close.</summary>
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly AudioMixer mixer = new();
    private readonly SdlAudioLibrary library = new();
    private readonly SoundPlaces places;
    private readonly TimeSpan lookInterval;
    private readonly ManualResetEvent stopping = new(false);
    private readonly AutoResetEvent changed = new(false);
    private readonly WaitHandle[] stoppingOrChanged;
    private Thread? thread;
    private volatile bool running;
    private volatile bool paused;
    private long framesMixedAtFrameStart;

    public SdlAudioOutput()
        : this(LookInterval)
    {
    }

    /// <summary>An output that looks every <paramref name="lookInterval"/>, for a test that makes the looks many.</summary>
    internal SdlAudioOutput(TimeSpan lookInterval)
    {
        this.lookInterval = lookInterval;
        places = SoundPlaces.FromEnvironment();
        stoppingOrChanged = [stopping, changed];
    }

    /// <summary>Whether a device is open and sound is going out.</summary>
    public bool IsRunning => running;

    /// <summary>Whether the sound is held still (the window can't be seen); the device follows at once.</summary>
    public bool IsPaused => paused;

    /// <summary>Starts the output's thread, once; it opens the device, or says <see cref="NoDeviceMessage"/>.</summary>
    public void Start()
    {
        if (thread is not null)
        {
            return;
        }

        thread = new Thread(PlayWhereThere) { IsBackground = true, Name = "Sound device" };
        thread.Start();
    }

    /// <summary>On the main thread: starts or shuts the window library's audio where the output's thread asked.</summary>
    public void Serve() => library.Serve();

    /// <summary>Holds the device still (the window can't be seen) or lets it play again.</summary>
    public void Pause(bool paused)
    {
        this.paused = paused;
        changed.Set();
    }

    /// <summary>Notes how much the device has taken when the frame's clock is read.</summary>
    public void BeginFrame() => framesMixedAtFrameStart = mixer.FramesMixed;

    /// <summary>
    /// Hands what the runtime plays now to the mixing thread, as of the frame's start; also while no device plays, so
    /// one that comes starts from the model as it stands.
    /// </summary>
    public void Update()
    {
        if (thread is not null && Runtime.HasCurrent)
        {
            mixer.Publish(Runtime.Current.GetSystem<AudioSystem>(), framesMixedAtFrameStart);
        }
    }

    /// <summary>
    /// On the main thread: ends the output's thread, the device closed, and shuts the window library's audio; a
    /// thread held in a hung server's close is left to the process's end, with the library's audio.
    /// </summary>
    public void Stop()
    {
        if (thread is null || stopping.WaitOne(0))
        {
            return;
        }

        stopping.Set();
        if (thread.Join(StopWait))
        {
            library.ShutAtEnd();
        }

        running = false;
    }

    public void Dispose() => Stop();

    /// <summary>The output's thread: the only one that opens, watches and closes the device.</summary>
    private void PlayWhereThere()
    {
        var look = new SoundServerLook(places);
        var tries = new SoundTries();
        var silenceSaid = false;
        var first = true;
        while (true)
        {
            var found = look.Look();
            var route = tries.IsDue(found) ? SoundRoute.For(library.NamedDriver, found, places.HasPulseAudioPlugin) : null;
            var device = route is null ? null : Open(route, tries, found);
            if (device is null)
            {
                if (first)
                {
                    Log.Info(NoDeviceMessage);
                    silenceSaid = true;
                }

                first = false;
                if (stopping.WaitOne(lookInterval))
                {
                    return;
                }

                continue;
            }

            first = false;
            if (silenceSaid)
            {
                Log.Info(FoundMessage);
                silenceSaid = false;
            }

            running = true;
            var lost = PlayUntilLost(device, route!.Server);
            running = false;
            device.Close();
            if (!lost)
            {
                return;
            }

            Log.Info(LostMessage);
            silenceSaid = true;
            if (!ShutAfterLoss())
            {
                return;
            }
        }
    }

    /// <summary>The audio started for the route and the device opened on it; null, the audio shut again, when either fails.</summary>
    private SdlAudioDevice? Open(SoundRoute route, SoundTries tries, IReadOnlyList<SoundServer> found)
    {
        if (library.Start(route, stopping) && SdlAudioDevice.Open(mixer, paused) is { } device)
        {
            tries.Succeeded();
            return device;
        }

        library.Shut(stopping);
        tries.Failed(found);
        return null;
    }

    /// <summary>Plays on until the device or its server is lost (true) or the output stops (false).</summary>
    private bool PlayUntilLost(SdlAudioDevice device, SoundServer? server)
    {
        while (WaitHandle.WaitAny(stoppingOrChanged, lookInterval) != 0)
        {
            if (device.IsLost || server is { IsGone: true })
            {
                return true;
            }

            device.Hold(paused);
        }

        return false;
    }

    /// <summary>
    /// Shuts the library's audio once it has said all it will about the loss (its notices come within moments) and the
    /// main thread has run them, as they touch the device; false when a stop comes first.
    /// </summary>
    private bool ShutAfterLoss()
    {
        if (stopping.WaitOne(lookInterval) || !LibraryMainThread.RunQueuedWork(stopping))
        {
            return false;
        }

        library.Shut(stopping);
        return true;
    }
}
