using Engine;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>
/// One audio source of a group: plays a single clip or a sequence of clips, watches the end of playback, and reports
/// completion (<see cref="OnComplete"/>, a natural end only) and every stop (<see cref="OnStop"/>) to its listeners.
/// The source's volume is always group volume x multiplier x <see cref="volume_self"/>.
/// </summary>
public sealed partial class AudioStream
{
    public readonly AudioSource? src;
    public readonly AudioStreamContainer container;
    public bool playing;
    public bool paused;
    public bool mute_self;
    public float volume_self = 1f;
    public float pitch_self = 1f;

    /// <summary>Called once when playback ends by itself.</summary>
    public Action? OnComplete;

    /// <summary>Raised, then cleared, whenever the stream stops; handles detach themselves here.</summary>
    public SafeEvent<Action>? OnStop;

    /// <summary>
    /// While a sound of a group that is not music-like plays, the scene that was active when it started: the sound ends
    /// when that scene unloads. Cleared at the stop, so a gone scene is never kept.
    /// </summary>
    public Scene? started_in;

    public AudioSequenceStream? sequence_playing;
    public RoutineHandle? sound_stop_monitor;
    public RoutineHandle? smooth_volume_change_action;

    public AudioStream(AudioSource? src, AudioStreamContainer container)
    {
        this.src = src;
        this.container = container;
        if (HasSource)
        {
            src!.PlayOnCreate = false;
        }

        container.BindStream(this);
    }

    /// <summary>The source exists and is not destroyed.</summary>
    public bool HasSource => EngineObject.IsAlive(src);

    /// <summary>The stream exists and so does its source.</summary>
    public static implicit operator bool(AudioStream? stream) => stream is not null && stream.HasSource;

    /// <summary>Starts a request on this stream: one clip on the source when <paramref name="firstOnly"/>, else a sequence.</summary>
    public PlayingSound Play(AudioHandler handler, bool firstOnly)
    {
        if (!HasSource)
        {
            LogStream("Play is called on null AudioSource", true);
            if (!IsAttachedTo(container.src_parent))
            {
                container.UnbindStream(this);
            }

            return PlayingSound.Empty;
        }

        OnComplete = handler.complete_action;
        OnStop?.Clear();
        OnStop += handler.stop_action;

        started_in = container.group_settings.isMusicLike ? null : Runtime.Current.Scenes.ActiveScene;
        var source = src!;
        source.IgnoreListenerPause = handler.ignore_pause;
        source.OutputGroup = handler.mixer_group;
        SetPitch(handler.Pitch());
        source.Mute = container.IsMuted();
        playing = true;
        paused = false;
        mute_self = false;
        SetVolume(handler.Volume());

        var clips = handler.audio_clips ?? [];
        if (firstOnly)
        {
            var clip = clips.Length > 0 ? clips[0] : null;
            source.Loop = handler.Loop();
            source.Clip = clip;
            source.Time = handler.start_time > 0f && clip is { Length: > 0f } ? handler.start_time % clip.Length : 0f;
            source.Play();
            if (!handler.Loop() && handler.managed_call_stop)
            {
                StartSoundStopMonitor();
            }

            LogStream("Play", false);
        }
        else
        {
            source.Loop = false;
            source.Time = 0f;
            sequence_playing = new AudioSequenceStream(this, clips, handler.intervals, handler.CalculateFullLength(), handler.repeats);
            sequence_playing.Start();
            if (OrvanSettings.settings.audio_controller_debug)
            {
                AudioControllerBase.LogMessage("Playing sequence " + Utils.ConvertToString(clips.Select(c => c?.Name).ToList()), false);
            }
        }

        return new PlayingSound(this);
    }

    /// <summary>A natural end: the stop listeners run (handles detach), then the completion callbacks.</summary>
    public void CompleteStream()
    {
        if (!playing)
        {
            return;
        }

        var completed = OnComplete;
        LogStream("Completed", false);
        Stop();
        foreach (var callback in completed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)callback)();
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "Audio On Complete");
            }
        }
    }

    /// <summary>Stops at once: fades, sequence and watcher end, the source stops, and the stop listeners run.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        KillSmoothVolume();
        sequence_playing?.Stop();
        sequence_playing = null;
        if (!IsAttachedTo(container.src_parent))
        {
            container.UnbindStream(this);
        }

        KillSoundStopMonitor();
        playing = false;
        paused = false;
        started_in = null;
        if (HasSource)
        {
            LogStream("Stopped", false);
            src!.Stop();
            src.Clip = null;
        }
        else
        {
            LogStream("Stop is called on null AudioSource", false);
        }

        OnComplete = null;
        var listeners = OnStop;
        OnStop = null;
        listeners?.InvokeAndClear();
    }

    /// <summary>Fades to silence and stops; a non-looping sound fades over at most its time left.</summary>
    public void Stop(float fade_duration)
    {
        if (!playing)
        {
            return;
        }

        if (!HasSource)
        {
            Stop();
            return;
        }

        if (!src!.Loop)
        {
            fade_duration = MathF.Min(fade_duration, GetTimeLeft());
        }

        SetSmoothVolume(fade_duration, 0f, Stop);
    }

    public void Pause(bool pause)
    {
        if (!HasSource)
        {
            LogStream("Pause is called on null AudioSource", true);
            return;
        }

        if (!playing)
        {
            LogStream("Pause is called on non-playing AudioStream", true);
            return;
        }

        if (paused == pause)
        {
            return;
        }

        paused = pause;
        if (pause)
        {
            src!.Pause();
        }
        else
        {
            src!.UnPause();
        }
    }

    public void SetVolume(float volume)
    {
        volume_self = volume;
        if (HasSource)
        {
            src!.Volume = container.VolumeMultiplierForStreams() * volume;
        }
    }

    /// <summary>The source pitch follows the time scale when the group handles it and the source obeys the listener's pause.</summary>
    public void SetPitch(float pitch)
    {
        pitch_self = pitch;
        if (HasSource)
        {
            src!.Pitch = container.HandleTimeScale && !src.IgnoreListenerPause ? pitch * Engine.Time.TimeScale : pitch;
        }
    }

    public void SetMute(bool mute)
    {
        mute_self = mute;
        if (HasSource)
        {
            src!.Mute = mute || container.IsMuted();
        }
    }

    /// <summary>A sequence takes any count; a started single clip only loops (negative) or plays once (0 or 1).</summary>
    public void SetLoops(int repetitions)
    {
        if (sequence_playing is { } sequence)
        {
            if (HasSource)
            {
                src!.Loop = false;
            }

            sequence.repeats = repetitions;
            return;
        }

        if (!HasSource)
        {
            return;
        }

        if (repetitions < 0)
        {
            src!.Loop = true;
            KillSoundStopMonitor();
        }
        else if (repetitions <= 1)
        {
            src!.Loop = false;
            StartSoundStopMonitor();
        }
        else
        {
            src!.Loop = false;
            LogStream("Set repetitions not supported for started single play. Try set number of repetitions before Start playback.", true);
        }
    }

    public void SetOutputMixerGroup(AudioOutputGroup? group)
    {
        if (HasSource)
        {
            src!.OutputGroup = group;
        }
    }

    /// <summary>Sets the source volume to the own volume times the given group value.</summary>
    public void OnGroupVolume(float volume)
    {
        if (HasSource)
        {
            src!.Volume = volume_self * volume;
        }
    }

    public float GetLength()
    {
        if (sequence_playing is { } sequence)
        {
            return sequence.length;
        }

        return HasSource && src!.Clip is { } clip ? clip.Length / MathF.Abs(pitch_self) : 0f;
    }

    /// <summary>0.1 when idle; a sequence answers its full length, a single clip what is left of it.</summary>
    public float GetTimeLeft()
    {
        if (!playing)
        {
            return 0.1f;
        }

        if (sequence_playing is { } sequence)
        {
            return sequence.length;
        }

        return HasSource && src!.Clip is { } clip ? (clip.Length / pitch_self) - src.Time : 0f;
    }

    public bool IsSequence() => sequence_playing is not null;

    public string GetClipName() => HasSource && src!.Clip is { } clip ? clip.Name : string.Empty;

    public bool IsAttachedTo(SceneObject? obj) => HasSource && obj is not null && src!.Object == obj;

    public bool IsPlayingClip(string? clip_name, bool searchInWholeSequence)
    {
        if (!playing)
        {
            return false;
        }

        if (searchInWholeSequence && sequence_playing is { } sequence)
        {
            return sequence.clips.Any(clip => clip is not null && string.Equals(clip.Name, clip_name, StringComparison.OrdinalIgnoreCase));
        }

        return string.Equals(GetClipName(), clip_name, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Starts the end-of-playback watcher unless one runs: it completes the stream once the source has stopped.</summary>
    public void StartSoundStopMonitor()
    {
        if (sound_stop_monitor is { IsRunning: true })
        {
            return;
        }

        sound_stop_monitor = CoroutineHandler.Start(CompletionCallback(new WaitForEndAudio(this)), false);
    }

    public void KillSoundStopMonitor()
    {
        CoroutineHandler.Stop(sound_stop_monitor);
        sound_stop_monitor = null;
    }

    private System.Collections.IEnumerator CompletionCallback(WaitForEndAudio wait)
    {
        yield return wait;
        sound_stop_monitor = null;
        CompleteStream();
    }

    /// <summary>"Audio: " + source object + " [" + clip + "] " + message; errors always, the rest only with audio debugging on.</summary>
    private void LogStream(string message, bool error)
    {
        if (!error && !OrvanSettings.settings.audio_controller_debug)
        {
            return;
        }

        var owner = HasSource ? src!.Object.Name : "source is missing";
        AudioControllerBase.LogMessage("Audio: " + owner + " [" + GetClipName() + "] " + message, error);
    }
}
