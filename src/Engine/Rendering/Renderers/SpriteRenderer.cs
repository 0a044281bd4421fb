using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite around its pivot at the sprite's world size, tinted by <see cref="Color"/> (channels above 1 are kept
/// and clamped only when drawn), flipped about the pivot, through its material's effect and the sprite masks it opts into.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [NoCopy]
    private readonly EffectCache effects = new();

    [NoCopy]
    private TintCache tint;

    [NoCopy]
    private readonly SpriteMaskCompositor masking = new();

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

        var (min, max) = LocalRect(sprite);
        var localToWorld = Transform.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[4];
        SpriteGeometry.Corners(min, max, localToWorld, list.WorldToScreen, corners);
        if (!list.IsInView(corners))
        {
            return;
        }

        var region = sprite.TextureRect;
        var material = SharedMaterial;
        var texture = effects.Resolve(material, sprite.Texture, ref region, Runtime.Current.Clock.RealTime);
        if (MaskInteraction != SpriteMaskInteraction.None)
        {
            texture = masking.Resolve(MaskInteraction, texture, ref region, min, max, localToWorld, RenderSystem.Current.Masks);
        }

        var tint = this.tint.For(material is null ? Color : Color * material.Color);
        list.AddQuad(KeyAt(DrawList.DistanceOf(corners)), texture, region, corners, tint, this);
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
