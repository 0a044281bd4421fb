/*
 * Asks the C library for its allocation totals and turns bytes into units of 1,048,576, giving
 * zeros where the call is unavailable.
 */
using System.Runtime.InteropServices;

namespace WindowBench;

/// <summary>The C heap's bytes in use and free inside it (glibc's mallinfo2, over every arena); zeros elsewhere.</summary>
public static partial class CHeapInfo
{
    public static (double InUseMb, double FreeMb) Read()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                return (0, 0);
            }

            // The entry point is resolved on this call, so a C library without it throws here and
            // is caught below.
            var info = mallinfo2();
            // Blocks mapped directly from the system are counted apart from those in the arenas,
            // so both are added.
            return ((info.InUse + info.Mapped) / 1048576.0, info.Free / 1048576.0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return (0, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo mallinfo2();

    /// <summary>
    /// Order and width of the fields must match the native struct, which is returned by value.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena;
        public nuint OrdinaryBlocks;
        public nuint SmallBlocks;
        public nuint MappedBlocks;
        public nuint Mapped;
        public nuint MaxTotal;
        public nuint SmallFree;
        public nuint InUse;
        public nuint Free;
        public nuint KeepCost;
    }
}
