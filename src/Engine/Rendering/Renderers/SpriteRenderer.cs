using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite around its pivot at the sprite's world size, tinted by <see cref="Color"/> (channels above 1 are kept
/// and clamped only when drawn), flipped about the pivot, through its material's effect and the sprite masks it opts into.
/// A glow reaches past the sprite's rectangle by its spread.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [NoCopy]
    private readonly EntryShading shading = new();

    [NoCopy]
    private TintCache tint;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The sprite's size in world units at scale 1 (zero without a sprite).</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var (min, max) = LocalRect(sprite);
            return SpriteGeometry.WorldBounds(min, max, Transform.LocalToWorld);
        }
    }

    public void SetSpriteMaskInteraction(SpriteMaskInteraction interaction) => MaskInteraction = interaction;

    protected internal override void Emit(DrawList list)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var region = sprite.TextureRect;
        var material = SharedMaterial;
        var (min, max) = LocalRect(sprite);
        var drawn = region;
        SpriteGeometry.Grow(ref min, ref max, ref drawn, MaterialEffects.Reach(material, region));
        var localToWorld = Transform.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[4];
        SpriteGeometry.Corners(min, max, localToWorld, list.WorldToScreen, corners);
        if (!list.IsInView(corners))
        {
            return;
        }

        shading.SetEffect(material, region, Runtime.Current.Clock.RealTime);
        var masks = MaskInteraction == SpriteMaskInteraction.None ? [] : RenderSystem.Current.Masks;
        shading.PlaceMasks(MaskInteraction, drawn, min, max, localToWorld, masks);
        if (shading.HidesEverything)
        {
            return;
        }

        var tint = this.tint.For(material is null ? Color : Color * material.Color);
        list.AddQuad(KeyAt(DrawList.DistanceOf(corners)), sprite.Texture, drawn, corners, tint, this, shading.IsPlain ? null : shading);
    }

    /// <summary>The local rectangle, mirrored about the pivot when flipped (the texture coordinates stay).</summary>
    private (Vector2 Min, Vector2 Max) LocalRect(Sprite sprite)
    {
        var (min, max) = SpriteGeometry.LocalRect(sprite);
        if (FlipX)
        {
            (min.X, max.X) = (-min.X, -max.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-min.Y, -max.Y);
        }

        return (min, max);
    }
}
