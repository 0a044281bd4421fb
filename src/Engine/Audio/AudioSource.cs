namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time, modelled exactly in managed code: the playhead moves by the frame's real delta times
/// the pitch while the source plays and no pause holds it (its own, or the listener's unless it ignores that); the
/// time scale never moves it. A natural end stops the source at time 0 with its clip kept; a loop wraps. An object
/// may carry several sources. Disabling or deactivating a source stops it.
/// </summary>
public sealed class AudioSource : Component, IMixedSound
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool loop;
    private bool playOnCreate = true;
    private bool ignoreListenerPause;
    private AudioOutputGroup? outputGroup;

    [NoCopy]
    private bool playing;

    [NoCopy]
    private bool paused;

    [NoCopy]
    private double position;

    [NoCopy]
    private int session;

    /// <summary>The frame in which the source was started or resumed; that frame's delta had passed before it.</summary>
    [NoCopy]
    private int heldFrame = -1;

    /// <summary>The voice clip whose start was told and whose stop is still to tell.</summary>
    [NoCopy]
    private AudioClip? announcedVoice;

    /// <summary>Setting another clip stops the source and puts the playhead at 0.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopPlayback();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 is normal, 0 holds the playhead, 2 plays twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = value;
    }

    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Plays the clip whenever the source is enabled on an active object, its creation included.</summary>
    public bool PlayOnCreate
    {
        get => playOnCreate;
        set => playOnCreate = value;
    }

    /// <summary>Keeps playing while the listener is paused.</summary>
    public bool IgnoreListenerPause
    {
        get => ignoreListenerPause;
        set => ignoreListenerPause = value;
    }

    public AudioOutputGroup? OutputGroup
    {
        get => outputGroup;
        set => outputGroup = value;
    }

    /// <summary>True from <see cref="Play"/> until a stop or natural end; false while paused; true under the listener's pause.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>The playhead in seconds, kept within the clip.</summary>
    public float Time
    {
        get => (float)position;
        set => position = clip is null ? 0 : Math.Clamp(value, 0.0, clip.Length);
    }

    /// <summary>The playhead in samples of the clip: 0 after a natural end, non-zero while paused mid-clip.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : Math.Clamp((int)(position * clip.Frequency), 0, clip.SampleCount);
        set => Time = clip is null ? 0f : (float)(value / (double)clip.Frequency);
    }

    bool IMixedSound.IsAdvancing => IsAdvancing(Runtime.Current.GetSystem<AudioSystem>());

    double IMixedSound.Position => position;

    float IMixedSound.Gain => mute ? 0f : volume * AudioListener.Volume;

    int IMixedSound.Session => session;

    /// <summary>
    /// Plays from the start; when stopped, from a time set since. Playing again while playing or paused restarts.
    /// A disabled source, or one without a clip, does not play.
    /// </summary>
    public void Play()
    {
        ThrowIfGone();
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio ► Cannot play the disabled audio source on \"{RawName}\"");
            return;
        }

        if (clip is null)
        {
            return;
        }

        if (playing)
        {
            StopPlayback();
        }

        playing = true;
        paused = false;
        session++;
        heldFrame = Runtime.Current.Clock.FrameCount;
        clip.NotePlayed();
        if (clip.Kind == AudioClipKind.Voice)
        {
            announcedVoice = clip;
            Runtime.Current.GetSystem<AudioSystem>().TellVoiceStarted(clip, this);
        }
    }

    /// <summary>Stops playing and puts the playhead at 0; the clip stays.</summary>
    public void Stop()
    {
        ThrowIfGone();
        StopPlayback();
    }

    /// <summary>Holds a playing source where it is; <see cref="IsPlaying"/> turns false.</summary>
    public void Pause()
    {
        ThrowIfGone();
        if (playing)
        {
            paused = true;
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the source.</summary>
    public void UnPause()
    {
        ThrowIfGone();
        if (playing && paused)
        {
            paused = false;
            heldFrame = Runtime.Current.Clock.FrameCount;
        }
    }

    /// <summary>Moves the playhead by this frame's real delta; called by the audio system at the media step.</summary>
    internal void Advance(AudioSystem system, double realDelta, int frame)
    {
        if (!IsAdvancing(system) || heldFrame == frame || clip is null)
        {
            return;
        }

        position += realDelta * pitch;
        var length = (double)clip.Length;
        if (position < length && position >= 0)
        {
            return;
        }

        if (loop && length > 0)
        {
            position %= length;
            if (position < 0)
            {
                position += length;
            }

            return;
        }

        StopPlayback();
    }

    internal override void EngineEnable()
    {
        Runtime.Current.GetSystem<AudioSystem>().Add(this);
        if (playOnCreate && clip is not null)
        {
            Play();
        }
    }

    internal override void EngineDisable()
    {
        StopPlayback();
        Runtime.Current.GetSystem<AudioSystem>().Remove(this);
    }

    internal override void EngineDestroy()
    {
        StopPlayback();
        Runtime.Current.GetSystem<AudioSystem>().Remove(this);
    }

    private bool IsAdvancing(AudioSystem system) => playing && !paused && (ignoreListenerPause || !system.ListenerPaused);

    private void StopPlayback()
    {
        playing = false;
        paused = false;
        position = 0;
        if (announcedVoice is { } voice)
        {
            announcedVoice = null;
            Runtime.Current.GetSystem<AudioSystem>().TellVoiceStopped(voice, this);
        }
    }
}
