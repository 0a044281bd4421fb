using System.Diagnostics;
using Engine.RaylibHost;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// Plays a shader fixture for 2,000 frames after a warm-up, then its bare loop as long, in one window at a fixed
/// frame time, and prints both: the engine's CPU time is its step (update, preparing and submitting the draw lists),
/// the bare loop's its own submission, each with the batch handed to the driver.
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
        var engine = new FrameTimes($"{name} engine CPU");
        for (var frame = 0; frame < WarmUpFrames + Frames; frame++)
        {
            fixture.BeforeEngineFrame(frame);
            host.Step();
            if (frame >= WarmUpFrames)
            {
                engine.Add(host.LastStepTime.TotalMilliseconds);
            }
        }

        fixture.LoadBare();
        var bare = new FrameTimes($"{name} bare loop CPU");
        for (var frame = 0; frame < WarmUpFrames + Frames; frame++)
        {
            host.Window.BeginFrame(BenchScene.Backdrop);
            var start = Stopwatch.GetTimestamp();
            fixture.BareFrame(frame);
            Rlgl.DrawRenderBatchActive();
            var time = Stopwatch.GetElapsedTime(start);
            host.Window.EndFrame();
            if (frame >= WarmUpFrames)
            {
                bare.Add(time.TotalMilliseconds);
            }
        }

        fixture.UnloadBare();
        Console.WriteLine(engine);
        Console.WriteLine(bare);
        Console.WriteLine($"engine / bare at p99: {engine.Percentile(0.99) / bare.Percentile(0.99):F2} (targets: p99 at most {P99Target} ms, at most {BareRatioTarget} times the bare loop)");
    }
}
