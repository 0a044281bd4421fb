/*
 * Clips a renderer's texels against sprite masks and caches one result per instance. Resolve is
 * the entry point: it rebuilds the placements on each call, compares them and the other inputs
 * with those recorded by the last composite, and runs Composite only when something differs.
 * Composite asks IsCovered about each texel, then records its inputs for the next comparison. The
 * returned texture belongs to the instance and may be overwritten by a later call.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Sprite masks composited on the CPU for one renderer: each drawn texel is mapped, in the flat (x, y) view, into every
/// overlapping mask's sprite and kept or cleared by coverage. The result is reused while neither the texels nor the
/// placements changed.
/// </summary>
internal sealed class SpriteMaskCompositor
{
    private readonly List<MaskPlacement> placements = new();
    private readonly List<MaskPlacement> lastPlacements = new();
    private RenderTexture? output;
    private long sourceId;
    private int sourceVersion;
    private PixelRect region;
    private SpriteMaskInteraction interaction;

    public Texture Resolve(
        SpriteMaskInteraction wanted,
        Texture source,
        ref PixelRect drawnRegion,
        Vector2 localMin,
        Vector2 localMax,
        in Matrix4x4 localToWorld,
        IReadOnlyList<SpriteMask> masks)
    {
        // Row-vector matrices apply left to right: texel to local, then local to flat world.
        var texelToWorld = TexelToLocal(drawnRegion, localMin, localMax) * SpriteGeometry.Flat(localToWorld);
        var drawnBounds = SpriteGeometry.WorldBounds(localMin, localMax, localToWorld);
        placements.Clear();
        for (var i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            // A mask flattened to no area (zero scale or edge-on) has no inverse and is skipped.
            // With no placements left, nothing is covered: VisibleInsideMask clears every texel
            // and VisibleOutsideMask keeps them all.
            if (mask.Sprite is { } maskSprite && mask.Bounds.IntersectsFlat(drawnBounds)
                && Matrix3x2.Invert(SpriteGeometry.Flat(mask.Transform.LocalToWorld), out var worldToMask))
            {
                var (maskMin, maskMax) = SpriteGeometry.LocalRect(maskSprite);
                Matrix3x2.Invert(TexelToLocal(maskSprite.TextureRect, maskMin, maskMax), out var maskLocalToTexel);
                var texture = maskSprite.Texture;
                placements.Add(new MaskPlacement(texture, texture.Version, maskSprite.TextureRect, texelToWorld * worldToMask * maskLocalToTexel, mask.AlphaCutoff));
            }
        }

        if (output is null || sourceId != source.Id || sourceVersion != source.Version || region != drawnRegion
            || interaction != wanted || !SamePlacements())
        {
            Composite(wanted, source, drawnRegion);
        }

        // The output holds just the drawn region, so the caller's region is replaced to match; the
        // old one would address the wrong texels.
        drawnRegion = output!.Bounds;
        return output;
    }

    /// <summary>Texel centres (i + 0.5, j + 0.5) of a region to the local rectangle they cover.</summary>
    private static Matrix3x2 TexelToLocal(PixelRect texels, Vector2 localMin, Vector2 localMax)
    {
        // For a region 100 texels wide at X = 20 over local -0.5 to 0.5, the scale is 0.01, so
        // texel centre 20.5 maps to -0.495. A max below its min gives a negative scale, which
        // mirrors the mapping.
        var scale = new Vector2((localMax.X - localMin.X) / texels.Width, (localMax.Y - localMin.Y) / texels.Height);
        return Matrix3x2.CreateTranslation(-texels.X, -texels.Y) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(localMin);
    }

    /// <summary>
    /// Compares by position, so the same masks in another order cause a new composite.
    /// </summary>
    private bool SamePlacements()
    {
        if (placements.Count != lastPlacements.Count)
        {
            return false;
        }

        for (var i = 0; i < placements.Count; i++)
        {
            if (placements[i] != lastPlacements[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Composite(SpriteMaskInteraction wanted, Texture source, PixelRect sourceRegion)
    {
        if (output is null || output.Width != sourceRegion.Width || output.Height != sourceRegion.Height)
        {
            output = new RenderTexture(sourceRegion.Width, sourceRegion.Height, source.Name + " (masked)");
        }

        output.FilterMode = source.FilterMode;
        var pixels = output.Pixels;
        var keepInside = wanted == SpriteMaskInteraction.VisibleInsideMask;
        for (var y = 0; y < sourceRegion.Height; y++)
        {
            for (var x = 0; x < sourceRegion.Width; x++)
            {
                var texel = source.GetPixel(sourceRegion.X + x, sourceRegion.Y + y);
                var centre = new Vector2(sourceRegion.X + x + 0.5f, sourceRegion.Y + y + 0.5f);
                // Outside mode works through the same test: uncovered (false) equals keepInside
                // (false), so the texel stays.
                pixels[(y * sourceRegion.Width) + x] = IsCovered(centre) == keepInside ? texel : Rgba32.Transparent;
            }
        }

        output.Apply();
        sourceId = source.Id;
        sourceVersion = source.Version;
        region = sourceRegion;
        interaction = wanted;
        // Copied, because the next Resolve clears the placements list.
        lastPlacements.Clear();
        lastPlacements.AddRange(placements);
    }

    /// <summary>
    /// One covering mask is enough, so overlapping masks act as a union.
    /// </summary>
    private bool IsCovered(Vector2 texelCentre)
    {
        foreach (var placement in placements)
        {
            var inMask = Vector2.Transform(texelCentre, placement.TexelToMaskTexel);
            // Floor rather than a plain cast, which would turn -0.3 into 0 and count it as inside.
            var x = (int)MathF.Floor(inMask.X);
            var y = (int)MathF.Floor(inMask.Y);
            var maskRegion = placement.Region;
            // The region test comes first, so neighbouring art in a shared texture never counts.
            // The cutoff is strict: at 0.2, alpha 52 is inside and 51 is not.
            if (x >= maskRegion.X && x < maskRegion.Right && y >= maskRegion.Y && y < maskRegion.Top
                && placement.Texture.GetPixel(x, y).A / 255f > placement.Cutoff)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Value equality over these fields drives the cache check; the version makes a changed mask
    /// texture count as different.
    /// </summary>
    private readonly record struct MaskPlacement(Texture Texture, int TextureVersion, PixelRect Region, Matrix3x2 TexelToMaskTexel, float Cutoff);
}
