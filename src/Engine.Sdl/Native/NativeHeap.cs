namespace Engine.SdlHost;

/// <summary>
/// Keeps large native blocks (the driver's texture storage, Skia's surfaces) mapped on their own, so the memory of art
/// released with a scene goes back to the system. The C library would otherwise raise its threshold for mapping a
/// block after each large free, and the next scene's textures would settle in a heap that never shrinks. Fixing that
/// threshold also fixes the one for giving back the heap's free top, so that one is set too: at its default the
/// heap shrank and grew again, page by zeroed page, with every draw call of the software renderer. Smaller blocks
/// freed with a scene's art leave free pages scattered inside the heap; a trim once that art is gone gives them back.
/// Each thread that allocates (the raster workers, the driver's) would otherwise get an arena of its own, each
/// fragmenting on its own round after round; two shared arenas keep the heap's free space from growing.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int TrimThresholdBytes = 8 * 1024 * 1024;
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 128 * 1024;
    private const int ArenaMaxOption = -8;
    private const int Arenas = 2;
    private static int trimming;
    private static bool canTrim = OperatingSystem.IsLinux();

    /// <summary>Texel bytes taken off the card in a frame from which a trim is worth it (a scene's art, not a caption).</summary>
    public const long TrimAfterBytes = 4L * 1024 * 1024;

    public static void MapLargeBlocks() =>
        Tune("large blocks are", "fixed thresholds for mapping large blocks and trimming the heap", (MmapThresholdOption, MmapThresholdBytes), (TrimThresholdOption, TrimThresholdBytes));

    /// <summary>Lets threads share two arenas; call before the workers start allocating.</summary>
    public static void ShareArenas() => Tune("its arenas are", "a limit on its arenas", (ArenaMaxOption, Arenas));

    /// <summary>
    /// Gives the heap's free pages back to the system on a worker, as a trim walks every arena; a trim under way
    /// covers a request made meanwhile.
    /// </summary>
    public static void TrimSoon()
    {
        if (!canTrim || Interlocked.Exchange(ref trimming, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ => Trim(), null);
    }

    private static void Trim()
    {
        if (!CLibrary.Instance.TrimHeap())
        {
            canTrim = false;
            Log.Info("NativeHeap: no malloc_trim in this C library; freed pages stay in the heap.");
        }

        Volatile.Write(ref trimming, 0);
    }

    /// <summary>Sets the heap's options in order on Linux, saying in the log what the C library lacks or refuses.</summary>
    private static void Tune(string leftToIt, string refused, params (int Option, int Value)[] options)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (var (option, value) in options)
        {
            switch (CLibrary.Instance.SetHeapOption(option, value))
            {
                case null:
                    Log.Info($"NativeHeap: no mallopt in this C library; {leftToIt} left to it.");
                    return;
                case false:
                    Log.Warning($"NativeHeap: the C library refused {refused}.");
                    return;
            }
        }
    }
}
