/*
 * Checks that FramedTexture.Of copies a region of a texture into a new one with a clear margin
 * around it. The reference is the same region drawn into a cleared render texture. The other tests
 * cover the life of the source: its texels may still be in the making, may have failed, or may
 * have been released before the copy.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class FramedTextureTests
{
    /// <summary>
    /// Columns 1 to 3 and rows 1 to 2 of the 5 by 4 source, so there are texels on every side that
    /// would show up if the copy read too far.
    /// </summary>
    private static readonly PixelRect Region = new(1, 1, 3, 2);

    /// <summary>Opaque, half-clear and clear texels, the clear ones with colour left in them.</summary>
    private static Rgba32[] SourceTexels()
    {
        var texels = new Rgba32[5 * 4];
        for (var i = 0; i < texels.Length; i++)
        {
            // Alpha runs 0, 128, 255 by index, and with indices up to 19 no channel leaves the
            // byte range. Texel 3, for instance, is (33, 179, 9, 0): clear, but with colour that
            // must not leak into the copy.
            texels[i] = new Rgba32((byte)(i * 11), (byte)(200 - (i * 7)), (byte)(i * 3), (byte)(i % 3 == 0 ? 0 : i % 3 == 1 ? 128 : 255));
        }

        return texels;
    }

    [Theory]
    [InlineData(FilterMode.Bilinear, true)]
    [InlineData(FilterMode.Point, true)]
    [InlineData(FilterMode.Bilinear, false)]
    [InlineData(FilterMode.Point, false)]
    public void TheCopyIsWhatDrawingTheRegionIntoAClearedTextureGives(FilterMode filter, bool madeOnWorker)
    {
        var source = madeOnWorker
            ? new Texture(5, 4, "art", Task.FromResult(SourceTexels())) { FilterMode = filter }
            : new Texture(5, 4, "art", SourceTexels()) { FilterMode = filter };
        // A margin of 2 on each side makes the 3 by 2 region 7 by 6, with the art starting at (2,
        // 2).
        var drawn = new RenderTexture(Region.Width + 4, Region.Height + 4);
        drawn.Clear(Rgba32.Transparent);
        drawn.DrawTexture(source, Region, new PixelRect(2, 2, Region.Width, Region.Height), Rgba32.White, BlendMode.Alpha);

        var framed = FramedTexture.Of(source, Region, margin: 2, "framed");

        Assert.Equal((drawn.Width, drawn.Height), (framed.Width, framed.Height));
        Assert.Equal(drawn.GetPixels(), framed.GetPixels());
    }

    [Fact]
    public void ArtStillBeingMadeIsCopiedOnceItIsMadeWithoutTheCallerWaiting()
    {
        var making = new TaskCompletionSource<Rgba32[]>();
        var source = new Texture(5, 4, "art", making.Task);

        var framed = FramedTexture.Of(source, Region, margin: 1, "framed");
        Assert.False(framed.IsReady);
        // The size is known before the texels are: 3 + 2 by 2 + 2. That it equals the source's own
        // 5 by 4 is chance.
        Assert.Equal((5, 4), (framed.Width, framed.Height));

        making.SetResult(SourceTexels());
        // Less the margin of 1, (2, 1) is (1, 0) in the region and (2, 1) in the source, which is
        // index 7.
        Assert.Equal(SourceTexels()[(1 * 5) + 2], framed.GetPixel(2, 1));
        Assert.Equal(Rgba32.Transparent, framed.GetPixel(0, 0));
    }

    [Fact]
    public void ArtThatCouldNotBeMadeGivesAClearCopy()
    {
        var source = new Texture(5, 4, "art", Task.FromException<Rgba32[]>(new InvalidDataException("broken")));

        var framed = FramedTexture.Of(source, Region, margin: 1, "framed");

        Assert.All(framed.GetPixels(), texel => Assert.Equal(Rgba32.Transparent, texel));
    }

    /// <summary>
    /// The source's texels, given back to the pool by its release, are taken at once by the next texture of that size;
    /// a copy of the released source must not show that texture's red.
    /// </summary>
    [Fact]
    public void AReleasedSourceGivesAClearCopyNeverTheTexelsOfTheTextureThatTookItsArray()
    {
        const int Side = 160;
        var red = new Rgba32(255, 0, 0, 255);
        var white = new Rgba32[Side * Side];
        Array.Fill(white, Rgba32.White);
        var source = new Texture(Side, Side, "white art", Task.FromResult(white));
        // The source has to be ready before its release, so that there is an array to give back.
        source.WaitUntilReady();
        source.Release();
        new Texture(Side, Side, "red art").Fill(red);
        // Guards the set-up: the red texture must really have taken over this array, or the check
        // below would prove nothing.
        Assert.Equal(red, white[0]);

        var framed = FramedTexture.Of(source, new PixelRect(0, 0, Side, Side), margin: 1, "framed");

        Assert.All(framed.GetPixels(), texel => Assert.Equal(Rgba32.Transparent, texel));
    }
}
