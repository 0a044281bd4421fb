namespace Engine.Net;

/// <summary>Real (unscaled) seconds since start-up, as the frame loop counts them; tests hand in a manual clock.</summary>
public interface IRealClock
{
    double RealTime { get; }
}
