namespace Engine.Net;

/// <summary>
/// A GET request: <see cref="Send"/>, then poll its state, which changes only in <see cref="WebRequests.Poll"/> on
/// the main thread. Only absolute, well-formed http and https addresses are sent; anything else fails at once.
/// </summary>
public sealed class WebRequest : IKeepWaiting, IDisposable, IPolledWork
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private WebTransfer? transfer;
    private double sentAt;
    private double progressAt;
    private long? contentLength;

    public WebRequest(string url, DownloadHandler? downloadHandler = null)
    {
        Url = url;
        DownloadHandler = downloadHandler ?? new MemoryDownloadHandler();
    }

    public string Url { get; }

    public DownloadHandler DownloadHandler { get; }

    /// <summary>Real-time seconds from <see cref="Send"/> to giving up, a stalled body included; 0 waits for ever.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>
    /// Real-time seconds the request may go without progress (the answer beginning, or a new body byte) before
    /// giving up; 0 waits for ever.
    /// </summary>
    public double StallSeconds { get; set; }

    /// <summary>The User-Agent header to send; none sends the client's default.</summary>
    public string? UserAgent { get; set; }

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed; empty while it runs and after a success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The HTTP status, 0 until the headers arrive.</summary>
    public long ResponseCode { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = NoHeaders;

    public long DownloadedBytes { get; private set; }

    /// <summary>True when a success status came with a body that was cut short (broken, short or timed out).</summary>
    public bool BodyIncomplete { get; private set; }

    /// <summary>The share of the body received, by its Content-Length when known; 1 after a success.</summary>
    public float Progress => Result == WebRequestResult.Success
        ? 1f
        : contentLength is > 0 ? (float)Math.Min(1.0, DownloadedBytes / (double)contentLength.Value) : 0f;

    /// <summary>The body as text, when it went to memory.</summary>
    public string Text => (DownloadHandler as MemoryDownloadHandler)?.Text ?? string.Empty;

    /// <summary>The body as bytes, when it went to memory.</summary>
    public byte[] Bytes => (DownloadHandler as MemoryDownloadHandler)?.Bytes ?? Array.Empty<byte>();

    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    public void Send()
    {
        if (IsSent || IsDone)
        {
            Log.Warning($"Web ► A request to '{Url}' can be sent only once");
            return;
        }

        IsSent = true;
        if (!IsAllowedAddress(Url, out var uri))
        {
            Log.Warning($"Web ► Refused request to '{Url}': only absolute http and https addresses are sent");
            Complete(WebRequestResult.ConnectionError, $"Refused address '{Url}': only http and https are allowed", false);
            return;
        }

        var message = new HttpRequestMessage(HttpMethod.Get, uri);
        if (!string.IsNullOrEmpty(UserAgent))
        {
            message.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        }

        sentAt = WebRequests.Clock.RealTime;
        progressAt = sentAt;
        transfer = WebTransfer.Start(WebClientFactory.Client, message, DownloadHandler);
        WebRequests.Track(this);
    }

    /// <summary>Stops a running request; a partial file is removed. Does nothing once the request is done.</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }

        transfer?.TryCancel(discardFinished: true);
        Complete(WebRequestResult.Aborted, "Request aborted", false);
    }

    public void Dispose() => Abort();

    /// <summary>True for an absolute, well-formed http or https address.</summary>
    public static bool IsAllowedAddress(string url, out Uri uri)
    {
        uri = null!;
        return Uri.IsWellFormedUriString(url, UriKind.Absolute)
            && Uri.TryCreate(url, UriKind.Absolute, out uri!)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
    }

    bool IPolledWork.PollWork()
    {
        if (IsDone)
        {
            return true;
        }

        var state = transfer!.Read();
        var now = WebRequests.Clock.RealTime;
        if (state.ResponseCode != ResponseCode || state.DownloadedBytes != DownloadedBytes)
        {
            progressAt = now;
        }

        ResponseCode = state.ResponseCode;
        contentLength = state.ContentLength;
        ResponseHeaders = state.Headers;
        DownloadedBytes = state.DownloadedBytes;

        if (state.Outcome is { } outcome)
        {
            Publish(outcome);
        }
        else if (TimeoutSeconds > 0 && now - sentAt >= TimeoutSeconds && transfer.TryCancel(discardFinished: false))
        {
            Complete(WebRequestResult.ConnectionError, "Request timeout", ResponseCode is >= 200 and < 300);
        }
        else if (StallSeconds > 0 && now - progressAt >= StallSeconds && transfer.TryCancel(discardFinished: false))
        {
            Complete(WebRequestResult.ConnectionError, "Request stalled", ResponseCode is >= 200 and < 300);
        }

        return IsDone;
    }

    void IPolledWork.Fail(Exception exception)
    {
        transfer?.TryCancel(discardFinished: true);
        Log.Warning($"Web ► The request to '{Url}' failed: {exception.GetType().Name} - {exception.Message}");
        Complete(WebRequestResult.DataProcessingError, $"{exception.GetType().Name} - {exception.Message}", false);
    }

    void IPolledWork.Abandon() => transfer?.TryCancel(discardFinished: true);

    BackgroundActivity IPolledWork.Activity => IsDone || transfer is null ? default : transfer.Activity;

    private void Publish(TransferOutcome outcome)
    {
        var success = outcome.Result == WebRequestResult.Success;
        try
        {
            DownloadHandler.Publish(success);
        }
        catch (InvalidDataException exception)
        {
            Complete(WebRequestResult.DataProcessingError, $"The body was refused: {exception.Message}", false);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DownloadHandler.Discard();
            Log.Warning($"Web ► Could not store the body of '{Url}': {exception.Message}");
            Complete(WebRequestResult.DataProcessingError, $"Cannot store the body: {exception.Message}", false);
            return;
        }

        Complete(outcome.Result, outcome.Error, outcome.BodyIncomplete);
    }

    private void Complete(WebRequestResult result, string error, bool bodyIncomplete)
    {
        Result = result;
        Error = error;
        BodyIncomplete = bodyIncomplete;
        IsDone = true;
    }
}
