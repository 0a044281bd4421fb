/*
 * Checks loading of SVG art by path through SpriteLibrary: the size, name and id of the sprite,
 * reuse of loaded sprites, and the null result with a log entry when a path is refused or has no
 * art. The loading tests read the sample art in ArtFolder, while the refusal test builds its own
 * folder tree. Log capture has to begin before Load for the message to be seen.
 */
using System.Numerics;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteLibraryTests
{
    [Theory]
    [InlineData("Common/cat_face", 256, 256)]
    [InlineData("Common/house", 256, 256)]
    [InlineData("Common/button", 200, 80)]
    public void SampleArtLoadsAtItsSvgSizeAndIsNotBlank(string path, int width, int height)
    {
        var sprite = new SpriteLibrary(ArtFolder.Path).Load(path)!;

        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(width / 100f, height / 100f), sprite.WorldSize);
        Assert.Equal(Path.GetFileName(path), sprite.Name);
        // Guards against a picture that has the right size but came out empty: for the 200 by 80
        // button, more than 5333 texels must be opaque.
        var opaque = sprite.Texture.GetPixels().Count(texel => texel.A == 255);
        Assert.True(opaque > width * height / 3, $"only {opaque} opaque texels");
        Assert.True(sprite.Texture.GetPixels().Distinct().Count() > 5, "the art is one flat colour");
    }

    [Fact]
    public void RasterScaleSharpensWithoutChangingTheWorldSize()
    {
        var library = new SpriteLibrary(ArtFolder.Path);

        var plain = library.Load("Common/button")!;
        var sharp = library.Load("Common/button", rasterScale: 2f)!;

        // Twice the texels, 400 by 160, still span 2 by 0.8 units, so the pixels per unit must
        // grow with the raster scale.
        Assert.Equal((400, 160), (sharp.Texture.Width, sharp.Texture.Height));
        Assert.Equal(plain.WorldSize, sharp.WorldSize);
        Assert.Equal(plain.Id, sharp.Id);
        // Loading the sharp version in between must not displace the plain sprite, which comes
        // back as the same instance.
        Assert.Same(plain, library.Load("Common/button"));
    }

    [Fact]
    public void PixelsPerUnitSetsTheWorldSize()
    {
        var sprite = new SpriteLibrary(ArtFolder.Path).Load("Common/button", pixelsPerUnit: 50f)!;

        Assert.Equal(new Vector2(4f, 1.6f), sprite.WorldSize);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Common/../../outside")]
    public void PathsLeadingOutOfTheArtFolderAreRefused(string path)
    {
        using var folder = new TemporaryFolder();
        folder.Write("art/Common/inside.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>");
        // This file really exists where both paths lead, so a null result can't come from missing
        // art; the log text confirms the reason.
        folder.Write("outside.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\"/></svg>");
        using var log = Log.Capture();

        Assert.Null(new SpriteLibrary(Path.Combine(folder.Path, "art")).Load(path));
        Assert.True(log.Contains("outside the art folder"));
    }

    [Fact]
    public void MissingArtLogsAndGivesNull()
    {
        using var log = Log.Capture();

        Assert.Null(new SpriteLibrary(ArtFolder.Path).Load("Common/no_such_picture"));
        Assert.True(log.Contains("no sprite for 'Common/no_such_picture'"));
    }
}
