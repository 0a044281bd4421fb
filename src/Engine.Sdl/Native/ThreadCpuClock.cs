using System.Diagnostics;

namespace Engine.SdlHost;

/// <summary>
/// The CPU time the calling thread has used, which other processes on a loaded machine do not inflate as they do the
/// wall clock. Where the C library has no thread clock the wall clock stands in.
/// </summary>
public static class ThreadCpuClock
{
    private static readonly bool Available = CLibrary.Instance.ThreadCpuTime(out _);

    /// <summary>The thread's CPU time so far, or the wall clock's reading where there is no thread clock.</summary>
    public static TimeSpan Now => Available && CLibrary.Instance.ThreadCpuTime(out var time) ? time : Stopwatch.GetElapsedTime(0);
}
