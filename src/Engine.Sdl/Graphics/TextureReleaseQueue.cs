namespace Engine.SdlHost;

/// <summary>
/// Textures taken off the card a few at a time: a scene's art released at a switch goes over the frames after it,
/// at most <see cref="FrameBudgetBytes"/> a frame (or one texture, when a single one is larger), oldest first, so no
/// frame frees it all. The native heap is worth trimming once the queue has drained after releasing at least
/// <see cref="NativeHeap.TrimAfterBytes"/> since the last trim: a scene's art, counted over the frames it took.
/// </summary>
internal sealed class TextureReleaseQueue
{
    public const long FrameBudgetBytes = 2L * 1024 * 1024;

    private readonly Queue<(uint Name, long Bytes)> pending = new();
    private long releasedSinceTrim;

    public int Count => pending.Count;

    public void Add(uint name, long bytes) => pending.Enqueue((name, bytes));

    /// <summary>
    /// Releases this frame's share through <paramref name="delete"/>; true when the heap should be trimmed now.
    /// </summary>
    public bool ReleaseFrameShare(Action<uint> delete)
    {
        var released = 0L;
        while (pending.TryPeek(out var next) && (released == 0 || released + next.Bytes <= FrameBudgetBytes))
        {
            pending.Dequeue();
            delete(next.Name);
            released += next.Bytes;
        }

        releasedSinceTrim += released;
        if (pending.Count > 0 || releasedSinceTrim < NativeHeap.TrimAfterBytes)
        {
            return false;
        }

        releasedSinceTrim = 0;
        return true;
    }

    /// <summary>Releases everything at once, as the window closes.</summary>
    public void ReleaseAll(Action<uint> delete)
    {
        while (pending.TryDequeue(out var next))
        {
            delete(next.Name);
        }
    }
}
