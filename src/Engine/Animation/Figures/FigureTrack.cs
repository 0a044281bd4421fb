namespace Engine.Animation;

/// <summary>
/// One track of a figure: the entry playing and the entries queued after it. A queued entry takes over once the one
/// before it has played to its end (whose end pose is written then), plus its delay; time left over carries into it.
/// </summary>
internal sealed class FigureTrack
{
    private const int MaximumChangesPerUpdate = 16;

    private readonly List<ClipEntry> queue = new();

    internal ClipEntry? Current { get; private set; }

    internal void Set(ClipEntry entry)
    {
        Current = entry;
        queue.Clear();
    }

    /// <summary>Queues after the last entry; on an empty track the entry plays at once, after its delay.</summary>
    internal void Queue(ClipEntry entry)
    {
        if (Current is null)
        {
            entry.TrackTime = -entry.Delay;
            Current = entry;
            return;
        }

        queue.Add(entry);
        if (queue.Count == 1)
        {
            entry.StartsAt = StartOfNext(Current, entry);
        }
    }

    internal void Clear()
    {
        Current = null;
        queue.Clear();
    }

    /// <summary>
    /// Advances by figure seconds, raising the complete calls of the passes that end. False when a complete call
    /// changed the figure's tracks or switched it off (its generation moved on); the track then rests.
    /// </summary>
    internal bool Advance(float delta, SkeletalFigure figure, int started)
    {
        for (var changes = 0; Current is { } entry && changes < MaximumChangesPerUpdate; changes++)
        {
            var before = entry.TrackTime;
            entry.TrackTime += delta * Math.Max(0f, entry.TimeScale);
            var passesEnded = PassesEnded(entry, before, entry.TrackTime);
            for (var i = 0; i < passesEnded; i++)
            {
                entry.RaiseComplete();
                if (figure.Generation != started)
                {
                    return false;
                }
            }

            if (queue.Count == 0 || entry.TrackTime < queue[0].StartsAt)
            {
                return true;
            }

            var next = queue[0];
            queue.RemoveAt(0);
            figure.Pose(entry.Clip, entry.Clip.Length, loop: false);
            next.TrackTime = 0f;
            delta = (entry.TrackTime - next.StartsAt) / Math.Max(entry.TimeScale, 1e-6f);
            Current = next;
            if (queue.Count > 0)
            {
                queue[0].StartsAt = StartOfNext(next, queue[0]);
            }
        }

        return true;
    }

    private static int PassesEnded(ClipEntry entry, float before, float after)
    {
        var length = entry.Clip.Length;
        if (after <= before || after < length)
        {
            return 0;
        }

        if (!entry.Loop)
        {
            return before < length ? 1 : 0;
        }

        var ended = MathF.Floor(after / length) - MathF.Floor(Math.Max(before, 0f) / length);
        return (int)Math.Min(ended, MaximumChangesPerUpdate);
    }

    /// <summary>The track time of the playing entry at which the queued one starts.</summary>
    private static float StartOfNext(ClipEntry playing, ClipEntry queued)
    {
        var length = playing.Clip.Length;
        var endOfPass = playing.Loop ? length * Math.Max(1f, MathF.Ceiling(playing.TrackTime / length)) : length;
        return Math.Max(endOfPass, playing.TrackTime) + queued.Delay;
    }
}
