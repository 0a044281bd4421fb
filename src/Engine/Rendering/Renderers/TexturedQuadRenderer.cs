using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A textured rectangle in its object's plane, for skeletal attachments and textured planes: it draws its material's
/// main texture (a texel region of it, or all of it), tinted by the material's "Main Color", through the material's effect (a glow reaching past the quad).
/// </summary>
public sealed class TexturedQuadRenderer : Renderer
{
    [NoCopy]
    private readonly EntryShading shading = new();

    [NoCopy]
    private TintCache tint;

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point the quad hangs on, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The texel region drawn; null draws the whole texture.</summary>
    public PixelRect? Region { get; set; }

    public Texture? MainTexture => SharedMaterial?.MainTexture;

    public override Bounds Bounds
    {
        get
        {
            var (min, max) = LocalRect();
            return SpriteGeometry.WorldBounds(min, max, Transform.LocalToWorld);
        }
    }

    protected internal override void Emit(DrawList list)
    {
        var material = SharedMaterial;
        if (material?.MainTexture is not { } texture)
        {
            return;
        }

        var whole = new PixelRect(0, 0, texture.Width, texture.Height);
        var region = Region is { } wanted && whole.Contains(wanted) && !wanted.IsEmpty ? wanted : whole;
        var (min, max) = LocalRect();
        var drawn = region;
        SpriteGeometry.Grow(ref min, ref max, ref drawn, MaterialEffects.Reach(material, region));
        Span<Vector3> corners = stackalloc Vector3[4];
        SpriteGeometry.Corners(min, max, Transform.LocalToWorld, list.WorldToScreen, corners);
        if (!list.IsInView(corners))
        {
            return;
        }

        shading.SetEffect(material, region, Runtime.Current.Clock.RealTime);
        list.AddQuad(KeyAt(DrawList.DistanceOf(corners)), texture, drawn, corners, tint.For(material.Color), this, shading.IsPlain ? null : shading);
    }

    private (Vector2 Min, Vector2 Max) LocalRect()
    {
        var min = -Pivot * Size;
        return (min, min + Size);
    }
}
