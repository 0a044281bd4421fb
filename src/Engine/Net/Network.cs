using System.Net.NetworkInformation;

namespace Engine.Net;

/// <summary>
/// Whether the network can be reached: the desktop answers local network when a non-loopback interface is up.
/// Reading the interfaces takes about a millisecond and tens of kilobytes, so only a question asked before any reading
/// reads them in place; later ones answer the last reading and, when it is older than <see cref="RefreshSeconds"/> (on
/// <see cref="WebRequests.Clock"/>), read them again on a worker. A reading that fails keeps the last answer (with none,
/// not reachable), said once until one succeeds again.
/// </summary>
public static class Network
{
    public const double RefreshSeconds = 1;

    private static readonly object Gate = new();
    private static readonly Reader Again = new();
    private static NetworkReachability? lastReading;
    private static double readAt;
    private static bool reading;
    private static bool failing;

    /// <summary>When set, <see cref="Reachability"/> answers this instead of asking the machine (tests).</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    public static NetworkReachability Reachability => ReachabilityOverride ?? Machine();

    /// <summary>What reads the machine's interfaces; tests put a failing one in.</summary>
    internal static Func<NetworkReachability> Probe { get; set; } = ReadInterfaces;

    /// <summary>Whether a reading is under way (tests wait for it to end).</summary>
    internal static bool IsReading
    {
        get
        {
            lock (Gate)
            {
                return reading;
            }
        }
    }

    /// <summary>Forgets the last reading, so the next question reads in place; only while no reading is under way (tests).</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            lastReading = null;
            failing = false;
        }
    }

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
                if (!reading && WebRequests.Clock.RealTime - readAt >= RefreshSeconds)
                {
                    ReadOnWorker();
                }

                return known;
            }

            readAt = WebRequests.Clock.RealTime;
        }

        return Read();
    }

    /// <summary>Starts the one reading on a worker; called under the gate.</summary>
    private static void ReadOnWorker()
    {
        reading = true;
        readAt = WebRequests.Clock.RealTime;
        ThreadPool.UnsafeQueueUserWorkItem(Again, preferLocal: false);
    }

    private static NetworkReachability Read()
    {
        NetworkReachability? answer;
        Exception? failure = null;
        try
        {
            answer = Probe();
        }
        catch (Exception exception)
        {
            // Any failure, as on the worker nobody else would hear of it.
            answer = null;
            failure = exception;
        }

        bool sayFailure;
        NetworkReachability kept;
        lock (Gate)
        {
            sayFailure = failure is not null && !failing;
            failing = failure is not null;
            kept = answer ?? lastReading ?? NetworkReachability.NotReachable;
            lastReading = kept;
            reading = false;
        }

        if (sayFailure)
        {
            Log.Warning($"Network ► Cannot read the network interfaces ({failure!.Message}); answering {kept} until a reading works again.");
        }

        return kept;
    }

    private static NetworkReachability ReadInterfaces() =>
        NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable) ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

    private static bool IsUsable(NetworkInterface candidate) =>
        candidate.OperationalStatus == OperationalStatus.Up && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback;

    /// <summary>The one work item that reads the interfaces again, so a refresh allocates nothing.</summary>
    private sealed class Reader : IThreadPoolWorkItem
    {
        public void Execute() => Read();
    }
}
