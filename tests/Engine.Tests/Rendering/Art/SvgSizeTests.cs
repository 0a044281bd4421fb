/*
 * Checks that a picture's size can be read from the SVG's root element without drawing it, and
 * that the result agrees with the drawing. Small inline documents cover what is accepted and
 * refused, one picture goes through the whole library, and the last test compares every art file
 * of the game with what Svg.Skia draws.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Svg.Skia;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering.Art;

public class SvgSizeTests
{
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"100\"/>", 120f, 100f)]
    [InlineData("<?xml version=\"1.0\"?>\n<!-- art -->\n<svg width=\"64px\" height=\"32.5px\" viewBox=\"0 0 10 5\"/>", 64f, 32.5f)]
    [InlineData("<svg width=\"50%\" height=\"100\"/>", 0f, 0f)]
    [InlineData("<svg viewBox=\"0 0 10 10\"/>", 0f, 0f)]
    [InlineData("<svg width=\"0\" height=\"10\"/>", 0f, 0f)]
    [InlineData("<html width=\"10\" height=\"10\"/>", 0f, 0f)]
    [InlineData("<svg width=\"10\" height=", 0f, 0f)]
    public void TheRootsPixelSizeIsReadAndAnythingElseIsLeftToTheDrawing(string svg, float width, float height)
    {
        var read = SvgSize.TryRead(Encoding.UTF8.GetBytes(svg), out var size);

        // A width of 0 in a row means that reading must fail, and then the size must come out as
        // zero.
        Assert.Equal(width > 0, read);
        Assert.Equal(read ? new Vector2(width, height) : Vector2.Zero, size);
    }

    [Fact]
    public void ArtWithoutAPixelSizeIsDrawnAtTheSizeOfItsPicture()
    {
        using var folder = new TemporaryFolder();
        // With no width or height to read, the size can only come from the drawn picture, here the
        // 30x20 view box.
        folder.Write("art/boxed.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 30 20\"><rect width=\"30\" height=\"20\" fill=\"#f00\"/></svg>");

        var sprite = new SpriteLibrary(Path.Combine(folder.Path, "art"), Path.Combine(folder.Path, "cache")).Load("boxed")!;

        Assert.Equal((30, 20), (sprite.Texture.Width, sprite.Texture.Height));
    }

    [Fact]
    public void EveryPictureOfTheGameDeclaresTheSizeItIsDrawnAt()
    {
        // Mismatches are gathered first, so one failing run names every wrong picture.
        var mismatches = new List<string>();
        foreach (var file in Directory.GetFiles(ArtFolder.Path, "*.svg", SearchOption.AllDirectories))
        {
            using var svg = new SKSvg();
            var drawn = svg.Load(file)!.CullRect;
            if (!SvgSize.TryRead(File.ReadAllBytes(file), out var read) || read != new Vector2(drawn.Width, drawn.Height))
            {
                mismatches.Add($"{Path.GetRelativePath(ArtFolder.Path, file)}: read {read}, drawn {drawn.Width}x{drawn.Height}");
            }
        }

        Assert.Empty(mismatches);
    }
}
