using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.SdlHost;

/// <summary>
/// The CPU time the calling thread has used, which other processes on a loaded machine do not inflate as they do the
/// wall clock. Where the C library has no thread clock the wall clock stands in.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;
    private static readonly bool Available = Probe();

    /// <summary>The thread's CPU time so far, or the wall clock's reading where there is no thread clock.</summary>
    public static TimeSpan Now => Available && Read(out var time) ? time : Stopwatch.GetElapsedTime(0);

    private static bool Probe()
    {
        try
        {
            return OperatingSystem.IsLinux() && Read(out _);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private static bool Read(out TimeSpan time)
    {
        var ok = clock_gettime(ThreadCpuTimeId, out var spec) == 0;
        time = TimeSpan.FromTicks((spec.Seconds * TimeSpan.TicksPerSecond) + (spec.Nanoseconds / 100));
        return ok;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec spec);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
