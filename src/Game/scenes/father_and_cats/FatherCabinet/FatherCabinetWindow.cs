using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds the cabinet's window wall: the night sky seen through the opening in the room's wall, the falling star
/// behind the wall (so it drops out of sight below the sill), the frame with its two casements ("Window"), the dust
/// on the glass with its reveal mask, the twinkle of the clean glass and the curtains ("Curtains") closed over it.
/// </summary>
public static class FatherCabinetWindow
{
    public const string WindowName = "Window";
    public const string CurtainsName = "Curtains";
    public const string DustName = "WindowDust";
    public const string StarName = "StarFall";

    public const int SkyOrder = -1200;
    public const int StarOrder = -1150;
    public const int FrameOrder = -950;
    public const int SashOrder = -940;
    public const int DustOrder = -930;
    public const int TwinkleOrder = -920;
    public const int CurtainOrder = -900;
    public const int RodOrder = -890;

    /// <summary>The glass: 2.8 by 1.9 units around the hints' points.</summary>
    public static readonly Vector2 Glass = new(-0.35f, 3f);
    public static readonly Vector2 GlassSize = new(2.8f, 1.9f);

    /// <summary>Three or four strokes across the glass clean it; one or two leave too much dust.</summary>
    public const float CleanShare = 0.72f;
    public const float BrushSize = 1.5f;
    public const int MaskWidth = 112;
    public const int MaskHeight = 76;

    /// <summary>The star starts high on the left and falls out of sight below the sill on the right, in the zoomed view.</summary>
    public static readonly Vector2 StarStart = new(-1.45f, 3.65f);
    public static readonly Vector2 StarTarget = new(0.95f, 1.55f);
    public const float StarDuration = 1.6f;

    public static readonly Vector2 CurtainsCentre = new(-0.35f, 2.85f);
    public const float CurtainHingeX = 2.2f;

    public sealed record Parts(WindowAction Window, Curtains Curtains, StarFall Star, ParticleSystem Twinkle, List<SpriteRenderer> CurtainHalves);

    public static Parts Build()
    {
        SceneParts.Sprite("NightSky", "FatherCabinet/night_sky", Glass + new Vector2(0f, -0.05f)).SortingOrder = SkyOrder;
        var star = BuildStar();
        SceneParts.Sprite("WindowFrame", "FatherCabinet/window_frame", Glass + new Vector2(0f, -0.1f)).SortingOrder = FrameOrder;
        var window = BuildCasements();
        var dust = BuildDust();
        var twinkle = BuildTwinkle();
        var (curtains, halves) = BuildCurtains();
        SceneParts.Sprite("CurtainRod", "FatherCabinet/curtain_rod", new Vector2(-0.35f, 4.5f)).SortingOrder = RodOrder;
        curtains.window = dust;
        curtains.windowEarse = window.GetComponent<BoxCollider2D>();
        return new Parts(window, curtains, star, twinkle, halves);
    }

    private static StarFall BuildStar()
    {
        var sprite = SceneParts.Sprite(StarName, "FatherCabinet/falling_star", StarStart);
        sprite.SortingOrder = StarOrder;
        sprite.Transform.LocalScale = new Vector3(0.7f);
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(sprite.Transform, worldPositionStays: false);
        var sparks = trail.AddComponent<ParticleSystem>();
        sparks.PlayOnEnable = false;
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.EmissionRate = 60f;
        sparks.StartLifetime = new FloatRange(0.5f, 0.8f);
        sparks.StartSpeed = new FloatRange(0.05f, 0.2f);
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
        sparks.ColorAtEnd = new Color(1f, 0.9f, 0.6f, 0f);
        sparks.SizeAtEnd = 0.2f;
        sparks.EmitArc = 360f;
        sparks.SortingOrder = StarOrder - 1;
        var fall = sprite.Object.AddComponent<StarFall>();
        fall.duration = StarDuration;
        fall.target = SceneParts.Point("StarTarget", StarTarget);
        fall.trail = sparks;
        return fall;
    }

    /// <summary>The casements hang on hinges at the glass's outer edges; the window's collider takes the opening tap.</summary>
    private static WindowAction BuildCasements()
    {
        var window = new SceneObject(WindowName);
        window.Transform.Position = new Vector3(Glass, 0f);
        foreach (var (hinge, side) in new[] { (FatherCabinetAnimations.LeftHinge, -1f), (FatherCabinetAnimations.RightHinge, 1f) })
        {
            var pivot = SceneParts.Point(hinge, new Vector2(side * GlassSize.X / 2f, 0f), window.Transform);
            var sash = SceneParts.ChildSprite(pivot, "Sash", "FatherCabinet/window_sash", new Vector2(-side * GlassSize.X / 4f, 0f), SashOrder);
            sash.Transform.LocalEulerAngles = side > 0f ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        }

        var collider = window.AddComponent<BoxCollider2D>();
        collider.Size = GlassSize;
        collider.Enabled = false;
        var animator = window.AddComponent<Animator>();
        animator.Graph = FatherCabinetAnimations.Window();
        var action = window.AddComponent<WindowAction>();
        action.m_Animator = animator;
        action.once = true;
        return action;
    }

    /// <summary>The dust's own collider covers the glass while it is wiped, so no stroke taps what lies behind.</summary>
    private static BoxCollider2D BuildDust()
    {
        var dust = SceneParts.Sprite(DustName, "FatherCabinet/window_dust", Glass);
        dust.SortingOrder = DustOrder;
        var collider = dust.Object.AddComponent<BoxCollider2D>();
        collider.Size = GlassSize;
        collider.Enabled = false;

        var reveal = new SceneObject("Reveal");
        var controller = reveal.AddComponent<ControllerMask>();
        controller.spriteTarget = SpriteTarget.Erase;
        controller.percentToRdy = CleanShare;
        controller.m_BrushSize = BrushSize;
        controller.spriteMaterial = new Material(MaterialEffect.Reveal, "WindowDustReveal");
        controller.spriteMaterial.SetFloat("_Mode", 1f);
        controller.eraseMaterial = new Material(name: "WipeBrush") { MainTexture = SpriteLibrary.Default.Load("FatherCabinet/wipe_brush")?.Texture };
        controller.renderTexture = new RenderTexture(MaskWidth, MaskHeight, "window dust mask");
        controller.sprites.Add(dust.Object);
        var maskCamera = new SceneObject("MaskCamera");
        maskCamera.Transform.SetParent(reveal.Transform);
        maskCamera.AddComponent<Camera>();
        controller.cameraMask = maskCamera.AddComponent<CameraMask>();
        return collider;
    }

    /// <summary>Little stars that sparkle over the glass when it is clean.</summary>
    private static ParticleSystem BuildTwinkle()
    {
        var twinkle = new SceneObject("StarsParticle");
        twinkle.Transform.Position = new Vector3(Glass, 0f);
        var sparkles = twinkle.AddComponent<ParticleSystem>();
        sparkles.PlayOnEnable = false;
        sparkles.Looping = false;
        sparkles.Duration = 1.5f;
        sparkles.EmissionRate = 0f;
        sparkles.Bursts.Add(new ParticleBurst(0f, 18));
        sparkles.Bursts.Add(new ParticleBurst(0.5f, 12));
        sparkles.ShapeRadius = 1.1f;
        sparkles.EmitArc = 360f;
        sparkles.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparkles.StartSpeed = new FloatRange(0.05f, 0.3f);
        sparkles.StartSize = new FloatRange(0.18f, 0.34f);
        sparkles.ColorAtEnd = new Color(1f, 0.95f, 0.7f, 0f);
        sparkles.SizeAtEnd = 0.3f;
        sparkles.Sprite = SpriteLibrary.Default.Load("FatherCabinet/twinkle");
        sparkles.SortingOrder = TwinkleOrder;
        return sparkles;
    }

    /// <summary>Two halves closed over the window, each drawn aside about its hinge at its outer edge.</summary>
    private static (Curtains Curtains, List<SpriteRenderer> Halves) BuildCurtains()
    {
        var item = new SceneObject(CurtainsName);
        item.Transform.Position = new Vector3(CurtainsCentre, 0f);
        var curtains = item.AddComponent<Curtains>();
        var halves = new List<SpriteRenderer>();
        foreach (var (name, side) in new[] { ("CurtainLeft", -1f), ("CurtainRight", 1f) })
        {
            var hinge = SceneParts.Point(name, new Vector2(side * CurtainHingeX, 0f), item.Transform);
            var half = SceneParts.ChildSprite(hinge, "Curtain", "FatherCabinet/curtain", new Vector2(-side * 1.1f, 0f), CurtainOrder);
            half.Transform.LocalEulerAngles = side > 0f ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
            var animator = hinge.Object.AddComponent<Animator>();
            animator.Graph = FatherCabinetAnimations.CurtainHalf();
            curtains.animators.Add(animator);
            halves.Add(half);
        }

        item.AddComponent<BoxCollider2D>().Size = new Vector2(2f * CurtainHingeX, 3.3f);
        return (curtains, halves);
    }
}
