/*
 * Checks the painted-texel count that MaskCoverage keeps while it stamps, fills and clears a 16 by
 * 16 mask. The stamp test compares the kept count with a full recount by MaskPainting after each
 * stamp, so drift shows at the stamp that caused it. The other test covers the starting count and
 * the operations that set the count outright.
 */
using System.Numerics;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

/// <summary>The painted count a reveal mask keeps from its own stamps, checked against counting every texel.</summary>
public class MaskCoverageTests
{
    /// <summary>
    /// Each case can upset a running count in its own way: overlaps and repeats must not count a
    /// texel twice, and clipped or outside stamps must not count texels beyond the mask. The size
    /// 40 disc has a radius of 20 around (8, 8), and the mask's corners are about 11.3 away, so it
    /// covers the whole mask.
    /// </summary>
    public static TheoryData<string, (float X, float Y, float Size)[]> Strokes => new()
    {
        { "one stamp in the middle", [(8f, 8f, 6f)] },
        { "overlapping stamps", [(6f, 6f, 6f), (8f, 7f, 6f), (7f, 9f, 8f)] },
        { "a stamp clipped at the corner", [(0f, 0f, 10f), (15.5f, 15.5f, 7f)] },
        { "a stamp wholly outside", [(-20f, 4f, 6f)] },
        { "the same place twice", [(4f, 12f, 5f), (4f, 12f, 5f)] },
        { "a brush larger than the mask", [(8f, 8f, 40f)] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void TheKeptCountMatchesTheMaskAfterEveryStamp(string name, (float X, float Y, float Size)[] stamps)
    {
        var coverage = new MaskCoverage(new RenderTexture(16, 16, name));
        var brush = Disc(8);

        foreach (var (x, y, size) in stamps)
        {
            coverage.Stamp(brush, new Vector2(x, y), new Vector2(size));
            Assert.Equal(MaskPainting.PaintedTexels(coverage.Mask), coverage.PaintedTexels);
        }
    }

    [Fact]
    public void ClearingAndFillingSetTheCountWithoutStamps()
    {
        var mask = new RenderTexture(16, 16, "mask");
        mask.SetPixel(3, 3, Rgba32.White);
        var coverage = new MaskCoverage(mask);
        // The pixel was painted before the coverage object existed, so the constructor has to
        // count what the mask already holds.
        Assert.Equal(1, coverage.PaintedTexels);

        // A fill with zero alpha neither paints nor erases. The next fill has the smallest
        // non-zero alpha, 1 of 255, and already makes all 16 × 16 = 256 texels count as painted.
        coverage.FillOver(new Rgba32(0, 0, 0, 0));
        Assert.Equal(1, coverage.PaintedTexels);

        coverage.FillOver(new Rgba32(0, 0, 0, 1));
        Assert.Equal((256, 1f), (coverage.PaintedTexels, coverage.PaintedFraction));
        Assert.Equal(256, MaskPainting.PaintedTexels(mask));

        coverage.Clear();
        Assert.Equal((0, 0), (coverage.PaintedTexels, MaskPainting.PaintedTexels(mask)));
    }

    /// <summary>A white disc, clear in the corners, so a stamp paints less than its square.</summary>
    private static Texture Disc(int size)
    {
        var texture = new Texture(size, size, "brush") { FilterMode = FilterMode.Point };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre. Pixel (0, 0) lies about 4.95 from
                // the middle, beyond the radius of 4, and stays clear, while (0, 3) at about 3.54
                // is white.
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) <= size / 2f;
                texture.SetPixel(x, y, inside ? Rgba32.White : Rgba32.Transparent);
            }
        }

        texture.Apply();
        return texture;
    }
}
