using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// Keeps large native blocks (the driver's texture storage, Skia's surfaces) mapped on their own, so the memory of art
/// released with a scene goes back to the system. The C library would otherwise raise its threshold for mapping a
/// block after each large free, and the next scene's textures would settle in a heap that never shrinks. Fixing that
/// threshold also fixes the one for giving back the heap's free top, so that one is set too: at its default the
/// heap shrank and grew again, page by zeroed page, with every draw call of the software renderer.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int TrimThresholdBytes = 8 * 1024 * 1024;
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 128 * 1024;

    public static void MapLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            if (mallopt(MmapThresholdOption, MmapThresholdBytes) == 0 || mallopt(TrimThresholdOption, TrimThresholdBytes) == 0)
            {
                Log.Warning("NativeHeap: the C library refused fixed thresholds for mapping large blocks and trimming the heap.");
            }
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Info($"NativeHeap: no mallopt in this C library ({exception.GetType().Name}); large blocks are left to it.");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
