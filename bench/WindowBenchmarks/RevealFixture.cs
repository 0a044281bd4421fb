using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Input;
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace WindowBenchmarks;

/// <summary>
/// A full-screen sprite revealed through a mask of its own 1280 by 720 texels, with a brush stamp about 100 mask pixels
/// across every frame as a held pointer sweeps the screen (the share to complete is never reached).
/// </summary>
internal sealed class RevealFixture : IWindowFixture
{
    private const int BrushTexels = 64;

    /// <summary>Brush size giving stamps of 100 mask pixels: size x brush texels / the sprite's 12.8 world units.</summary>
    private const float BrushSize = 20f;

    private readonly InjectedInput input = new();
    private Texture picture = null!;
    private Texture2D barePicture;

    public string Name => "reveal";

    public void Build(WindowHost host)
    {
        host.Runtime.GetSystem<InputSystem>().Source = input;
        BenchScene.AddMainCamera();
        picture = BenchScene.Stripes(BenchScene.Width, BenchScene.Height, "picture");

        var root = new SceneObject("Reveal");
        var controller = root.AddComponent<ControllerMask>();
        controller.spriteTarget = SpriteTarget.Draw;
        controller.percentToRdy = 2f;
        controller.m_BrushSize = BrushSize;
        controller.spriteMaterial = new Material(MaterialEffect.Reveal, "Reveal");
        controller.eraseMaterial = new Material(name: "Brush") { MainTexture = BenchScene.Ellipse(BrushTexels, BrushTexels, Rgba32.White, "brush") };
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

    public void LoadBare() => barePicture = BenchScene.Upload(picture);

    public void BareFrame(int frame) =>
        BenchScene.Draw(barePicture, new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f), new Vector2(BenchScene.Width, BenchScene.Height));

    public void UnloadBare() => Raylib.UnloadTexture(barePicture);

    /// <summary>A sweep over the screen, a new place every frame.</summary>
    private static Vector2 PointerAt(int frame) =>
        new((BenchScene.Width / 2f) + (560f * MathF.Sin(frame * 0.031f)), (BenchScene.Height / 2f) + (300f * MathF.Sin(frame * 0.017f)));
}
