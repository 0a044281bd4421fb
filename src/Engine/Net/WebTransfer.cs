namespace Engine.Net;

/// <summary>
/// The background half of a request: the <see cref="HttpClient"/> work, writing into state guarded by one lock that
/// the main thread reads in its poll. Whoever comes second, the finished transfer or a cancellation, cleans up.
/// </summary>
internal sealed class WebTransfer
{
    private const int BufferSize = 16 * 1024;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private static int stopping;
    private static int running;

    private readonly object gate = new();
    private readonly CancellationTokenSource cancellation = new();
    private readonly DownloadHandler handler;
    private long downloadedBytes;
    private long responseCode;
    private long? contentLength;
    private IReadOnlyDictionary<string, string> headers = NoHeaders;
    private TransferOutcome? outcome;
    private bool cancelled;

    private WebTransfer(DownloadHandler handler)
    {
        this.handler = handler;
    }

    /// <summary>Starts sending <paramref name="message"/> on a background thread.</summary>
    public static WebTransfer Start(HttpClient client, HttpRequestMessage message, DownloadHandler handler)
    {
        var transfer = new WebTransfer(handler);
        Interlocked.Increment(ref running);
        _ = Task.Run(() => transfer.RunAsync(client, message));
        return transfer;
    }

    public TransferState Read()
    {
        lock (gate)
        {
            return new TransferState(responseCode, contentLength, headers, Interlocked.Read(ref downloadedBytes), outcome);
        }
    }

    /// <summary>Stopped transfers whose background part has not yet ended (and cleaned up its partial body).</summary>
    public static int Stopping => Volatile.Read(ref stopping);

    /// <summary>Transfers whose background part has not yet ended, stopped or not: none touches its file after.</summary>
    public static int Running => Volatile.Read(ref running);

    /// <summary>One transfer still under way, or nothing once it has an outcome or was stopped.</summary>
    public BackgroundActivity Activity
    {
        get
        {
            lock (gate)
            {
                return outcome is null && !cancelled
                    ? new BackgroundActivity(0, 1, responseCode != 0 ? 1 : 0, Interlocked.Read(ref downloadedBytes))
                    : default;
            }
        }
    }

    /// <summary>
    /// Stops the transfer unless it finished first (then false, and its outcome waits for the next read). When
    /// <paramref name="discardFinished"/> is set, a finished transfer's body is discarded and the stop still counts.
    /// </summary>
    public bool TryCancel(bool discardFinished)
    {
        bool finished;
        lock (gate)
        {
            finished = outcome is not null;
            if (finished && !discardFinished)
            {
                return false;
            }

            if (!finished && !cancelled)
            {
                Interlocked.Increment(ref stopping);
            }

            cancelled = true;
        }

        cancellation.Cancel();
        if (finished)
        {
            handler.Discard();
        }

        return true;
    }

    private async Task RunAsync(HttpClient client, HttpRequestMessage message)
    {
        var token = cancellation.Token;
        var bodyBegun = false;
        TransferOutcome result;
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                var length = response.Content.Headers.ContentLength;
                lock (gate)
                {
                    responseCode = (long)response.StatusCode;
                    contentLength = length;
                    headers = CollectHeaders(response);
                }

                bodyBegun = response.IsSuccessStatusCode;
                result = await ReadBodyAsync(response, length, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            result = new TransferOutcome(WebRequestResult.Aborted, "Request aborted", bodyBegun);
        }
        catch (BodyLimitException exception)
        {
            // Nothing of an oversized body is kept, not even in memory.
            handler.Discard();
            result = new TransferOutcome(WebRequestResult.DataProcessingError, exception.Message, false);
        }
        catch (BodyStoreException exception)
        {
            result = new TransferOutcome(WebRequestResult.DataProcessingError, exception.Message, false);
        }
        catch (Exception exception)
        {
            // Every other failure here is the connection's: refused, reset, cut short or a broken handler.
            result = new TransferOutcome(WebRequestResult.ConnectionError, exception.Message, bodyBegun);
        }

        try
        {
            Finish(result);
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    private async Task<TransferOutcome> ReadBodyAsync(HttpResponseMessage response, long? length, CancellationToken token)
    {
        var success = response.IsSuccessStatusCode;
        var limit = handler.BodyLimit;
        if (length > limit)
        {
            throw new BodyLimitException($"The body of {length} bytes is over the limit of {limit} bytes");
        }

        var keep = Store(() => handler.BeginBody(length, success));
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var buffer = new byte[BufferSize];
            int read;
            while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (Interlocked.Read(ref downloadedBytes) + read > limit)
                {
                    throw new BodyLimitException($"The body went past the limit of {limit} bytes");
                }

                if (keep)
                {
                    Store(() => handler.WriteBody(buffer.AsSpan(0, read)));
                }

                Interlocked.Add(ref downloadedBytes, read);
            }
        }
        finally
        {
            Store(() => handler.EndBody());
        }

        var received = Interlocked.Read(ref downloadedBytes);
        if (length is long expected && received != expected)
        {
            return new TransferOutcome(WebRequestResult.ConnectionError, $"Body ended after {received} of {expected} bytes", success);
        }

        return success
            ? new TransferOutcome(WebRequestResult.Success, string.Empty, false)
            : new TransferOutcome(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}", false);
    }

    private void Finish(TransferOutcome result)
    {
        lock (gate)
        {
            if (!cancelled)
            {
                outcome = result;
                return;
            }
        }

        try
        {
            handler.Discard();
        }
        finally
        {
            Interlocked.Decrement(ref stopping);
        }
    }

    private static IReadOnlyDictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var collected = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            collected[name] = string.Join(", ", values);
        }

        return collected;
    }

    private static void Store(Action write) => Store(() =>
    {
        write();
        return true;
    });

    private static T Store<T>(Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new BodyStoreException($"Cannot store the body: {exception.Message}");
        }
    }

    /// <summary>A failure of the download handler, told apart from the connection's own I/O errors.</summary>
    private sealed class BodyStoreException(string message) : Exception(message);

    /// <summary>The body is larger than its handler accepts; the transfer stops there.</summary>
    private sealed class BodyLimitException(string message) : Exception(message);
}

/// <summary>How a transfer ended; <paramref name="BodyIncomplete"/> marks a success status whose body was cut.</summary>
internal sealed record TransferOutcome(WebRequestResult Result, string Error, bool BodyIncomplete);

/// <summary>What the main thread reads of a transfer in one poll.</summary>
internal readonly record struct TransferState(
    long ResponseCode,
    long? ContentLength,
    IReadOnlyDictionary<string, string> Headers,
    long DownloadedBytes,
    TransferOutcome? Outcome);
