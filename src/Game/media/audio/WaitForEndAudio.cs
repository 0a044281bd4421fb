using Engine;

namespace Orvan.Audio;

/// <summary>
/// Waits while the stream's source plays, is paused, or holds its playhead away from 0. Each check first re-applies
/// the time scale to the source pitch when the group handles it. Any failure during a check ends the wait.
/// </summary>
public sealed class WaitForEndAudio : IKeepWaiting
{
    public readonly AudioStream stream;

    public WaitForEndAudio(AudioStream stream)
    {
        this.stream = stream;
    }

    public bool KeepWaiting
    {
        get
        {
            try
            {
                if (!stream.HasSource)
                {
                    return false;
                }

                var source = stream.src!;
                if (stream.container.HandleTimeScale && !source.IgnoreListenerPause)
                {
                    source.Pitch = stream.pitch_self * Time.TimeScale;
                }

                return source.IsPlaying || source.IsPaused || source.TimeSamples != 0;
            }
            catch (Exception)
            {
                // The watched source failed mid-check; the stream is treated as ended.
                return false;
            }
        }
    }
}
