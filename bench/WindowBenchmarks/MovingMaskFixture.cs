using System.Numerics;
using Engine;
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;

namespace WindowBenchmarks;

/// <summary>A full-screen picture shown inside a full-screen sprite mask (an ellipse) that moves every frame.</summary>
internal sealed class MovingMaskFixture : IWindowFixture
{
    private Texture picture = null!;
    private SpriteMask mask = null!;
    private Texture2D barePicture;

    public string Name => "mask";

    public void Build(WindowHost host)
    {
        BenchScene.AddMainCamera();
        picture = BenchScene.Stripes(BenchScene.Width, BenchScene.Height, "picture");
        var renderer = new SceneObject("picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(picture, "picture");
        renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = new Sprite(BenchScene.Ellipse(BenchScene.Width, BenchScene.Height, Rgba32.White, "mask shape"), "mask shape");
    }

    public void BeforeEngineFrame(int frame) => mask.Transform.Position = new Vector3(Offset(frame) / 100f, 0f);

    public void LoadBare() => barePicture = BenchScene.Upload(picture);

    public void BareFrame(int frame) =>
        BenchScene.Draw(barePicture, new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f), new Vector2(BenchScene.Width, BenchScene.Height));

    public void UnloadBare() => Raylib.UnloadTexture(barePicture);

    /// <summary>The mask's offset from the centre in screen pixels: a circle of 150 pixels, a new place every frame.</summary>
    private static Vector2 Offset(int frame) => new(150f * MathF.Cos(frame * 0.05f), 150f * MathF.Sin(frame * 0.05f));
}
