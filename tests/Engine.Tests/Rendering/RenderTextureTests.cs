/*
 * Checks how a RenderTexture takes in the pixels of another texture, gives them back and keeps
 * track of what changed. The tests build small sources with known texels, draw them with Blit or
 * DrawTexture, then compare single pixels or whole rows, read through Row. The last two tests
 * follow Version and TakeChangedArea instead: a caller passes the version it last saw and learns
 * which rectangle has been drawn since, or that this can't be told. Targets are made anew in each
 * test, so only the constant colours are shared.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class RenderTextureTests
{
    private static readonly Rgba32 Red = new(255, 0, 0);
    private static readonly Rgba32 Green = new(0, 255, 0);
    private static readonly Rgba32 Blue = new(0, 0, 255);
    private static readonly Rgba32 Yellow = new(255, 255, 0);

    [Fact]
    public void PointBlitScalesEachTexelIntoABlockKeepingOrientation()
    {
        var source = new Texture(2, 2) { FilterMode = FilterMode.Point };
        // SetPixels fills row by row from row 0: Red and Green lie in row 0, Blue and Yellow in
        // row 1. Four different colours make a flip on either axis show up in the asserts.
        source.SetPixels([Red, Green, Blue, Yellow]);
        var target = new RenderTexture(4, 4);
        var version = target.Version;

        target.Blit(source);

        Assert.Equal([Red, Red, Green, Green], Row(target, 0));
        Assert.Equal([Red, Red, Green, Green], Row(target, 1));
        Assert.Equal([Blue, Blue, Yellow, Yellow], Row(target, 3));
        Assert.True(target.Version > version);
    }

    [Fact]
    public void BilinearScalingInterpolatesBetweenTexelCentres()
    {
        var source = new Texture(2, 1) { FilterMode = FilterMode.Bilinear };
        source.SetPixels([Rgba32.Black, Rgba32.White]);
        var target = new RenderTexture(4, 1);

        target.Blit(source);

        // The target centres fall at 0.25, 0.75, 1.25 and 1.75 source texels, while the source
        // centres are at 0.5 and 1.5. The outer two clamp to 0 and 255; the inner two mix a
        // quarter and three quarters of white, 63.75 and 191.25, rounded to 64 and 191.
        Assert.Equal(new byte[] { 0, 64, 191, 255 }, Row(target, 0).Select(texel => texel.R));
    }

    [Fact]
    public void AlphaDrawingCoversTheTargetByTheSourcesAlpha()
    {
        var source = new Texture(1, 1);
        source.Fill(new Rgba32(255, 0, 0, 128));
        var target = new RenderTexture(4, 4);
        target.Clear(Blue);

        target.DrawTexture(source, new PixelRect(1, 1, 2, 2));

        // Source alpha 128 of 255 gives red 128 and leaves 127 of the blue; the alphas add up to
        // 255 again. The rectangle covers x and y 1 to 2, so (3, 3) and (0, 1) keep the clear
        // colour.
        Assert.Equal(new Rgba32(128, 0, 127, 255), target.GetPixel(1, 2));
        Assert.Equal(Blue, target.GetPixel(3, 3));
        Assert.Equal(Blue, target.GetPixel(0, 1));
    }

    [Fact]
    public void TintMultipliesAndReplaceKeepsTheSourceAlpha()
    {
        var source = new Texture(1, 1);
        source.Fill(new Rgba32(200, 100, 50, 100));
        var target = new RenderTexture(1, 1);
        target.Clear(Rgba32.White);

        target.DrawTexture(source, new PixelRect(0, 0, 1, 1), new PixelRect(0, 0, 1, 1), new Rgba32(255, 128, 0), BlendMode.Replace);

        // Channel by channel: 200 × 255 / 255 = 200, 100 × 128 / 255 ≈ 50, 50 × 0 = 0. Alpha stays
        // 100 and nothing of the white target shows through, as it would with alpha blending.
        Assert.Equal(new Rgba32(200, 50, 0, 100), target.GetPixel(0, 0));
    }

    [Fact]
    public void QuadsReachingPastTheEdgesAreClipped()
    {
        var source = new Texture(2, 2) { FilterMode = FilterMode.Point };
        source.SetPixels([Red, Green, Blue, Yellow]);
        var target = new RenderTexture(3, 3);

        // Covers x and y -1 to 0 at one pixel per texel, so the only pixel on the target, (0, 0),
        // shows the source's texel (1, 1). Clipping must not shift or rescale the picture.
        target.DrawTexture(source, new PixelRect(-1, -1, 2, 2));
        // Here a texel is two pixels wide, and only (2, 2) of the quad lies on the target, inside
        // the block of texel (0, 0).
        target.DrawTexture(source, new PixelRect(2, 2, 4, 4));

        Assert.Equal(Yellow, target.GetPixel(0, 0));
        Assert.Equal(Red, target.GetPixel(2, 2));
        Assert.Equal(Rgba32.Transparent, target.GetPixel(1, 1));
    }

    [Fact]
    public void ASourceRegionOutsideTheSourceIsRefused()
    {
        var target = new RenderTexture(2, 2);

        // The source rectangle starts at 1 and is 2 wide, so it ends at 3 in a texture of 2.
        // Unlike a destination past the edge, which is clipped, this throws.
        Assert.Throws<ArgumentException>(() =>
            target.DrawTexture(new Texture(2, 2), new PixelRect(1, 1, 2, 2), target.Bounds, Rgba32.White, BlendMode.Alpha));
    }

    [Fact]
    public void ReadPixelsCopiesARegionIntoAnotherTextureAtAnOffset()
    {
        var target = new RenderTexture(4, 4);
        target.Clear(Green);
        // The unfilled texture is transparent, and Replace is what lets it punch a hole at (3, 3);
        // blended by alpha it would leave the green there.
        target.DrawTexture(new Texture(1, 1) { FilterMode = FilterMode.Point }, new PixelRect(3, 3, 1, 1), BlendMode.Replace);
        var image = new Texture(3, 3);

        // Target pixel (2, 2) lands on image (1, 1), and the hole at (3, 3) on image (2, 2). Image
        // (0, 0) is outside the copied block and stays as it was.
        target.ReadPixels(image, new PixelRect(2, 2, 2, 2), 1, 1);

        Assert.Equal(Rgba32.Transparent, image.GetPixel(0, 0));
        Assert.Equal(Green, image.GetPixel(1, 1));
        Assert.Equal(Rgba32.Transparent, image.GetPixel(2, 2));
    }

    [Fact]
    public void ASourceDrawnAgainAfterItChangedIsSampledAnew()
    {
        var brush = new Texture(1, 1) { FilterMode = FilterMode.Point };
        brush.Fill(Red);
        var target = new RenderTexture(4, 1);
        target.DrawTexture(brush, new PixelRect(0, 0, 1, 1));

        // The brush has already been drawn once, so a copy of its texels kept from that draw would
        // put red at x = 2.
        brush.Fill(Blue);
        brush.Apply();
        target.DrawTexture(brush, new PixelRect(2, 0, 1, 1));

        Assert.Equal([Red, Rgba32.Transparent, Blue, Rgba32.Transparent], Row(target, 0));
    }

    [Fact]
    public void TheChangedAreaCoversItsOwnDrawingSinceItWasLastTaken()
    {
        var brush = new Texture(2, 2);
        var target = new RenderTexture(16, 16);
        // Starts the record at the current version, so that what follows is only the drawing
        // below.
        target.TakeChangedArea(target.Version, out _);
        var taken = target.Version;

        target.DrawTexture(brush, new PixelRect(1, 2, 2, 2));
        target.DrawTexture(brush, new PixelRect(14, 10, 4, 4));

        Assert.True(target.TakeChangedArea(taken, out var area));
        // The second quad is cut to x 14 to 16 and y 10 to 14. Its union with the first, which
        // starts at (1, 2), ends at (16, 14), hence a size of 15 by 12.
        Assert.Equal(new PixelRect(1, 2, 15, 12), area);

        taken = target.Version;
        target.DrawTexture(brush, new PixelRect(5, 5, 2, 2));
        Assert.True(target.TakeChangedArea(taken, out area));
        // Taking the area starts a new record, so the earlier quads are no longer part of it.
        Assert.Equal(new PixelRect(5, 5, 2, 2), area);
    }

    [Fact]
    public void TexelsWrittenDirectlyOrChangesNotSeenMakeTheChangedAreaUnknown()
    {
        var brush = new Texture(2, 2);
        var target = new RenderTexture(16, 16);
        var taken = target.Version;
        target.DrawTexture(brush, new PixelRect(1, 1, 2, 2));
        // A direct write leaves no rectangle behind, so the quad recorded before it can't stand
        // for the whole change.
        target.SetPixel(9, 9, Red);
        target.Apply();
        Assert.False(target.TakeChangedArea(taken, out _));

        // Drawn after changes the taker never saw (its copy is older than the record): all of it may differ.
        var stale = target.Version;
        target.DrawTexture(brush, new PixelRect(1, 1, 2, 2));
        target.TakeChangedArea(target.Version, out _);
        target.DrawTexture(brush, new PixelRect(4, 4, 2, 2));
        Assert.False(target.TakeChangedArea(stale, out _));
    }

    private static Rgba32[] Row(Texture texture, int y) =>
        Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel(x, y)).ToArray();
}
