using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;

namespace Benchmarks;

/// <summary>
/// One slow frame's move of a brush (10 frames a second, a quick stroke): across a 64 by 64 reveal mask with the car
/// wash's stamp (13 texels, 12 stamps), and the second car wash's sponge swept over its 24 foam patches. Goal: no
/// bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class BrushStrokeBenchmarks
{
    private readonly SweptTool sweep = new();
    private MaskCoverage mask = null!;
    private Texture brush = null!;
    private Transform sponge = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        mask = new MaskCoverage(new RenderTexture(64, 64, "mask"));
        brush = new Texture(32, 32, "brush");
        brush.Fill(Rgba32.White);
        for (var i = 0; i < 24; i++)
        {
            var patch = new SceneObject("patch " + i);
            patch.Transform.Position = new Vector3(-4f + (i % 12 * 0.7f), i < 12 ? -1.5f : -2.3f, 0f);
            var area = patch.AddComponent<CircleCollider2D>();
            area.Radius = 0.3f;
            area.IsTrigger = true;
        }

        var tool = new SceneObject("sponge");
        tool.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.8f);
        sponge = tool.Transform;
    }

    [Benchmark]
    public int MaskStampsAlongASlowFramesMove()
    {
        mask.StampAlong(brush, new StrokeSegment(new Vector2(-4f, 30f), new Vector2(70f, 34f)), new Vector2(12.8f, 12.8f));
        return mask.PaintedTexels;
    }

    [Benchmark]
    public Vector3 SpongeSweepsASlowFramesMove()
    {
        var to = sponge.Position.X < 0f ? new Vector3(4f, -1.9f, 0f) : new Vector3(-4f, -1.9f, 0f);
        sweep.Move(sponge, to);
        return sponge.Position;
    }
}
