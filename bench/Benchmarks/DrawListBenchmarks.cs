using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// Draw preparation for 5,000 sprites on three sorting layers, a tenth of them outside the view: gathering, culling,
/// projecting and sorting one camera's list. Goal: under 1 ms and no bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int SpriteCount = 5_000;

    private readonly List<Transform> moved = new();
    private Camera camera = null!;
    private RenderSystem system = null!;
    private Random random = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        SortingLayers.Add("Page1");
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();

        var texture = new Texture(64, 64, "sprite");
        var sprite = new Sprite(texture, "sprite");
        random = new Random(7);
        var layers = new[] { SortingLayers.Default, "Page1", SortingLayers.Interface };
        var parent = new SceneObject("Figures").Transform;
        for (var i = 0; i < SpriteCount; i++)
        {
            var spriteObject = new SceneObject($"Sprite {i}");
            if (i % 4 == 0)
            {
                spriteObject.Transform.SetParent(parent, false);
            }

            var outside = i % 10 == 0;
            spriteObject.Transform.LocalPosition = new Vector3(
                (float)(random.NextDouble() * 16 - 8) + (outside ? 30f : 0f),
                (float)(random.NextDouble() * 9 - 4.5),
                (float)(random.NextDouble() * 2));
            spriteObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, (float)(random.NextDouble() * 360));
            var renderer = spriteObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = layers[i % layers.Length];
            renderer.SortingOrder = random.Next(-100, 1000);
            moved.Add(spriteObject.Transform);
        }

        system = RenderSystem.Current;
        system.Prepare(camera);
    }

    /// <summary>Nothing moved since the last frame.</summary>
    [Benchmark(Baseline = true)]
    public int PrepareCamera() => system.Prepare(camera).Count;

    /// <summary>Every sprite drifts in x and y (the usual motion of a 2D scene), timed together with the moves.</summary>
    [Benchmark]
    public int PrepareWhileEverySpriteMoves()
    {
        var step = (frame++ % 2 == 0) ? 0.01f : -0.01f;
        foreach (var transform in moved)
        {
            transform.LocalPosition += new Vector3(step, step, 0f);
        }

        return system.Prepare(camera).Count;
    }

    /// <summary>The worst case: every sprite gets a new depth, so the order must be found afresh.</summary>
    [Benchmark]
    public int PrepareWhileEveryDepthChanges()
    {
        foreach (var transform in moved)
        {
            var place = transform.LocalPosition;
            transform.LocalPosition = place with { Z = (float)(random.NextDouble() * 2) };
        }

        return system.Prepare(camera).Count;
    }
}
