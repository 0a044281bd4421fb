using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Plays a video clip in real time (the time scale does not touch it), moved on at the media step of the frame.
/// <see cref="Prepare"/> gets the source ready and raises <see cref="Prepared"/>; <see cref="Play"/> (preparing
/// first when needed) raises <see cref="Started"/>; reaching the end raises <see cref="LoopPointReached"/> and
/// either wraps (looping) or stops with the last frame kept visible; any failure raises <see cref="ErrorReceived"/>
/// with a message. Every notification comes at the media step, in that order. Disabling the player stops it.
/// </summary>
public sealed class VideoPlayer : Component, IMixedSound
{
    private VideoSource source = VideoSource.Clip;
    private VideoClip? clip;
    private string url = string.Empty;
    private bool isLooping;
    private VideoAspectMode aspectMode = VideoAspectMode.FitHorizontally;
    private VideoAudioOutputMode audioOutputMode = VideoAudioOutputMode.Direct;
    private VideoRenderMode renderMode = VideoRenderMode.FullScreen;
    private RenderTexture? targetTexture;
    private bool trackMute;
    private float trackVolume = 1f;

    [NoCopy]
    private VideoLoad? load;

    [NoCopy]
    private VideoClip? loaded;

    [NoCopy]
    private readonly VideoPicture picture = new();

    [NoCopy]
    private bool wantsToPlay;

    [NoCopy]
    private bool playing;

    [NoCopy]
    private bool ended;

    [NoCopy]
    private double time;

    [NoCopy]
    private int session;

    public event Action<VideoPlayer>? Prepared;

    /// <summary>Playback began (the component's own first-frame flag of the same name is the engine's, not this).</summary>
    public new event Action<VideoPlayer>? Started;

    /// <summary>The end of the clip was reached (each time round when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public event Action<VideoPlayer, string>? ErrorReceived;

    public VideoSource Source
    {
        get => source;
        set => source = value;
    }

    public VideoClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>A file path, a "file://" address, or an http(s) address of a clip file.</summary>
    public string Url
    {
        get => url;
        set => url = value ?? string.Empty;
    }

    public bool IsLooping
    {
        get => isLooping;
        set => isLooping = value;
    }

    public VideoAspectMode AspectMode
    {
        get => aspectMode;
        set
        {
            aspectMode = value;
            picture.Forget();
        }
    }

    public VideoAudioOutputMode AudioOutputMode
    {
        get => audioOutputMode;
        set => audioOutputMode = value;
    }

    public VideoRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            picture.Forget();
        }
    }

    /// <summary>Where the picture goes in <see cref="VideoRenderMode.RenderTexture"/> mode.</summary>
    public RenderTexture? TargetTexture
    {
        get => targetTexture;
        set
        {
            targetTexture = value;
            picture.Forget();
        }
    }

    public bool IsPrepared => loaded is not null;

    public bool IsPlaying => playing;

    /// <summary>Whether the picture is up: from the first frame until a stop (it stays after the end).</summary>
    public bool IsShowing => picture.IsShowing && loaded is not null;

    /// <summary>The picture as drawn: the target texture, or the screen-sized picture in full-screen mode.</summary>
    public Texture? Texture => renderMode == VideoRenderMode.RenderTexture ? targetTexture : picture.Screen;

    /// <summary>Seconds into the clip, kept within it.</summary>
    public double Time
    {
        get => time;
        set => time = Math.Clamp(value, 0, Length);
    }

    /// <summary>The clip's duration in seconds (0 while a downloaded clip is not ready).</summary>
    public double Length => (loaded ?? (source == VideoSource.Clip ? clip : null))?.Duration ?? 0;

    /// <summary>The index of the frame shown, or -1 before one is.</summary>
    public long Frame => IsShowing ? loaded!.FrameIndexAt(time) : -1;

    public ulong FrameCount => (ulong)(loaded?.FrameCount ?? 0);

    AudioClip? IMixedSound.Clip => playing && audioOutputMode == VideoAudioOutputMode.Direct ? loaded?.SoundTrack : null;

    double IMixedSound.Position => time;

    float IMixedSound.Pitch => 1f;

    float IMixedSound.Gain => trackMute ? 0f : trackVolume * AudioListener.Volume;

    bool IMixedSound.Loop => isLooping;

    bool IMixedSound.IsAdvancing => playing;

    int IMixedSound.Session => session;

    /// <summary>Gets the source ready; <see cref="Prepared"/> or <see cref="ErrorReceived"/> follows at a media step.</summary>
    public void Prepare()
    {
        ThrowIfGone();
        if (load is null && loaded is null)
        {
            load = VideoLoad.Start(source, clip, url);
        }
    }

    /// <summary>Plays from where it is (from the start after an end), preparing first when needed.</summary>
    public void Play()
    {
        ThrowIfGone();
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Video ► Cannot play the disabled video player on \"{RawName}\"");
            return;
        }

        if (playing)
        {
            return;
        }

        wantsToPlay = true;
        Prepare();
    }

    /// <summary>Holds the picture where it is.</summary>
    public void Pause()
    {
        ThrowIfGone();
        playing = false;
        wantsToPlay = false;
    }

    /// <summary>Ends playback and preparation: the time goes back to 0 and the full-screen picture goes away.</summary>
    public void Stop()
    {
        ThrowIfGone();
        StopPlayback();
    }

    /// <summary>Whether sound track <paramref name="track"/> is silenced; only track 0 exists.</summary>
    public bool GetDirectAudioMute(ushort track) => track == 0 && trackMute;

    public void SetDirectAudioMute(ushort track, bool mute)
    {
        if (track == 0)
        {
            trackMute = mute;
        }
    }

    public float GetDirectAudioVolume(ushort track) => track == 0 ? trackVolume : 0f;

    /// <summary>0 to 1.</summary>
    public void SetDirectAudioVolume(ushort track, float volume)
    {
        if (track == 0)
        {
            trackVolume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>One media step: finish preparing, start, move on by the real delta, reach the end, draw.</summary>
    internal void Advance(double realDelta)
    {
        if (load is not null)
        {
            FinishPreparing();
            return;
        }

        if (loaded is null)
        {
            return;
        }

        if (wantsToPlay && !playing)
        {
            Begin();
            return;
        }

        if (!playing)
        {
            return;
        }

        time += realDelta;
        if (time >= loaded.Duration)
        {
            ReachEnd(loaded);
        }

        if (!IsDestroyed && loaded is not null)
        {
            Draw(loaded);
        }
    }

    internal override void EngineEnable()
    {
        Runtime.Current.GetSystem<VideoSystem>().Add(this);
        Runtime.Current.GetSystem<AudioSystem>().AddOtherSound(this);
    }

    internal override void EngineDisable()
    {
        StopPlayback();
        Runtime.Current.GetSystem<VideoSystem>().Remove(this);
        Runtime.Current.GetSystem<AudioSystem>().RemoveOtherSound(this);
    }

    internal override void EngineDestroy() => EngineDisable();

    private void FinishPreparing()
    {
        load!.Poll();
        if (!load.IsDone)
        {
            return;
        }

        var finished = load;
        load = null;
        if (finished.Clip is null)
        {
            Fail(finished.Error!);
            return;
        }

        if (renderMode == VideoRenderMode.RenderTexture && targetTexture is null)
        {
            Fail("No target texture to draw the video into.");
            return;
        }

        loaded = finished.Clip;
        time = 0;
        ended = false;
        picture.Forget();
        Raise(Prepared, nameof(Prepared));
        if (wantsToPlay && loaded is not null && !IsDestroyed)
        {
            Begin();
        }
    }

    private void Begin()
    {
        if (ended)
        {
            time = 0;
            ended = false;
        }

        wantsToPlay = false;
        playing = true;
        session++;
        Draw(loaded!);
        Raise(Started, nameof(Started));
    }

    private void ReachEnd(VideoClip playingClip)
    {
        if (isLooping)
        {
            time %= playingClip.Duration;
            session++;
        }
        else
        {
            time = playingClip.Duration;
            playing = false;
            ended = true;
        }

        Raise(LoopPointReached, nameof(LoopPointReached));
    }

    private void Draw(VideoClip playingClip) =>
        picture.Draw(playingClip, time, aspectMode, renderMode == VideoRenderMode.RenderTexture ? targetTexture : null);

    private void Fail(string message)
    {
        StopPlayback();
        Log.Warning($"Video ► {message}");
        var handlers = ErrorReceived;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<VideoPlayer, string>>())
        {
            Guard(() => handler(this, message), nameof(ErrorReceived));
        }
    }

    private void StopPlayback()
    {
        load?.Dispose();
        load = null;
        loaded = null;
        playing = false;
        wantsToPlay = false;
        ended = false;
        time = 0;
        picture.Forget();
    }

    private void Raise(Action<VideoPlayer>? handlers, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<VideoPlayer>>())
        {
            Guard(() => handler(this), name);
        }
    }

    private void Guard(Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in a {name} handler of the video player on \"{RawName}\": {exception.Message}", exception.StackTrace);
        }
    }
}
