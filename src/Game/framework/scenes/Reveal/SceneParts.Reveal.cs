using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The reveal masks of a cleaning or painting scene: the controller, its mask template and its round brush, and a
/// picture hidden until it is painted; and the puffs of dust that fly under the finger while it rubs.
/// </summary>
public static partial class SceneParts
{
    /// <summary>Each sprite's mask is this many texels a side, whatever the sprite's size.</summary>
    public const int RevealMaskTexels = 64;

    /// <summary>The brush image's side in texels: a disc with a soft rim.</summary>
    public const int RevealBrushTexels = 32;

    public const string MaskTemplateName = "MaskCamera";

    /// <summary>
    /// The scene's <see cref="ControllerMask"/> on a new object, with the mask template under it, no sprites yet, a
    /// sprite completing at <paramref name="percentToRdy"/> of its mask painted, and a round brush
    /// <paramref name="brushDiameter"/> world units across.
    /// </summary>
    public static ControllerMask RevealMasks(string name, SpriteTarget target, float percentToRdy, float brushDiameter)
    {
        var root = new SceneObject(name);
        var controller = root.AddComponent<ControllerMask>();
        controller.spriteTarget = target;
        controller.percentToRdy = percentToRdy;
        controller.m_BrushSize = brushDiameter * RevealMaskTexels / RevealBrushTexels;
        controller.spriteMaterial = new Material(MaterialEffect.Reveal, name + " reveal");
        controller.spriteMaterial.SetFloat("_Mode", target == SpriteTarget.Erase ? 1f : 0f);
        controller.eraseMaterial = new Material(name: name + " brush") { MainTexture = RevealBrush() };
        controller.renderTexture = new RenderTexture(RevealMaskTexels, RevealMaskTexels, name + " mask");

        var maskCamera = new SceneObject(MaskTemplateName);
        maskCamera.Transform.SetParent(root.Transform, worldPositionStays: false);
        maskCamera.AddComponent<Camera>();
        controller.cameraMask = maskCamera.AddComponent<CameraMask>();
        return controller;
    }

    /// <summary>
    /// A sprite to be painted into view, drawn from now through the reveal material with an empty mask, so nothing of
    /// it shows before its controller takes it on and the child paints it.
    /// </summary>
    public static void HideUntilRevealed(SpriteRenderer sprite)
    {
        var material = new Material(MaterialEffect.Reveal, sprite.Name + " unrevealed");
        material.SetFloat("_Mode", 0f);
        material.SetFloat("_Alpha", 1f);
        material.SetTexture("_MaskTex", new RenderTexture(1, 1, sprite.Name + " empty mask"));
        sprite.Material = material;
    }

    private static Texture RevealBrush()
    {
        var brush = new Texture(RevealBrushTexels, RevealBrushTexels, "reveal brush");
        var centre = new Vector2((RevealBrushTexels - 1) / 2f);
        var radius = RevealBrushTexels / 2f;
        for (var y = 0; y < RevealBrushTexels; y++)
        {
            for (var x = 0; x < RevealBrushTexels; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), centre) / radius;
                var alpha = Math.Clamp((1f - distance) / 0.3f, 0f, 1f);
                brush.SetPixel(x, y, Rgba32.FromFloats(1f, 1f, 1f, alpha));
            }
        }

        brush.Apply();
        return brush;
    }

    /// <summary>
    /// Soft puffs between two colours that rise a little and fade, from a small circle around the system's place, in
    /// world space so they stay where they flew; stopped until the scene plays them.
    /// </summary>
    public static ParticleSystem Dust(string name, Color light, Color dark)
    {
        var dust = new SceneObject(name).AddComponent<ParticleSystem>();
        dust.PlayOnEnable = false;
        dust.SimulationSpace = SimulationSpace.World;
        dust.EmissionRate = 45f;
        dust.StartLifetime = new FloatRange(0.5f, 1f);
        dust.StartSpeed = new FloatRange(0.4f, 1.3f);
        dust.StartSize = new FloatRange(0.25f, 0.5f);
        dust.StartColor = new ColorRange(light, dark);
        dust.ColorAtEnd = light with { A = 0f };
        dust.SizeAtEnd = 1.8f;
        dust.ShapeRadius = 0.3f;
        dust.EmitArc = 160f;
        dust.Gravity = new Vector3(0f, 0.3f, 0f);
        return dust;
    }
}
