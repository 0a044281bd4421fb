using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;

namespace Game.Tests.Gameplay;

/// <summary>
/// The older wipe module in a scene: dust of 1.5 by 0.6 units at the origin, a 150 by 60 mask (a texel a hundredth of
/// a unit) and a 16-texel brush at scale 0.25, so a stamp is 64 texels across and a sweep covers the dust's height.
/// </summary>
internal static class CleaningFixture
{
    public static (Cleaning Cleaning, MaskCamera Mask) Module(GameplayStage stage)
    {
        var dust = new SceneObject("dust");
        dust.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 0.6f);
        var renderer = dust.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture(150, 60), "dust");
        renderer.SharedMaterial = new Material(MaterialEffect.Reveal);

        var brush = new Texture(16, 16) { FilterMode = FilterMode.Point };
        brush.Fill(Rgba32.White);
        var maskObject = new SceneObject("Mask Camera");
        maskObject.AddComponent<Camera>();
        var mask = maskObject.AddComponent<MaskCamera>();
        mask.dust = dust;
        mask.eraser_material = new Material { MainTexture = brush };
        mask.scale = 0.25f;

        new SceneObject("Input").AddComponent<InputManager>().Init();
        var cleaning = new SceneObject("Cleaning").AddComponent<Cleaning>();
        stage.Step();
        return (cleaning, mask);
    }
}
