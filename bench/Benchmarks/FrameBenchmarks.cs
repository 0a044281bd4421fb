/*
 * Times one step of a host filled with updating behaviours and waiting routines. Setup creates
 * everything and steps 120 frames before timing; Frame then steps the same host, so the routines'
 * waits carry on across calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One headless frame of 10,000 active objects with an updating behaviour each and 1,000 waiting routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int ObjectCount = 10_000;
    private const int RoutineCount = 1_000;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++)
        {
            new SceneObject("Mover").AddComponent<Mover>();
        }

        var routineHost = new SceneObject("Routines").AddComponent<RoutineHost>();
        for (var i = 0; i < RoutineCount; i++)
        {
            // The waits run from 0.5 s to 1.4 s in ten groups of 100, which spreads the wake-ups.
            routineHost.StartRoutine(WaitingForever(0.5f + (i % 10) * 0.1f));
        }

        host.Step(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static IEnumerator WaitingForever(float seconds)
    {
        // One wait object is yielded every time, so looping creates no new one.
        var wait = new WaitSeconds(seconds);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Mover : Behaviour
    {
        private float travelled;

        protected internal override void OnUpdate() => travelled += Time.DeltaTime;
    }

    private sealed class RoutineHost : Behaviour
    {
    }
}
