/*
 * Pins down the texture's basic contract: version counting, reads and writes beyond the edges, row
 * order, turning floats into bytes, and a picture whose background work failed. Texels are stored
 * row by row from the bottom, and changes to them reach the version number through Apply.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void ApplyBumpsTheVersionSoTheHostUploadsAgain()
    {
        var texture = new Texture(2, 2);
        var before = texture.Version;

        texture.SetPixel(1, 1, Rgba32.White);
        // Writing a texel alone leaves the version as it was.
        Assert.Equal(before, texture.Version);

        texture.Apply();
        Assert.Equal(before + 1, texture.Version);
    }

    [Fact]
    public void ReadsClampToTheEdgesAndWritesOutsideChangeNothing()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, new Rgba32(9, 8, 7));
        // Just past the right edge. Without a bounds check, index 0 * 3 + 3 would land on texel
        // (0, 1), which the search for white below would catch.
        texture.SetPixel(3, 0, Rgba32.White);
        texture.SetPixel(-1, 0, Rgba32.White);

        // Clamped to (2, 1), the top right texel. The read at (-4, -4) clamps to (0, 0), which was
        // not written.
        Assert.Equal(new Rgba32(9, 8, 7), texture.GetPixel(5, 9));
        Assert.Equal(Rgba32.Transparent, texture.GetPixel(-4, -4));
        Assert.DoesNotContain(Rgba32.White, texture.GetPixels());
    }

    [Fact]
    public void PixelArraysRunRowByRowFromTheBottom()
    {
        var texture = new Texture(2, 2);
        texture.SetPixels([new Rgba32(1, 0, 0), new Rgba32(2, 0, 0), new Rgba32(3, 0, 0), new Rgba32(4, 0, 0)]);

        // The index is y * width + x, so (1, 0) is the second entry and (0, 1) the third.
        Assert.Equal(2, texture.GetPixel(1, 0).R);
        Assert.Equal(3, texture.GetPixel(0, 1).R);
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Rgba32[3]));
    }

    /// <summary>
    /// Scaled by 255 and rounded to the nearest: 0.5 gives 127.5 and so 128, 0.45 gives 114.75 and
    /// so 115. Values outside 0 to 1 end at 0 or 255.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.45f, 255, 128, 0, 115)]
    [InlineData(2.5f, -1f, 1f, 7f, 255, 0, 255, 255)]
    public void FloatColoursAreClampedOnlyWhenTurnedIntoBytes(float r, float g, float b, float a, byte er, byte eg, byte eb, byte ea) =>
        Assert.Equal(new Rgba32(er, eg, eb, ea), Rgba32.FromFloats(r, g, b, a));

    [Fact]
    public void ATextureWhoseWorkerFailedIsSaidOnceAndStandsClearInEveryFrame()
    {
        using var log = Log.Capture();
        var texture = new Texture(2, 3, "broken", Task.FromException<Rgba32[]>(new InvalidDataException("not a picture")));

        // A failed worker counts as ready, so a caller waiting on it does not wait for ever.
        Assert.True(texture.IsReady);
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(new Rgba32[6], texture.GetPixels());
        }

        var said = Assert.Single(log.Entries, e => e.Message.Contains("could not be made"));
        Assert.Contains("'broken'", said.Message);
        Assert.Contains("not a picture", said.Message);
    }
}
