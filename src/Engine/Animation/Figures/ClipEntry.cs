namespace Engine.Animation;

/// <summary>
/// A clip set or queued on a figure's track. Its track time counts scaled seconds times the figure's and its own
/// time scale; it completes at the end of each pass of its clip.
/// </summary>
public sealed class ClipEntry
{
    internal ClipEntry(AnimationClip clip, int track, bool loop, float delay)
    {
        Clip = clip;
        Track = track;
        Loop = loop;
        Delay = delay;
    }

    public AnimationClip Clip { get; }

    public int Track { get; }

    public bool Loop { get; set; }

    /// <summary>For a queued entry: seconds after the end of the pass of the entry before it.</summary>
    public float Delay { get; }

    /// <summary>0 freezes this entry, 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the entry; settable (a random start frame).</summary>
    public float TrackTime { get; set; }

    /// <summary>Raised at the end of every pass of the clip (once for an entry that does not loop).</summary>
    public event Action<ClipEntry>? Complete;

    /// <summary>Where in the entry before it this one starts, in that entry's track time.</summary>
    internal float StartsAt { get; set; }

    internal void RaiseComplete()
    {
        try
        {
            Complete?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in the complete call of clip \"{Clip.Name}\": {exception.Message}", exception.StackTrace);
        }
    }

    public override string ToString() => $"{Clip.Name} on track {Track} at {TrackTime:0.###}";
}
