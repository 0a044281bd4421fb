namespace Engine.Net;

/// <summary>The one <see cref="HttpClient"/> every web request goes through; tests swap its message handler.</summary>
public static class WebClientFactory
{
    private static readonly object Gate = new();
    private static HttpMessageHandler? handler;
    private static HttpClient? client;

    /// <summary>
    /// The message handler of the shared client (none: the platform's own). Setting it makes a new client for the
    /// requests sent afterwards; requests in flight finish on the client they started with. The caller owns it.
    /// </summary>
    public static HttpMessageHandler? Handler
    {
        get
        {
            lock (Gate)
            {
                return handler;
            }
        }

        set
        {
            lock (Gate)
            {
                handler = value;
                client = null;
            }
        }
    }

    internal static HttpClient Client
    {
        get
        {
            lock (Gate)
            {
                return client ??= Create(handler);
            }
        }
    }

    private static HttpClient Create(HttpMessageHandler? injected)
    {
        // Time-outs are counted on the engine's real clock by each request, never by the client. Redirects are
        // not followed: an answer must come from the address asked, so a 3xx is a failed request.
        var created = injected is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
            : new HttpClient(injected, disposeHandler: false);
        created.Timeout = Timeout.InfiniteTimeSpan;
        return created;
    }
}
