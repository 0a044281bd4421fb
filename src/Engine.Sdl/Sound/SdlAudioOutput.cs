using Engine.Audio;

namespace Engine.SdlHost;

/// <summary>
/// Sends the current runtime's playing sounds to the sound device. A thread of its own opens the device, watches it
/// and looks for one again, so a sound server that is gone, stopped or slow never holds up a frame: <see cref="Start"/>
/// starts it, <see cref="BeginFrame"/> (when the frame's clock is read) and <see cref="Update"/> (after the runtime's
/// step) hand the frame's sound model to the mixer, <see cref="Pause"/> holds the device still while nobody can see
/// the game, and <see cref="Stop"/> closes it. A long frame does not starve the device.
/// Without a device (none at the start, or the device or its server gone) the game goes on silently and the thread
/// looks again every <see cref="LookInterval"/> until one is there, when the sound goes on from where the model is.
/// A start without a device, a loss and a return are each said once.
/// </summary>
public sealed class SdlAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "Audio ► No audio device; running silently.";

    public const string LostMessage = "Audio ► The sound device went away; running silently until one is there again.";

    public const string FoundMessage = "Audio ► A sound device is there; the sound plays.";

    /// <summary>
    /// Between looks for a device, and at whether the open one is still there: a server that comes back is heard
    /// within a second or two, and a look (a failed connection) costs next to nothing a second.
    /// </summary>
    public static readonly TimeSpan LookInterval = TimeSpan.FromSeconds(1);

    private readonly AudioMixer mixer = new();
    private readonly ManualResetEvent stopping = new(false);
    private readonly AutoResetEvent changed = new(false);
    private readonly WaitHandle[] stoppingOrChanged;
    private Thread? keeper;
    private volatile bool running;
    private volatile bool paused;
    private long framesMixedAtFrameStart;

    public SdlAudioOutput() => stoppingOrChanged = [stopping, changed];

    /// <summary>Whether a device is open and sound is going out.</summary>
    public bool IsRunning => running;

    /// <summary>Whether the sound is held still (the window can't be seen); the device follows at once.</summary>
    public bool IsPaused => paused;

    /// <summary>Starts the output's thread, once; it opens the device, or says <see cref="NoDeviceMessage"/>.</summary>
    public void Start()
    {
        if (keeper is not null)
        {
            return;
        }

        keeper = new Thread(Keep) { IsBackground = true, Name = "Sound device" };
        keeper.Start();
    }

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
        if (keeper is not null && Runtime.HasCurrent)
        {
            mixer.Publish(Runtime.Current.GetSystem<AudioSystem>(), framesMixedAtFrameStart);
        }
    }

    /// <summary>Ends the output's thread, the device closed.</summary>
    public void Stop()
    {
        if (keeper is null || stopping.WaitOne(0))
        {
            return;
        }

        stopping.Set();
        keeper.Join();
        running = false;
    }

    public void Dispose() => Stop();

    /// <summary>The output's thread: the only one that calls the window library's sound.</summary>
    private void Keep()
    {
        var device = SdlAudioDevice.Open(mixer, paused);
        if (device is null)
        {
            Log.Info(NoDeviceMessage);
        }

        while (true)
        {
            running = device is not null;
            if (device is null)
            {
                if (stopping.WaitOne(LookInterval))
                {
                    return;
                }

                device = SdlAudioDevice.Open(mixer, paused);
                if (device is not null)
                {
                    Log.Info(FoundMessage);
                }
            }
            else if (WaitHandle.WaitAny(stoppingOrChanged, LookInterval) == 0)
            {
                device.Close();
                return;
            }
            else if (device.IsLost)
            {
                running = false;
                Log.Info(LostMessage);
                if (!Close(device))
                {
                    return;
                }

                device = null;
            }
            else
            {
                device.Hold(paused);
            }
        }
    }

    /// <summary>
    /// Closes a lost device once the library has said all it will about the loss (its notices come within moments)
    /// and the main thread has run them; false, the device left to the process's end, when a stop comes first.
    /// </summary>
    private bool Close(SdlAudioDevice device)
    {
        if (stopping.WaitOne(LookInterval) || !LibraryMainThread.RunQueuedWork(stopping))
        {
            return false;
        }

        device.CloseLost();
        return true;
    }
}
