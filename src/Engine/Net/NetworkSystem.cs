namespace Engine.Net;

/// <summary>Polls the web requests and content operations once a frame, on the runtime's real clock.</summary>
public sealed class NetworkSystem : EngineSystem
{
    public NetworkSystem()
    {
        WebRequests.Clock = new RuntimeRealClock();
    }

    protected internal override void PollNetwork() => WebRequests.Poll();

    private sealed class RuntimeRealClock : IRealClock
    {
        public double RealTime => Runtime.Current.Clock.RealTimeExact;
    }
}
