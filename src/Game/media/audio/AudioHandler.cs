using Engine;
using Engine.Audio;

namespace Orvan.Audio;

/// <summary>
/// A sound request built with chained setters and started into a <see cref="PlayingSound"/>. Before the start the
/// setters configure the request; once its sound plays, the group, duplicate, pause, interval and start-time setters
/// are refused and the others act on the handle.
/// </summary>
public sealed partial class AudioHandler
{
    public const int VoiceGroup = 1;
    public const int MusicGroup = 2;

    public AudioClip?[]? audio_clips;
    public int stream_group_id;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public int repeats;
    public bool duplicates_allowed = true;
    public bool ignore_pause;
    public bool managed_call_stop = true;
    public float start_time;
    public float[]? intervals;
    public AudioOutputGroup? mixer_group;
    public Action? complete_action;
    public Action? stop_action;
    public PlayingSound? playingSound;

    public AudioHandler()
    {
    }

    public AudioHandler(AudioClip?[]? clips)
    {
        audio_clips = clips;
    }

    /// <summary>The request has a handle whose stream plays.</summary>
    public bool isSoundStarted => playingSound is not null && playingSound.IsPlaying();

    /// <summary>Started: the time left of the sound. Otherwise the request starts now and answers the new sound's length, 0.1 when nothing started.</summary>
    public static implicit operator float(AudioHandler handler)
    {
        if (handler.isSoundStarted)
        {
            return handler.playingSound!.TimeLeft();
        }

        var started = handler.Start();
        return started.IsPlaying() ? started.Length() : 0.1f;
    }

    public AudioHandler Group(int index)
    {
        if (!Refused("Group"))
        {
            stream_group_id = index;
        }

        return this;
    }

    public AudioHandler LikeVoice() => Group(VoiceGroup);

    public AudioHandler LikeMusic() => Group(MusicGroup);

    public AudioHandler AllowDuplicate(bool allow)
    {
        if (!Refused("AllowDuplicate"))
        {
            duplicates_allowed = allow;
        }

        return this;
    }

    public AudioHandler IgnorePause(bool ignore)
    {
        if (!Refused("Ignore Pause"))
        {
            ignore_pause = ignore;
        }

        return this;
    }

    /// <summary>Replaces the pauses: entry i before clip i, an extra entry after the last clip.</summary>
    public AudioHandler Intervals(float[]? values)
    {
        if (!Refused("Intervals"))
        {
            intervals = values;
        }

        return this;
    }

    /// <summary>Adds the values to the pauses index by index as far as both reach; without pauses, they become the pauses.</summary>
    public AudioHandler AddIntervals(float[]? values)
    {
        if (values is null || values.Length == 0 || Refused("Intervals"))
        {
            return this;
        }

        // A copy, so that arrays the caller keeps are never changed by a later addition.
        if (intervals is not { Length: > 0 })
        {
            intervals = (float[])values.Clone();
            return this;
        }

        var sum = (float[])intervals.Clone();
        for (var i = 0; i < Math.Min(sum.Length, values.Length); i++)
        {
            sum[i] += values[i];
        }

        intervals = sum;
        return this;
    }

    public AudioHandler StartTime(float seconds)
    {
        if (!Refused("StartTime"))
        {
            start_time = seconds;
        }

        return this;
    }

    /// <summary>A negative volume becomes 1.</summary>
    public AudioHandler Volume(float value)
    {
        value = value < 0f ? 1f : value;
        if (isSoundStarted)
        {
            playingSound!.Volume(value);
        }
        else
        {
            volume = value;
        }

        return this;
    }

    /// <summary>Loop on: endless repeats; off: one pass.</summary>
    public AudioHandler Loop(bool on)
    {
        if (isSoundStarted)
        {
            playingSound!.Loop(on);
        }
        else
        {
            loop = on;
            repeats = on ? -1 : 0;
        }

        return this;
    }

    /// <summary>A negative count is endless, 0 or 1 one pass, n of 2 or more n passes.</summary>
    public AudioHandler Loops(int count)
    {
        if (isSoundStarted)
        {
            playingSound!.Loops(count);
        }
        else
        {
            repeats = count;
            loop = count < 0;
        }

        return this;
    }

    public AudioHandler Pitch(float value)
    {
        if (isSoundStarted)
        {
            playingSound!.Pitch(value);
        }
        else
        {
            pitch = value;
        }

        return this;
    }

    public AudioHandler MixerGroup(AudioOutputGroup? group)
    {
        if (isSoundStarted)
        {
            playingSound!.MixerGroup(group);
        }
        else
        {
            mixer_group = group;
        }

        return this;
    }

    /// <summary>Before the start the callbacks accumulate on the request; after it they go to the handle.</summary>
    public AudioHandler OnComplete(Action? action)
    {
        if (isSoundStarted)
        {
            playingSound!.OnComplete(action);
        }
        else
        {
            complete_action += action;
        }

        return this;
    }

    public AudioHandler OnStop(Action? action)
    {
        if (isSoundStarted)
        {
            playingSound!.OnStop(action);
        }
        else
        {
            stop_action += action;
        }

        return this;
    }

    public AudioHandler SetVolume(float value) => Volume(value);

    public AudioHandler SetLoop(bool on) => Loop(on);

    public AudioHandler SetPitch(float value) => Pitch(value);

    public AudioHandler SetIgnorePause(bool ignore) => IgnorePause(ignore);

    public AudioHandler SetIntervals(float[]? values) => Intervals(values);

    public AudioHandler SetMixerGroup(AudioOutputGroup? group) => MixerGroup(group);

    public bool Loop() => loop;

    public float Pitch() => pitch;

    public float Volume() => volume;

    /// <summary>Accepted and ignored: a caller's own source goes to <see cref="Start(AudioSource?)"/>.</summary>
    public AudioHandler Source(AudioSource? custom_source) => this;

    /// <summary>Creation stacks are recorded only inside the authoring tools, so there is no warning to clear here.</summary>
    public AudioHandler DisableWarning() => this;

    /// <summary>The end of a single clip is no longer watched: the stream stays playing until it is stopped.</summary>
    public AudioHandler DisableManagedStopCall()
    {
        managed_call_stop = false;
        return this;
    }

    /// <summary>
    /// The expected length in seconds: 0.1, plus for each present clip its pending pause, its length at this pitch and
    /// one frame step, plus any pause still pending. A pause after the last clip and repeats are not counted.
    /// </summary>
    public float CalculateFullLength()
    {
        if (audio_clips is null)
        {
            return 0.1f;
        }

        var total = 0.1f;
        var pending = 0f;
        for (var i = 0; i < audio_clips.Length; i++)
        {
            if (intervals is not null && i < intervals.Length)
            {
                pending += intervals[i];
            }

            if (audio_clips[i] is { } clip)
            {
                total += pending + (clip.Length / MathF.Abs(pitch)) + Time.DeltaTime;
                pending = 0f;
            }
        }

        return total + pending;
    }

    /// <summary>True (and logged) when the sound plays, so a setter of <paramref name="what"/> is refused.</summary>
    private bool Refused(string what)
    {
        if (!isSoundStarted)
        {
            return false;
        }

        AudioControllerBase.LogMessage("Can't be changed " + what + " after start", true);
        return true;
    }
}
