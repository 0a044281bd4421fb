namespace TestSupport;

/// <summary>
/// How long a test waits on a signal from another thread before it calls the wait hung. Only something stuck for
/// minutes reaches it, so no result depends on how loaded the machine is.
/// </summary>
public static class HangGuard
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
}
