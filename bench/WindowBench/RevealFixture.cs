using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Input;
using Engine.SdlHost;
using Engine.Rendering;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>
/// A full-screen sprite revealed through a mask of its own 1280 by 720 texels, with a brush stamp about 100 mask pixels
/// across every frame as a held pointer sweeps the screen (the share to complete is never reached).
/// </summary>
public sealed class RevealFixture : IShaderFixture
{
    private const int BrushTexels = 64;

    /// <summary>Brush size giving stamps of 100 mask pixels: size x brush texels / the sprite's 12.8 world units.</summary>
    private const float BrushSize = 20f;

    /// <summary>The side of a stamp in mask pixels.</summary>
    private const int StampTexels = 100;

    private readonly InjectedInput input = new();
    private Texture picture = null!;
    private Texture brush = null!;
    private SdlWindow window = null!;
    private BareTexture barePicture;
    private BareTexture bareMask;
    private Rgba32[] maskTexels = [];
    private Rgba32[] stampTexels = [];
    private BareShader? reveal;

    public void Build(WindowHost host)
    {
        window = host.Window;
        host.Runtime.GetSystem<InputSystem>().Source = input;
        BenchScene.AddMainCamera();
        picture = BenchScene.Stripes(BenchScene.Width, BenchScene.Height, "picture");

        var root = new SceneObject("Reveal");
        var controller = root.AddComponent<ControllerMask>();
        controller.spriteTarget = SpriteTarget.Draw;
        controller.percentToRdy = 2f;
        controller.m_BrushSize = BrushSize;
        controller.spriteMaterial = new Material(MaterialEffect.Reveal, "Reveal");
        brush = BenchScene.Ellipse(BrushTexels, BrushTexels, Rgba32.White, "brush");
        controller.eraseMaterial = new Material(name: "Brush") { MainTexture = brush };
        controller.renderTexture = new RenderTexture(BenchScene.Width, BenchScene.Height, "mask template");
        var maskCamera = new SceneObject("Mask Camera");
        maskCamera.Transform.SetParent(root.Transform);
        maskCamera.AddComponent<Engine.Rendering.Camera>();
        controller.cameraMask = maskCamera.AddComponent<CameraMask>();

        var sprite = new SceneObject("picture");
        sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite(picture, "picture");
        controller.sprites.Add(sprite);
        controller.EnableAction();
        input.Press(PointerAt(0));
    }

    public void BeforeEngineFrame(int frame) => input.MoveMouse(PointerAt(frame));

    public void LoadBare()
    {
        reveal = new BareShader(window, MaterialEffect.Reveal);
        barePicture = BareTexture.Upload(window, picture);
        var mask = new Texture(BenchScene.Width, BenchScene.Height, "bare mask");
        bareMask = BareTexture.Upload(window, mask);
        maskTexels = mask.GetPixels();
        stampTexels = new Rgba32[StampTexels * StampTexels];
    }

    /// <summary>Stamps the brush into its own mask (nearest texel, the larger alpha kept), uploads the stamped square, draws.</summary>
    public void BareFrame(int frame)
    {
        var centre = PointerAt(frame);
        var left = Math.Clamp((int)centre.X - (StampTexels / 2), 0, BenchScene.Width - StampTexels);
        var bottom = Math.Clamp((int)centre.Y - (StampTexels / 2), 0, BenchScene.Height - StampTexels);
        for (var y = 0; y < StampTexels; y++)
        {
            for (var x = 0; x < StampTexels; x++)
            {
                ref var texel = ref maskTexels[((bottom + y) * BenchScene.Width) + left + x];
                var alpha = brush.GetPixel(x * BrushTexels / StampTexels, y * BrushTexels / StampTexels).A;
                texel = texel with { A = Math.Max(texel.A, alpha) };
                stampTexels[(y * StampTexels) + x] = texel;
            }
        }

        bareMask.Update(window, new PixelRect(left, bottom, StampTexels, StampTexels), stampTexels);
        reveal!.Begin();
        reveal.Set("region", new Vector4(0f, 0f, 1f, 1f));
        reveal.Set("maskMode", 0);
        reveal.Set("maskTex", bareMask);
        reveal.Set("hasMask", 1);
        reveal.Set("eraseMode", 0);
        reveal.Set("revealAlpha", 1f);
        BenchScene.Draw(window, barePicture, new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f), new Vector2(BenchScene.Width, BenchScene.Height));
        reveal.End();
    }

    public void UnloadBare()
    {
        barePicture.Unload(window);
        bareMask.Unload(window);
        reveal?.Dispose();
    }

    /// <summary>A sweep over the screen, a new place every frame.</summary>
    private static Vector2 PointerAt(int frame) =>
        new((BenchScene.Width / 2f) + (560f * MathF.Sin(frame * 0.031f)), (BenchScene.Height / 2f) + (300f * MathF.Sin(frame * 0.017f)));
}
