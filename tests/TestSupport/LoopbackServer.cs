using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port, for tests: whole bodies, status codes, bodies that stall,
/// bodies shorter than their Content-Length, endless bodies and redirects. Every answer closes its connection; an
/// answer held open (a silence, a stall) ends when the client goes away. <see cref="Activity"/> tells what the
/// server is doing, for tests that step frames only once the client has taken up what was sent.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> requestCounts = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    private readonly object tally = new();
    private int answering;
    private int held;
    private int heldAnswered;
    private long heldBodyBytes;

    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    public int Port { get; }

    /// <summary>Answers GET <paramref name="path"/> (such as "/content/a.bin") with 200 and the bytes.</summary>
    public void Serve(string path, byte[] body) => routes[path] = new Route(200, body, body.Length, Stall.None);

    /// <summary>Answers 200 without a Content-Length and sends zeros until the client goes away.</summary>
    public void ServeEndless(string path) => routes[path] = new Route(200, new byte[16 * 1024], null, Stall.Endless);

    /// <summary>Answers with a redirect status pointing at <paramref name="location"/>.</summary>
    public void ServeRedirect(string path, string location, int status = 302) =>
        routes[path] = new Route(status, [], 0, Stall.None, location);

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    public void ServeStatus(string path, int status, string body = "") =>
        routes[path] = new Route(status, Encoding.UTF8.GetBytes(body), Encoding.UTF8.GetByteCount(body), Stall.None);

    /// <summary>Sends the headers and <paramref name="firstPart"/> of a longer body, then holds the connection open.</summary>
    public void ServeStalled(string path, byte[] firstPart, long declaredLength) =>
        routes[path] = new Route(200, firstPart, declaredLength, Stall.AfterFirstPart);

    /// <summary>Accepts the request and never answers.</summary>
    public void ServeSilence(string path) => routes[path] = new Route(200, [], 0, Stall.BeforeHeaders);

    /// <summary>Declares <paramref name="declaredLength"/> bytes, sends <paramref name="sent"/> and closes.</summary>
    public void ServeShort(string path, byte[] sent, long declaredLength) =>
        routes[path] = new Route(200, sent, declaredLength, Stall.None);

    public int RequestCount(string path) => requestCounts.GetValueOrDefault(path);

    /// <summary>Every request so far, in the order they came: the target with its query, and the User-Agent sent.</summary>
    public IReadOnlyList<ReceivedRequest> Received => received.ToArray();

    /// <summary>What the server does now: answers being read or written, and answers held open.</summary>
    public ServerActivity Activity
    {
        get
        {
            lock (tally)
            {
                return new ServerActivity(answering, held, heldAnswered, heldBodyBytes);
            }
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (tally)
            {
                answering++;
            }

            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                received.Enqueue(request);
                var path = request.Target.Split('?')[0];
                requestCounts.AddOrUpdate(path, 1, (_, count) => count + 1);
                var route = routes.GetValueOrDefault(path) ?? new Route(404, Encoding.UTF8.GetBytes("Not Found"), 9, Stall.None);
                if (route.Stall == Stall.BeforeHeaders)
                {
                    await HoldUntilTheClientLeavesAsync(stream, answered: false, bodyBytes: 0);
                    return;
                }

                var length = route.DeclaredLength is { } declared ? $"Content-Length: {declared}\r\n" : string.Empty;
                var location = route.Location is null ? string.Empty : $"Location: {route.Location}\r\n";
                var head = $"HTTP/1.1 {route.Status} {Reason(route.Status)}\r\n{length}{location}" +
                    "Content-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
                await stream.WriteAsync(route.Body, stopping.Token);
                while (route.Stall == Stall.Endless)
                {
                    await stream.WriteAsync(route.Body, stopping.Token);
                }

                await stream.FlushAsync(stopping.Token);
                if (route.Stall == Stall.AfterFirstPart)
                {
                    await HoldUntilTheClientLeavesAsync(stream, answered: true, route.Body.Length);
                }
            }
            catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped; either ends this answer.
            }
            finally
            {
                lock (tally)
                {
                    answering--;
                }
            }
        }
    }

    /// <summary>Holds the connection open, sending nothing, until the client closes it or the server stops.</summary>
    private async Task HoldUntilTheClientLeavesAsync(NetworkStream stream, bool answered, long bodyBytes)
    {
        Hold(+1, answered, bodyBytes);
        try
        {
            var buffer = new byte[256];
            while (await stream.ReadAsync(buffer, stopping.Token) > 0)
            {
            }
        }
        finally
        {
            Hold(-1, answered, bodyBytes);
        }
    }

    private void Hold(int change, bool answered, long bodyBytes)
    {
        lock (tally)
        {
            answering -= change;
            held += change;
            heldAnswered += answered ? change : 0;
            heldBodyBytes += answered ? change * bodyBytes : 0;
        }
    }

    private static async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                throw new IOException("The request ended before its headers");
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var lines = head.ToString().Split("\r\n");
        var agent = lines.FirstOrDefault(line => line.StartsWith("User-Agent:", StringComparison.OrdinalIgnoreCase));
        return new ReceivedRequest(lines[0].Split(' ')[1], agent?["User-Agent:".Length..].Trim());
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    private enum Stall
    {
        None,
        BeforeHeaders,
        AfterFirstPart,
        Endless,
    }

    private sealed record Route(int Status, byte[] Body, long? DeclaredLength, Stall Stall, string? Location = null);

    /// <summary>
    /// Answers being read or written (<paramref name="Answering"/>), and answers held open: <paramref name="Held"/>
    /// in all, <paramref name="HeldAnswered"/> of them after their headers, with <paramref name="HeldBodyBytes"/> of
    /// body sent.
    /// </summary>
    public readonly record struct ServerActivity(int Answering, int Held, int HeldAnswered, long HeldBodyBytes);

    /// <summary>A request as the server received it.</summary>
    public sealed record ReceivedRequest(string Target, string? UserAgent);
}
