using System.Net.Sockets;

namespace TestSupport;

/// <summary>
/// A display of its own name in front of a <see cref="VirtualDisplay"/> that hangs up on its first connections, as an X
/// server starting or resetting does, and passes the later ones through to the real server.
/// </summary>
public sealed class TurningAwayDisplay : IDisposable
{
    private const int FirstNumber = 200;

    private readonly Socket listener;
    private readonly string server;
    private readonly int toTurnAway;
    private readonly List<Socket> relayed = [];
    private int turnedAway;

    private TurningAwayDisplay(Socket listener, int number, string server, int toTurnAway)
    {
        this.listener = listener;
        this.server = server;
        this.toTurnAway = toTurnAway;
        Name = $":{number}";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The display's name for DISPLAY, ":N".</summary>
    public string Name { get; }

    /// <summary>The connections hung up on so far.</summary>
    public int TurnedAway => Volatile.Read(ref turnedAway);

    /// <summary>Listens on the first free display number from 200 on, in front of <paramref name="display"/>.</summary>
    public static TurningAwayDisplay Over(VirtualDisplay display, int toTurnAway)
    {
        for (var number = FirstNumber; ; number++)
        {
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(Endpoint($":{number}"));
                listener.Listen();
                return new TurningAwayDisplay(listener, number, display.Name, toTurnAway);
            }
            catch (SocketException) when (number < ushort.MaxValue)
            {
                listener.Dispose();
            }
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (relayed)
        {
            relayed.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>The socket a client of the display connects to first (the abstract one, on Linux).</summary>
    private static UnixDomainSocketEndPoint Endpoint(string display) => new($"\0/tmp/.X11-unix/X{display.TrimStart(':')}");

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync();
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }

            if (TurnedAway < toTurnAway)
            {
                Interlocked.Increment(ref turnedAway);
                client.Dispose();
            }
            else
            {
                _ = RelayAsync(client);
            }
        }
    }

    private async Task RelayAsync(Socket client)
    {
        var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        lock (relayed)
        {
            relayed.Add(client);
            relayed.Add(upstream);
        }

        try
        {
            await upstream.ConnectAsync(Endpoint(server));
            await Task.WhenAny(CopyAsync(client, upstream), CopyAsync(upstream, client));
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            client.Dispose();
            upstream.Dispose();
        }
    }

    private static async Task CopyAsync(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, read));
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
        }
    }
}
