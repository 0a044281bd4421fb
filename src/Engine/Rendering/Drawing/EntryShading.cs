using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How the host shades one drawn entry beyond its texture and tint: a material's effect, read within a texel region,
/// and the sprite masks that clip it. A renderer keeps one and refills it every frame it draws; entries drawn plainly
/// carry none.
/// </summary>
public sealed class EntryShading
{
    private readonly List<MaskPlacement> masks = new();

    /// <summary>The material whose effect applies, or null when its effect would change nothing.</summary>
    public Material? Material { get; private set; }

    /// <summary>The texels the effect reads; outside them the texture counts as clear (the glow reaches past them).</summary>
    public PixelRect Region { get; private set; }

    /// <summary>Which picture of animated noise shows.</summary>
    public int NoisePhase { get; private set; }

    public SpriteMaskInteraction MaskInteraction { get; private set; }

    /// <summary>The enabled masks over the entry, in the order they were enabled.</summary>
    public IReadOnlyList<MaskPlacement> Masks => masks;

    /// <summary>Nothing to shade: no effect, and no mask that could hide anything.</summary>
    public bool IsPlain => Material is null && (MaskInteraction == SpriteMaskInteraction.None
        || (MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask && masks.Count == 0));

    /// <summary>Shown only inside masks, with none over it: nothing shows.</summary>
    public bool HidesEverything => MaskInteraction == SpriteMaskInteraction.VisibleInsideMask && masks.Count == 0;

    internal void SetEffect(Material? material, PixelRect region, float realTime)
    {
        Material = material is null || MaterialEffects.IsIdentity(material) ? null : material;
        Region = region;
        NoisePhase = Material?.Effect == MaterialEffect.Noise ? (int)(realTime * MaterialEffects.NoiseRate) : 0;
    }

    /// <summary>
    /// Takes the enabled masks whose flat (x, y) bounds overlap the drawn rectangle, each mapped from the drawn texels
    /// (the region spread over the local rectangle) into its own sprite's texels.
    /// </summary>
    internal void PlaceMasks(
        SpriteMaskInteraction interaction,
        PixelRect drawnRegion,
        Vector2 localMin,
        Vector2 localMax,
        in Matrix4x4 localToWorld,
        IReadOnlyList<SpriteMask> enabledMasks)
    {
        MaskInteraction = interaction;
        masks.Clear();
        if (interaction == SpriteMaskInteraction.None)
        {
            return;
        }

        var texelToWorld = TexelToLocal(drawnRegion, localMin, localMax) * SpriteGeometry.Flat(localToWorld);
        var drawnBounds = SpriteGeometry.WorldBounds(localMin, localMax, localToWorld);
        for (var i = 0; i < enabledMasks.Count; i++)
        {
            var mask = enabledMasks[i];
            if (mask.Sprite is { } maskSprite && mask.Bounds.IntersectsFlat(drawnBounds)
                && Matrix3x2.Invert(SpriteGeometry.Flat(mask.Transform.LocalToWorld), out var worldToMask))
            {
                var (maskMin, maskMax) = SpriteGeometry.LocalRect(maskSprite);
                Matrix3x2.Invert(TexelToLocal(maskSprite.TextureRect, maskMin, maskMax), out var maskLocalToTexel);
                masks.Add(new MaskPlacement(maskSprite.Texture, maskSprite.TextureRect, texelToWorld * worldToMask * maskLocalToTexel, mask.AlphaCutoff));
            }
        }
    }

    /// <summary>Texel coordinates of a region to the local rectangle it covers.</summary>
    private static Matrix3x2 TexelToLocal(PixelRect texels, Vector2 localMin, Vector2 localMax)
    {
        var scale = new Vector2((localMax.X - localMin.X) / texels.Width, (localMax.Y - localMin.Y) / texels.Height);
        return Matrix3x2.CreateTranslation(-texels.X, -texels.Y) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(localMin);
    }
}
