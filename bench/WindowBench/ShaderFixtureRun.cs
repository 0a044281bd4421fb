using Engine.SdlHost;

namespace WindowBench;

/// <summary>
/// Plays a shader fixture in one window at a fixed frame time, engine frames and bare-loop frames taking turns so
/// both meet the driver and the heap in the same state, and prints both over 2,000 frames after a warm-up: the
/// engine's thread CPU time is its step (update, preparing and submitting the draw lists), the bare loop's its own
/// submission, each with the batch handed to the driver.
/// </summary>
public static class ShaderFixtureRun
{
    public const int Frames = 2000;
    public const double P99Target = 2;
    public const double BareRatioTarget = 1.5;

    private const int WarmUpFrames = 120;

    public static void Run(IShaderFixture fixture, string name)
    {
        using var host = new WindowHost(BenchScene.Width, BenchScene.Height, 1f / 60f);
        fixture.Build(host);
        fixture.LoadBare();
        var engine = new FrameTimes($"{name} engine CPU");
        var bare = new FrameTimes($"{name} bare loop CPU");
        for (var frame = 0; frame < WarmUpFrames + Frames; frame++)
        {
            fixture.BeforeEngineFrame(frame);
            host.Step();
            var bareTime = BareFrame(host.Window, fixture, frame);
            if (frame >= WarmUpFrames)
            {
                engine.Add(host.LastStepCpuTime.TotalMilliseconds);
                bare.Add(bareTime.TotalMilliseconds);
            }
        }

        fixture.UnloadBare();
        Console.WriteLine(engine);
        Console.WriteLine(bare);
        Console.WriteLine($"engine / bare at p99: {engine.Percentile(0.99) / bare.Percentile(0.99):F2} (targets: p99 at most {P99Target} ms, at most {BareRatioTarget} times the bare loop)");
    }

    private static TimeSpan BareFrame(SdlWindow window, IShaderFixture fixture, int frame)
    {
        window.BeginFrame(BenchScene.Backdrop);
        var start = ThreadCpuClock.Now;
        fixture.BareFrame(frame);
        window.Batch.Flush();
        var time = ThreadCpuClock.Now - start;
        window.EndFrame();
        return time;
    }
}
