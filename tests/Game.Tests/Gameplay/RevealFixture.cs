using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Gameplay;

/// <summary>
/// A reveal controller over sprites of one world unit (100 by 100 texels), 8 by 8 masks and a 16 by 16 solid brush,
/// unless told otherwise. At brush size 0.25 a stamp on a sprite at scale 1 covers 4 by 4 mask pixels.
/// </summary>
internal static class RevealFixture
{
    public const int MaskSize = 8;
    public const int BrushPixels = 16;

    public static ControllerMask Controller(SpriteTarget target, float percentToRdy, float brushSize = 0.25f, int maskSize = MaskSize, Texture? brush = null)
    {
        var root = new SceneObject("Reveal");
        var controller = root.AddComponent<ControllerMask>();
        controller.spriteTarget = target;
        controller.percentToRdy = percentToRdy;
        controller.m_BrushSize = brushSize;
        controller.spriteMaterial = new Material(MaterialEffect.Reveal, "Reveal");
        if (target == SpriteTarget.Erase)
        {
            controller.spriteMaterial.SetFloat("_Mode", 1f);
        }

        if (brush is null)
        {
            brush = new Texture(BrushPixels, BrushPixels, "brush") { FilterMode = FilterMode.Point };
            brush.Fill(Rgba32.White);
        }

        controller.eraseMaterial = new Material(name: "Brush") { MainTexture = brush };
        controller.renderTexture = new RenderTexture(maskSize, maskSize, "mask template");

        var maskCamera = new SceneObject("Mask Camera");
        maskCamera.Transform.SetParent(root.Transform);
        maskCamera.AddComponent<Camera>();
        controller.cameraMask = maskCamera.AddComponent<CameraMask>();
        return controller;
    }

    /// <summary>A sprite (one world unit of solid colour unless given) at a world point, added to the controller's list.</summary>
    public static SceneObject AddSprite(ControllerMask controller, string name, float x, float y, float scale = 1f, Texture? texture = null)
    {
        if (texture is null)
        {
            texture = new Texture(100, 100, name);
            texture.Fill(new Rgba32(200, 80, 40));
            texture.Apply();
        }

        var sprite = new SceneObject(name);
        sprite.Transform.Position = new Vector3(x, y, 0f);
        sprite.Transform.LocalScale = new Vector3(scale, scale, 1f);
        sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, name);
        controller.sprites.Add(sprite);
        return sprite;
    }

    /// <summary>The mask texels painted at all.</summary>
    public static int PaintedTexels(CameraMask mask) => mask.renderTexture!.GetPixels().Count(static t => t.A != 0);
}
