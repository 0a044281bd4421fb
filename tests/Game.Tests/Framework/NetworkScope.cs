using Engine.Net;

namespace Game.Tests.Framework;

/// <summary>Answers a fixed network reachability for the length of a test; the machine's own afterwards.</summary>
internal sealed class NetworkScope : IDisposable
{
    public NetworkScope(NetworkReachability reachability) => Network.ReachabilityOverride = reachability;

    public NetworkReachability Reachability
    {
        set => Network.ReachabilityOverride = value;
    }

    public void Dispose() => Network.ReachabilityOverride = null;
}
