/*
 * Measures point queries against a fixed scatter of boxes. Setup places the boxes and picks the
 * query points from one seeded generator, so each run has the same layout; the benchmark then
 * casts at every point and sums the hits.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Benchmarks;

/// <summary>200 ray casts a frame through 5,000 box colliders, the way taps and drags ask. Goal: no bytes allocated.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int ColliderCount = 5_000;
    private const int CastsPerFrame = 200;

    private readonly List<PhysicsHit> hits = new();
    private readonly Vector2[] points = new Vector2[CastsPerFrame];

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var random = new Random(11);
        for (var i = 0; i < ColliderCount; i++)
        {
            var box = new SceneObject($"Box {i}");
            box.Transform.Position = new Vector3((float)(random.NextDouble() * 16 - 8), (float)(random.NextDouble() * 9 - 4.5), 0f);
            box.AddComponent<BoxCollider2D>();
        }

        for (var i = 0; i < CastsPerFrame; i++)
        {
            points[i] = new Vector2((float)(random.NextDouble() * 16 - 8), (float)(random.NextDouble() * 9 - 4.5));
        }
    }

    [Benchmark]
    public int PointCastsOfOneFrame()
    {
        var found = 0;
        foreach (var point in points)
        {
            // A zero direction makes the cast a test of the point itself. The one list is handed
            // to each cast, and the returned total keeps the work observable.
            found += PhysicsQuery.RaycastAll(point, Vector2.Zero, hits);
        }

        return found;
    }
}
