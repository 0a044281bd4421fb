/*
 * Times one headless frame for 100 animators that share a single graph of two states. Setup builds
 * the graph and objects, then steps 240 frames of 1/60 s, about four seconds, before timing
 * starts. Each Frame call steps that same host once more, so animation state carries over from
 * call to call.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Benchmarks;

/// <summary>One frame with 100 animators, each posing 3 curves and walking between two states.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int AnimatorCount = 100;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        var graph = new AnimatorGraph("Walker").AddBool("walk");
        var idle = graph.AddState("Idle", Clip("idle", 1f));
        var walk = graph.AddState("Walk", Clip("walk", 0.75f));
        idle.AddTransition(walk).When("walk").AtExitTime(1f);
        walk.AddTransition(idle).When("walk", false).AtExitTime(1f);
        for (var i = 0; i < AnimatorCount; i++)
        {
            var animator = new SceneObject($"Walker {i}").AddComponent<Animator>();
            animator.Graph = graph;
            // Even-numbered walkers get true and odd ones false, 50 of each.
            animator.SetBool("walk", i % 2 == 0);
        }

        host.Step(240);
    }

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>
    /// Keys scale with length: in the 0.75 s walk clip the middle key falls at 0.375 s.
    /// </summary>
    private static AnimationClip Clip(string name, float length) => new AnimationClip(name, length, loop: true)
        .Animate(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(length / 2f, 1f), new Keyframe(length, 0f))
        .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, -10f), new Keyframe(length, 10f))
        .Animate(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(length / 2f, 1.1f), new Keyframe(length, 1f));
}
