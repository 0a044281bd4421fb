/*
 * Forwards static properties to the current runtime's frame clock and keeps no time of its own.
 */
namespace Engine;

/// <summary>The current runtime's clocks.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access rather than stored, so the values follow whichever runtime is
    /// current at that moment.
    /// </summary>
    private static FrameClock Clock => Runtime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float RealDeltaTime => Clock.RealDelta;

    /// <summary>Scaled seconds since start-up ("game time").</summary>
    public static float ScaledTime => Clock.ScaledTime;

    /// <summary>Real (unscaled) seconds since start-up.</summary>
    public static float RealTime => Clock.RealTime;

    public static double RealTimeExact => Clock.RealTimeExact;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Writes through to that clock, so a later read there sees the new scale.
        set => Clock.TimeScale = value;
    }

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;
}
