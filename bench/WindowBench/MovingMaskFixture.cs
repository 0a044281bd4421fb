using System.Numerics;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;

namespace WindowBench;

/// <summary>A full-screen picture shown inside a full-screen sprite mask (an ellipse) that moves every frame.</summary>
public sealed class MovingMaskFixture : IShaderFixture
{
    private Texture picture = null!;
    private SpriteMask mask = null!;
    private SdlWindow window = null!;
    private BareTexture barePicture;
    private BareTexture bareMask;
    private BareShader? masked;

    public void Build(WindowHost host)
    {
        window = host.Window;
        BenchScene.AddMainCamera();
        picture = BenchScene.Stripes(BenchScene.Width, BenchScene.Height, "picture");
        var renderer = new SceneObject("picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(picture, "picture");
        renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = new Sprite(BenchScene.Ellipse(BenchScene.Width, BenchScene.Height, Rgba32.White, "mask shape"), "mask shape");
    }

    public void BeforeEngineFrame(int frame) => mask.Transform.Position = new Vector3(Offset(frame) / 100f, 0f);

    public void LoadBare()
    {
        masked = new BareShader(window, MaterialEffect.None);
        barePicture = BareTexture.Upload(window, picture);
        bareMask = BareTexture.Upload(window, mask.Sprite!.Texture);
    }

    /// <summary>The picture's texture coordinates map to the mask's by the mask's offset in texels (pixels here).</summary>
    public void BareFrame(int frame)
    {
        var offset = Offset(frame);
        masked!.Begin();
        masked.Set("region", new Vector4(0f, 0f, 1f, 1f));
        masked.Set("maskMode", 1);
        masked.Set("maskCount", 1);
        masked.Set("mask0", bareMask);
        masked.Set("maskX", new Vector3(1f, 0f, -offset.X / BenchScene.Width));
        masked.Set("maskY", new Vector3(0f, 1f, -offset.Y / BenchScene.Height));
        masked.Set("maskBounds", new Vector4(0f, 0f, 1f, 1f));
        masked.Set("maskCutoff", mask.AlphaCutoff);
        BenchScene.Draw(window, barePicture, new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f), new Vector2(BenchScene.Width, BenchScene.Height));
        masked.End();
    }

    public void UnloadBare()
    {
        barePicture.Unload(window);
        bareMask.Unload(window);
        masked?.Dispose();
    }

    /// <summary>The mask's offset from the centre in screen pixels: a circle of 150 pixels, a new place every frame.</summary>
    private static Vector2 Offset(int frame) => new(150f * MathF.Cos(frame * 0.05f), 150f * MathF.Sin(frame * 0.05f));
}
