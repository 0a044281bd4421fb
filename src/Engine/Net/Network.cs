using System.Net.NetworkInformation;

namespace Engine.Net;

/// <summary>Whether the network can be reached: the desktop answers local network when a non-loopback interface is up.</summary>
public static class Network
{
    /// <summary>When set, <see cref="Reachability"/> answers this instead of asking the machine (tests).</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    public static NetworkReachability Reachability => ReachabilityOverride ?? Probe();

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
}
