using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>Starting a request. Whatever happens, its callbacks reach the caller.</summary>
public sealed partial class AudioHandler
{
    /// <summary>A refused start's stop callback comes this many real seconds later.</summary>
    public const float RefusedStopDelay = 1f;

    public PlayingSound Start() => Start(null);

    public PlayingSound Play() => Start(null);

    public PlayingSound Play(AudioSource? custom_source) => Start(custom_source);

    /// <summary>
    /// Starts a new sound on the given source (a pooled one for none), or hands the request to the running sound of
    /// the same first clip when duplicates are off. Without clips, or on a destroyed source, the callbacks run in
    /// the next frame; while a transition blocks sounds the completion callback runs in the next frame and the stop callback
    /// one real second later. Those starts answer <see cref="PlayingSound.Empty"/>.
    /// </summary>
    public PlayingSound Start(AudioSource? custom_source)
    {
        if (audio_clips is null || audio_clips.Length == 0)
        {
            return NothingPlays();
        }

        if (!AudioControllerBase.IsValidPlay())
        {
            if (complete_action is not null)
            {
                NextFrameCall.Add(complete_action);
            }

            if (stop_action is not null)
            {
                DelayedCallHandler.Invoke(null, stop_action, RefusedStopDelay, true, true);
            }

            playingSound = PlayingSound.Empty;
            return playingSound;
        }

        var group = AudioControllerBase.GetGroup(stream_group_id);
        if (!duplicates_allowed && audio_clips[0] is { } first && group.GetPlaying(first.Name) is { } running && running.IsPlaying())
        {
            return JoinRunning(running);
        }

        group.OnPrepareNewSound();
        var stream = custom_source is not null ? new AudioStream(custom_source, group) : group.GetEmpty();
        var firstOnly = audio_clips.Length <= 1 && repeats <= 1 && intervals is not { Length: > 0 };
        playingSound = stream.Play(this, firstOnly);
        if (!stream.HasSource)
        {
            return NothingPlays();
        }

        complete_action = null;
        return playingSound;
    }

    /// <summary>Starts the request unless its sound plays; the handle.</summary>
    public PlayingSound Playing()
    {
        if (!isSoundStarted)
        {
            Start();
        }

        return playingSound ?? PlayingSound.Empty;
    }

    public PlayingSound Wait() => Playing();

    /// <summary>
    /// A voice line with a talking animation: the group becomes VOICE unless started; the animation is told true now
    /// and false on completion. A muted group starts nothing: the callbacks run in the next frame and the answer is
    /// <see cref="PlayingSound.Empty"/>.
    /// </summary>
    public PlayingSound StartPhrase(Action<bool>? animation_action)
    {
        if (!isSoundStarted)
        {
            stream_group_id = VoiceGroup;
        }

        if (AudioControllerBase.GetGroup(stream_group_id).IsMuted())
        {
            return isSoundStarted ? PlayingSound.Empty : NothingPlays();
        }

        if (animation_action is not null)
        {
            animation_action(true);
            OnComplete(() => animation_action(false));
        }

        return Playing();
    }

    /// <summary>The running sound of the same first clip takes the request's callbacks and settings.</summary>
    private PlayingSound JoinRunning(PlayingSound running)
    {
        running.OnComplete(complete_action).OnStop(stop_action).Volume(volume).Pitch(pitch).MixerGroup(mixer_group);
        if (running.IsSequence())
        {
            running.Loops(repeats);
        }
        else
        {
            running.Loop(loop);
        }

        complete_action = null;
        playingSound = running;
        return running;
    }

    /// <summary>Nothing plays: the completion callback, then the stop callback, run once in the next frame.</summary>
    private PlayingSound NothingPlays()
    {
        if (complete_action is not null)
        {
            NextFrameCall.Add(complete_action);
        }

        if (stop_action is not null)
        {
            NextFrameCall.Add(stop_action);
        }

        playingSound = PlayingSound.Empty;
        return playingSound;
    }
}
