using System.Collections;
using Engine;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>
/// Plays a stream's clips in order with pauses: entry i of <see cref="intervals"/> is the pause before clip i, an
/// entry at the number of clips a pause after the last. Each pass ends by repeating (<see cref="repeats"/> of 2 or
/// more counts down, a negative count repeats without end) or by completing the stream. Runs on the persistent routine host
/// once started.
/// </summary>
public sealed class AudioSequenceStream : IEnumerator
{
    public readonly AudioStream stream;
    public readonly AudioClip?[] clips;
    public readonly float[]? intervals;

    /// <summary>The request's full length, reported as the sequence's length and time left.</summary>
    public readonly float length;

    public int repeats;
    public int index;
    public bool delayNow = true;

    private RoutineHandle? routine;

    public AudioSequenceStream(AudioStream stream, AudioClip?[] clips, float[]? intervals, float length, int repeats)
    {
        this.stream = stream;
        this.clips = clips;
        this.intervals = intervals;
        this.length = length;
        this.repeats = repeats;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        Current = null;
        while (true)
        {
            if (delayNow && intervals is not null && index < intervals.Length)
            {
                delayNow = false;
                var pause = intervals[index];
                if (pause > 0f)
                {
                    Current = IgnoresPause ? new WaitRealSeconds(pause) : new WaitSeconds(pause);
                    return true;
                }

                continue;
            }

            if (index < clips.Length)
            {
                PlayClip(clips[index]);
                delayNow = true;
                index++;
                return true;
            }

            if (repeats is 0 or 1 || clips.Length == 0)
            {
                stream.CompleteStream();
                return false;
            }

            // An endless count stays as it is, so the sequence keeps reporting that it loops.
            if (repeats > 1)
            {
                repeats--;
            }

            Reset();
        }
    }

    public void Reset()
    {
        index = 0;
        delayNow = true;
    }

    /// <summary>Takes the first step now (the stream holds the sequence already, so a step may complete it).</summary>
    public void Start() => routine = CoroutineHandler.Start(this, false);

    /// <summary>Ends the sequence's routine; the stream stops it when it stops.</summary>
    public void Stop() => CoroutineHandler.Stop(routine);

    private bool IgnoresPause => stream.HasSource && stream.src!.IgnoreListenerPause;

    /// <summary>Plays a clip and waits for its end; a missing clip (or source) waits one frame.</summary>
    private void PlayClip(AudioClip? clip)
    {
        if (clip is null || !stream.HasSource)
        {
            return;
        }

        stream.src!.Clip = clip;
        stream.src.Play();
        Current = new WaitForEndAudio(stream);
    }
}
