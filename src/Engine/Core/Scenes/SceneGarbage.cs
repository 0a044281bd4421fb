namespace Engine;

/// <summary>
/// What a scene left behind has lived long enough to sit with the oldest objects, which the collector looks at only
/// in its next full collection, many visits later, the heap growing meanwhile. The frame after a scene unloads (its
/// objects no longer held by the frame that let them go) starts a background full collection, which runs beside the
/// frames, so the heap stays level from visit to visit.
/// </summary>
internal sealed class SceneGarbage
{
    private int collectAt = -1;

    public void Unloaded(int frame) => collectAt = frame + 1;

    public void Step(int frame)
    {
        if (collectAt >= 0 && frame >= collectAt)
        {
            collectAt = -1;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
    }
}
