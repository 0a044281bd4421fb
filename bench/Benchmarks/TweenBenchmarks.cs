using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// A frame with 1,000 objects, each running an endless move, a fade-like value and a looping sequence of a scale,
/// a wait, a call and a turn; without tweens, the same objects give the frame's own cost.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Objects = 1000;

    private HeadlessHost host = null!;
    private float[] alphas = null!;

    [Params(false, true)]
    public bool WithTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        alphas = new float[Objects];
        for (var i = 0; i < Objects; i++)
        {
            var index = i;
            var item = new SceneObject($"Item {i}").Transform;
            if (!WithTweens)
            {
                continue;
            }

            item.MoveTo(new Vector3(i % 10, 3, 0), 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            Tweens.Value(() => alphas[index], value => alphas[index] = value, 1f, 0.5f).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo);
            Tweens.NewSequence()
                .Append(item.ScaleTo(1.2f, 0.3f))
                .AppendWait(0.2f)
                .AppendCall(() => alphas[index] += 0f)
                .Append(item.RotateBy(new Vector3(0, 0, 90), 0.4f).SetEase(Ease.OutBack))
                .SetLoops(-1, LoopType.Restart);
        }

        host.Step(120);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
