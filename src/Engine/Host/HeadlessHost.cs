namespace Engine;

/// <summary>
/// Runs the frame loop with a manual clock and no window or audio device. Tests step it frame by frame;
/// input is injected by the caller.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f)
    {
        Runtime = new Runtime();
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    public void Boot() => Runtime.Boot();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Steps until at least the given real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Runtime.Clock.RealTimeExact + seconds - 1e-6;
        while (Runtime.Clock.RealTimeExact < end)
        {
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Steps until the condition holds; false when it still doesn't after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step(FrameTime);
        }

        return condition();
    }
}
