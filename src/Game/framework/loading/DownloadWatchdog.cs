using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// Watches one running download on the real clock: it is aborted when the answer has not begun after
/// <see cref="RequestTimeoutSeconds"/>, or when its body goes <see cref="StallSeconds"/> without a new byte.
/// </summary>
public sealed class DownloadWatchdog
{
    /// <summary>Real seconds a download may wait for the server to begin its answer.</summary>
    public const double RequestTimeoutSeconds = 30;

    /// <summary>Real seconds a body may go without a new byte before the download is aborted.</summary>
    public const double StallSeconds = 35;

    private readonly WebRequest request;
    private readonly double started = Time.RealTimeExact;
    private long lastBytes;
    private double timeToAbort = -1;

    public DownloadWatchdog(WebRequest request)
    {
        this.request = request;
    }

    /// <summary>Call once a frame: the reason the download was aborted now ("Timeout" or "Request timeout|Code:0"), or none.</summary>
    public string? Check()
    {
        if (request.IsDone)
        {
            return null;
        }

        var now = Time.RealTimeExact;
        string? failure = null;
        if (request.DownloadedBytes != lastBytes)
        {
            lastBytes = request.DownloadedBytes;
            timeToAbort = -1;
        }
        else if (timeToAbort < 0)
        {
            timeToAbort = now + StallSeconds;
        }
        else if (now >= timeToAbort)
        {
            failure = "Timeout";
        }

        if (request.ResponseCode == 0 && now - started >= RequestTimeoutSeconds)
        {
            failure = "Request timeout|Code:0";
        }

        if (failure is not null)
        {
            request.Abort();
        }

        return failure;
    }
}
