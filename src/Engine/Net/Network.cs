using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine.Net;

/// <summary>
/// Whether the network can be reached: the desktop answers local network when a non-loopback interface is up.
/// Reading the interfaces takes about a millisecond and tens of kilobytes, so only a question asked before any reading
/// reads them in place; later ones answer the last reading and, when it is older than <see cref="RefreshSeconds"/>, read them
/// again on a worker.
/// </summary>
public static class Network
{
    public const double RefreshSeconds = 1;

    private static readonly object Gate = new();
    private static readonly Reader Again = new();
    private static NetworkReachability? lastReading;
    private static long readAt;
    private static bool reading;

    /// <summary>When set, <see cref="Reachability"/> answers this instead of asking the machine (tests).</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    public static NetworkReachability Reachability => ReachabilityOverride ?? Machine();

    /// <summary>Reads the interfaces on a worker now, so the first question is answered without reading them.</summary>
    public static void ReadAhead()
    {
        lock (Gate)
        {
            if (lastReading is null && !reading)
            {
                ReadOnWorker();
            }
        }
    }

    private static NetworkReachability Machine()
    {
        lock (Gate)
        {
            if (lastReading is { } known)
            {
                if (!reading && Stopwatch.GetElapsedTime(readAt).TotalSeconds >= RefreshSeconds)
                {
                    ReadOnWorker();
                }

                return known;
            }
        }

        return Read();
    }

    /// <summary>Starts the one reading on a worker; called under the gate.</summary>
    private static void ReadOnWorker()
    {
        reading = true;
        ThreadPool.UnsafeQueueUserWorkItem(Again, preferLocal: false);
    }

    private static NetworkReachability Read()
    {
        var answer = Probe();
        lock (Gate)
        {
            lastReading = answer;
            readAt = Stopwatch.GetTimestamp();
            reading = false;
        }

        return answer;
    }

    private static NetworkReachability Probe()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable)
                ? NetworkReachability.ViaLocalArea
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException exception)
        {
            Log.Warning($"Network ► Cannot read the network interfaces: {exception.Message}");
            return NetworkReachability.NotReachable;
        }
    }

    private static bool IsUsable(NetworkInterface candidate) =>
        candidate.OperationalStatus == OperationalStatus.Up && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback;

    /// <summary>The one work item that reads the interfaces again, so a refresh allocates nothing.</summary>
    private sealed class Reader : IThreadPoolWorkItem
    {
        public void Execute() => Read();
    }
}
