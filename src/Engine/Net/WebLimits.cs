namespace Engine.Net;

/// <summary>
/// The most body bytes a request may receive, by where the body goes. A declared length above the limit fails the
/// request before the body; a body that grows past it is stopped and what was written is dropped.
/// </summary>
public static class WebLimits
{
    public const long DefaultMemoryBodyBytes = 16L * 1024 * 1024;
    public const long DefaultFileBodyBytes = 512L * 1024 * 1024;
    public const long DefaultBundleBodyBytes = 64L * 1024 * 1024;

    /// <summary>Bodies kept in memory: texts, tables, settings.</summary>
    public static long MemoryBodyBytes { get; set; } = DefaultMemoryBodyBytes;

    /// <summary>Bodies written to a file (videos), unless the handler has a limit of its own.</summary>
    public static long FileBodyBytes { get; set; } = DefaultFileBodyBytes;

    /// <summary>Content bundles downloaded to the bundle cache.</summary>
    public static long BundleBodyBytes { get; set; } = DefaultBundleBodyBytes;

    internal static void Reset()
    {
        MemoryBodyBytes = DefaultMemoryBodyBytes;
        FileBodyBytes = DefaultFileBodyBytes;
        BundleBodyBytes = DefaultBundleBodyBytes;
    }
}
