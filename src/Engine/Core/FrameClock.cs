namespace Engine;

/// <summary>The frame's clocks: scaled and real deltas and totals, the time scale, the fixed step, the frame count.</summary>
public sealed class FrameClock
{
    public const float MaximumDelta = 1f / 3f;

    private float timeScale = 1f;
    private double sceneLoadedAt;

    /// <summary>Scaled delta of this frame; inside a fixed update it reads the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDelta;

    public float ScaledDelta { get; private set; }

    public float RealDelta { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public double ScaledTimeExact { get; private set; }

    public double RealTimeExact { get; private set; }

    public float ScaledTime => (float)ScaledTimeExact;

    public float RealTime => (float)RealTimeExact;

    public int FrameCount { get; private set; }

    public float TimeSinceSceneLoad => (float)(RealTimeExact - sceneLoadedAt);

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>Frame step 3: the host's frame time becomes the real delta; the scaled delta is capped.</summary>
    internal void Advance(float realDelta)
    {
        RealDelta = Math.Max(0f, realDelta);
        ScaledDelta = Math.Min(RealDelta, MaximumDelta) * timeScale;
        RealTimeExact += RealDelta;
        ScaledTimeExact += ScaledDelta;
        FixedAccumulator += ScaledDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator when there is enough scaled time.</summary>
    internal bool TakeFixedStep()
    {
        if (FixedAccumulator + 1e-7 < FixedDeltaTime)
        {
            return false;
        }

        FixedAccumulator -= FixedDeltaTime;
        return true;
    }

    internal void MarkSceneLoaded() => sceneLoadedAt = RealTimeExact;
}
