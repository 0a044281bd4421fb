namespace Engine.Net;

/// <summary>
/// The most body bytes a request may receive, by where the body goes. A declared length above the limit fails the
/// request before the body; a body that grows past it is stopped and what was written is dropped.
/// </summary>
public static class WebLimits
{
    public const long DefaultMemoryBodyBytes = 16L * 1024 * 1024;
    public const long DefaultFileBodyBytes = 512L * 1024 * 1024;

    /// <summary>Bodies kept in memory: texts, tables, settings.</summary>
    public static long MemoryBodyBytes { get; set; } = DefaultMemoryBodyBytes;

    /// <summary>Bodies written to a file: bundles and videos.</summary>
    public static long FileBodyBytes { get; set; } = DefaultFileBodyBytes;

    internal static void Reset()
    {
        MemoryBodyBytes = DefaultMemoryBodyBytes;
        FileBodyBytes = DefaultFileBodyBytes;
    }
}
