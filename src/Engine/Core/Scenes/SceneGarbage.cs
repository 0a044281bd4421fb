namespace Engine;

/// <summary>
/// What a scene left behind has lived long enough to sit with the oldest objects, which the collector looks at only
/// in its next full collection, many visits later, the heap growing meanwhile. Once a scene has unloaded and no load
/// is in flight, some frames on (the objects no longer held by the frames that let them go, the next scene built and
/// started), a background full collection starts; it runs beside the frames, so the heap stays level from visit to
/// visit, and its opening pause falls in a frame of play rather than in the switch's busy frames.
/// </summary>
internal sealed class SceneGarbage
{
    /// <summary>Frames from the unload to the collection: past the next scene's first frames, which start its objects.</summary>
    public const int SettleFrames = 30;

    private int collectAt = -1;

    public void Unloaded(int frame) => collectAt = frame + SettleFrames;

    public void Step(int frame, bool loading)
    {
        if (collectAt >= 0 && frame >= collectAt && !loading)
        {
            collectAt = -1;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
    }
}
