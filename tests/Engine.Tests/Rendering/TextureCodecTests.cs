/*
 * Takes textures through PNG and JPG bytes and back, and checks what happens when reading or
 * writing fails. PNG must keep texels exactly, while JPG need only come close. A separate bitmap
 * library makes and reads one picture, so that a flip made the same way in both directions cannot
 * go unseen. Failures show as null or false with a logged message, not as an exception.
 */
using Engine.Rendering;
using SkiaSharp;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextureCodecTests
{
    [Fact]
    public void PngRoundTripKeepsEveryTexel()
    {
        var texture = new Texture(3, 2);
        // The texel with alpha 1 is the hard one: multiplied by its alpha and back, 200, 100, 50
        // could not survive, as each channel would round to 0 or 1 in between.
        texture.SetPixels([
            new Rgba32(255, 0, 0), new Rgba32(0, 255, 0), new Rgba32(0, 0, 255),
            new Rgba32(10, 20, 30, 128), new Rgba32(200, 100, 50, 1), Rgba32.Transparent,
        ]);

        var decoded = TextureCodec.LoadImage(TextureCodec.EncodePng(texture));

        Assert.NotNull(decoded);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(texture.GetPixels(), decoded.GetPixels());
    }

    [Fact]
    public void TheFilesTopRowIsTheTexturesTopRow()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(1, 0, SKColors.Red);
        bitmap.SetPixel(0, 1, SKColors.Blue);
        bitmap.SetPixel(1, 1, SKColors.Blue);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        var decoded = TextureCodec.LoadImage(png.ToArray())!;
        // Bitmap rows count from the top and texture rows from the bottom, so the bitmap's row 0
        // is the texture's row 1 here.
        Assert.Equal(new Rgba32(255, 0, 0), decoded.GetPixel(0, 1));
        Assert.Equal(new Rgba32(0, 0, 255), decoded.GetPixel(0, 0));

        using var reencoded = SKBitmap.Decode(TextureCodec.EncodePng(decoded));
        Assert.Equal(SKColors.Red, reencoded.GetPixel(1, 0));
    }

    [Fact]
    public void JpgRoundTripIsCloseToTheOriginal()
    {
        var texture = new Texture(16, 16);
        texture.Fill(new Rgba32(220, 120, 40));

        var decoded = TextureCodec.LoadImage(TextureCodec.EncodeJpg(texture))!;

        var texel = decoded.GetPixel(8, 8);
        // Each channel may stray by 6, as JPG is lossy.
        Assert.InRange(texel.R, 214, 226);
        Assert.InRange(texel.G, 114, 126);
        Assert.InRange(texel.B, 34, 46);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44 })]
    public void DamagedImageDataLogsAnErrorAndGivesNull(byte[] data)
    {
        using var log = Log.Capture();

        Assert.Null(TextureCodec.LoadImage(data, "broken.png"));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("broken.png"));
    }

    [Fact]
    public void WritingWhereNoFolderCanBeMadeLogsAndReturnsFalse()
    {
        using var folder = new TemporaryFolder();
        var blocker = folder.Write("file", "not a folder");
        using var log = Log.Capture();

        // The parent of the target path is an existing file, so no folder can be made there.
        Assert.False(TextureCodec.WritePng(new Texture(1, 1), Path.Combine(blocker, "shot.png")));
        Assert.True(log.Contains("could not write"));
    }
}
