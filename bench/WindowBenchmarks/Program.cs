/*
 * Times the chosen fixture through the engine's own step, then times its bare drawing in the same
 * window. Each pass runs the warm-up frames untimed before the measured ones, so the default is
 * 2120 frames a pass. An unknown fixture name ends with exit code 2 before a window opens.
 */
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;
using WindowBenchmarks;

// Plays one stress fixture in the window, then the bare loop of the same quads, and prints both frame-time lines.
const int WarmUpFrames = 120;
var fixtures = new IWindowFixture[] { new GlowFixture(), new RevealFixture(), new MovingMaskFixture() };
var name = args.Length > 0 ? args[0] : string.Empty;
var frames = args.Length > 1 ? int.Parse(args[1]) : 2000;
var fixture = fixtures.FirstOrDefault(f => f.Name == name);
if (fixture is null)
{
    Console.Error.WriteLine($"Usage: WindowBenchmarks FIXTURE [FRAMES]; fixtures: {string.Join(", ", fixtures.Select(f => f.Name))}");
    return 2;
}

using var host = new WindowHost(BenchScene.Width, BenchScene.Height, 1f / 60f);
fixture.Build(host);
var engine = new FrameTimes();
for (var frame = 0; frame < WarmUpFrames + frames; frame++)
{
    fixture.BeforeEngineFrame(frame);
    host.Step();
    if (frame >= WarmUpFrames)
    {
        engine.Add(host.LastStepTime);
    }
}

fixture.LoadBare();
var bare = new FrameTimes();
for (var frame = 0; frame < WarmUpFrames + frames; frame++)
{
    host.Window.BeginFrame(BenchScene.Backdrop);
    var start = System.Diagnostics.Stopwatch.GetTimestamp();
    fixture.BareFrame(frame);
    // Submits the quads raylib has batched while the clock still runs; otherwise that work would
    // fall into EndFrame, outside the measurement.
    Rlgl.DrawRenderBatchActive();
    var time = System.Diagnostics.Stopwatch.GetElapsedTime(start);
    host.Window.EndFrame();
    if (frame >= WarmUpFrames)
    {
        bare.Add(time);
    }
}

// Must come before the host is disposed at return, as unloading needs the window's graphics
// context.
fixture.UnloadBare();
Console.WriteLine($"{fixture.Name,-12} engine  {engine.Summary()}");
Console.WriteLine($"{fixture.Name,-12} bare    {bare.Summary()}  engine/bare at p99 {engine.P99 / bare.P99:F2}");
return 0;
