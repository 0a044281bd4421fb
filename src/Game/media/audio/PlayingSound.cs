using Engine;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>
/// The handle of a started sound. It stays bound to its stream until the stream stops, then detaches for good, so it
/// never reaches a stream reused for another sound; every call on an unbound handle is harmless. Yielded by a routine,
/// it waits while bound (and through the frame it detached in), and afterwards only while sounds are blocked by a
/// transition.
/// </summary>
public sealed class PlayingSound : IKeepWaiting
{
    /// <summary>A handle that was never bound, returned whenever nothing plays.</summary>
    public static readonly PlayingSound Empty = new(null);

    private AudioStream? stream;
    private bool allowWarnings;
    private int detachedFrame = -1;

    public PlayingSound(AudioStream? stream)
    {
        if (stream && stream!.playing)
        {
            this.stream = stream;
            allowWarnings = true;
            stream.OnStop += Dispose;
        }
    }

    public bool KeepWaiting => stream is not null || Engine.Time.FrameCount <= detachedFrame || !AudioControllerBase.IsValidPlay();

    private AudioSource? Source => stream is { HasSource: true } bound ? bound.src : null;

    /// <summary>Both unbound (a none reference counts as unbound), or both bound to the same stream.</summary>
    public static bool operator ==(PlayingSound? left, PlayingSound? right) => ReferenceEquals(left?.stream, right?.stream);

    public static bool operator !=(PlayingSound? left, PlayingSound? right) => !(left == right);

    public static implicit operator float(PlayingSound? sound) => sound is null ? 0.1f : sound.TimeLeft();

    /// <summary>Unsubscribes from the stream and unbinds; runs when the stream stops.</summary>
    public void Dispose()
    {
        if (stream is null)
        {
            return;
        }

        stream.OnStop -= Dispose;
        stream = null;
        detachedFrame = Engine.Time.FrameCount;
    }

    public bool IsPlaying() => stream is { playing: true };

    public bool IsSequence() => stream is not null && stream.IsSequence();

    public bool IsPaused() => Bound() && stream!.paused;

    public float Volume() => Bound() ? stream!.volume_self : 1f;

    public bool Mute() => Bound() && stream!.mute_self;

    public bool Loop()
    {
        if (!Bound())
        {
            return false;
        }

        return stream!.sequence_playing is { } sequence ? sequence.repeats < 0 : Source?.Loop == true;
    }

    public int Loops()
    {
        if (!Bound())
        {
            return 0;
        }

        if (stream!.sequence_playing is { } sequence)
        {
            return sequence.repeats;
        }

        return Source?.Loop == true ? -1 : 0;
    }

    public float Pitch() => Bound() ? stream!.pitch_self : 1f;

    public AudioOutputGroup? MixerGroup() => Bound() ? Source?.OutputGroup : null;

    public bool IgnoreListenerPause() => Bound() && Source?.IgnoreListenerPause == true;

    public AudioClip? Clip() => Source?.Clip;

    public float Time() => Bound() && Source is { } source ? source.Time : 0f;

    public float Length() => stream is null ? 0.1f : stream.GetLength();

    public float TimeLeft() => Bound() ? stream!.GetTimeLeft() : 0.1f;

    /// <summary>A negative volume becomes 1.</summary>
    public PlayingSound Volume(float volume)
    {
        if (Bound())
        {
            stream!.SetVolume(volume < 0f ? 1f : volume);
        }

        return this;
    }

    public PlayingSound Loop(bool loop) => Loops(loop ? -1 : 0);

    public PlayingSound Loops(int repetitions)
    {
        if (Bound())
        {
            stream!.SetLoops(repetitions);
        }

        return this;
    }

    public PlayingSound Mute(bool mute)
    {
        if (Bound())
        {
            stream!.SetMute(mute);
        }

        return this;
    }

    public PlayingSound Pitch(float pitch)
    {
        if (Bound())
        {
            stream!.SetPitch(pitch);
        }

        return this;
    }

    public PlayingSound MixerGroup(AudioOutputGroup? group)
    {
        if (Bound())
        {
            stream!.SetOutputMixerGroup(group);
        }

        return this;
    }

    public PlayingSound Time(float time)
    {
        if (Bound() && Source is { } source)
        {
            source.Time = time;
        }

        return this;
    }

    public PlayingSound FadeVolume(float target, float duration, Action? callback)
    {
        if (Bound())
        {
            stream!.SetSmoothVolume(duration, target, callback);
        }

        return this;
    }

    public PlayingSound Pause(bool pause)
    {
        if (Bound())
        {
            stream!.Pause(pause);
        }

        return this;
    }

    public PlayingSound Stop()
    {
        stream?.Stop();
        return this;
    }

    public PlayingSound Stop(float fade_duration)
    {
        stream?.Stop(fade_duration);
        return this;
    }

    public PlayingSound Wait() => this;

    /// <summary>Bound: joins the stream's completion callback. Unbound: runs once in the next frame.</summary>
    public PlayingSound OnComplete(Action? action)
    {
        if (stream is not null)
        {
            stream.OnComplete += action;
        }
        else if (action is not null)
        {
            NextFrameCall.Add(action);
        }

        return this;
    }

    /// <summary>Bound: joins the stream's stop listeners. Unbound: runs once in the next frame.</summary>
    public PlayingSound OnStop(Action? action)
    {
        if (stream is not null)
        {
            stream.OnStop += action;
        }
        else if (action is not null)
        {
            NextFrameCall.Add(action);
        }

        return this;
    }

    /// <summary>The source, when the handle is bound and the source is one of its group's pooled sources.</summary>
    public bool TryGetSource(out AudioSource? source)
    {
        source = stream is not null && stream.IsAttachedTo(stream.container.src_parent) ? stream.src : null;
        return source is not null;
    }

    /// <summary>Only a bound handle equals another, and only one bound to the same stream.</summary>
    public override bool Equals(object? obj) => obj is PlayingSound other && stream is not null && ReferenceEquals(stream, other.stream);

    public override int GetHashCode() => stream?.GetHashCode() ?? 0;

    /// <summary>Whether the handle is bound; an unbound handle that was once bound says so (debug only).</summary>
    private bool Bound()
    {
        if (stream is not null)
        {
            return true;
        }

        if (allowWarnings)
        {
            AudioControllerBase.LogMessage("Can not access the stream because it is already completed!", false);
        }

        return false;
    }
}
