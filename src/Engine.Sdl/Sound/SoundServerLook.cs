using System.Net.Sockets;

namespace Engine.SdlHost;

/// <summary>
/// Looks for what plays sound here without the window library, so a look costs next to nothing and prints nothing:
/// the servers' sockets are seen on the disk, and the process behind one is asked for (one connection, the peer's
/// credentials, closed at once, nothing said on it) until one answers, then again only once the socket is made anew;
/// the sound cards are the playback devices in their folder. Only the sound output's thread calls it.
/// </summary>
internal sealed class SoundServerLook
{
    private const int SocketLevel = 1; // SOL_SOCKET
    private const int PeerCredentials = 17; // SO_PEERCRED: pid, uid, gid
    private const string PlaybackDevices = "pcmC*D*p";

    private readonly SoundPlaces places;
    /// <summary>The sockets something listened on, with when each was made and the process behind it.</summary>
    private readonly Dictionary<string, (DateTime Made, ServerProcess? Process)> listened = new();

    public SoundServerLook(SoundPlaces places) => this.places = places;

    /// <summary>What is there now, in the order the game prefers it.</summary>
    public IReadOnlyList<SoundServer> Look()
    {
        var found = new List<SoundServer>(2);
        AddServer(found, SoundServerKind.PipeWire, places.PipeWireSocket);
        AddServer(found, SoundServerKind.PulseAudio, places.PulseAudioSocket);
        if (places.PulseAudioRemote is { } remote)
        {
            found.Add(new SoundServer(SoundServerKind.PulseAudio, remote, null));
        }

        if (SoundCards() is { } cards)
        {
            found.Add(new SoundServer(SoundServerKind.SoundCards, cards, null));
        }

        return found;
    }

    private void AddServer(List<SoundServer> found, SoundServerKind kind, string? socket)
    {
        if (socket is null)
        {
            return;
        }

        DateTime made;
        try
        {
            made = File.Exists(socket) ? File.GetLastWriteTimeUtc(socket) : default;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            made = default;
        }

        if (!listened.TryGetValue(socket, out var known) || known.Made != made)
        {
            listened.Remove(socket);
            if (made == default || !Listens(socket, out var process))
            {
                return;
            }

            known = (made, process);
            listened[socket] = known;
        }

        found.Add(new SoundServer(kind, socket, known.Process));
    }

    /// <summary>
    /// Whether something takes a connection on the socket at once (a server whose queue of connections is full takes
    /// none), and the process that does where the system says (none in another process namespace).
    /// </summary>
    private static bool Listens(string path, out ServerProcess? process)
    {
        process = null;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { Blocking = false };
            socket.Connect(new UnixDomainSocketEndPoint(path));
            Span<byte> credentials = stackalloc byte[12];
            var id = socket.GetRawSocketOption(SocketLevel, PeerCredentials, credentials) >= sizeof(int) ? BitConverter.ToInt32(credentials) : 0;
            process = id > 0 ? ServerProcess.Of(id) : null;
            return true;
        }
        catch (Exception exception) when (exception is SocketException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The names of the cards' playback devices, one string that changes as they change; null with none.</summary>
    private string? SoundCards()
    {
        if (!Directory.Exists(places.SoundCardFolder))
        {
            return null;
        }

        try
        {
            var devices = Directory.GetFiles(places.SoundCardFolder, PlaybackDevices);
            Array.Sort(devices, StringComparer.Ordinal);
            return devices.Length == 0 ? null : string.Join(',', devices.Select(Path.GetFileName));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
