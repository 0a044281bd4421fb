/*
 * Checks turning SVG text and files into textures. RasterizeString is tried at two scales and on
 * broken input, RasterizeFile for reuse of its results and for a missing path. Failures give null
 * and a logged error rather than an exception, so those tests capture the log before the call.
 */
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

public class SvgRasterizerTests
{
    /// <summary>Red on the left half, a green band along the top, nothing elsewhere.</summary>
    private const string Fixture =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"50\">" +
        "<rect x=\"0\" y=\"0\" width=\"50\" height=\"50\" fill=\"#ff0000\"/>" +
        "<rect x=\"50\" y=\"0\" width=\"50\" height=\"10\" fill=\"#00ff00\"/></svg>";

    [Theory]
    [InlineData(1f, 100, 50)]
    [InlineData(2f, 200, 100)]
    public void TheFixtureHasItsColoursWhereItDrewThem(float scale, int width, int height)
    {
        var texture = SvgRasterizer.RasterizeString(Fixture, scale)!;

        Assert.Equal((width, height), (texture.Width, texture.Height));
        // Sample points scale with the picture, so one set of asserts serves both sizes.
        Assert.Equal(new Rgba32(255, 0, 0), texture.GetPixel(width / 4, height / 2));
        Assert.Equal(Rgba32.Transparent, texture.GetPixel(width * 3 / 4, height / 2));
        // SVG counts y downwards and the texture upwards: at scale 1 the band at SVG y 0 to 10
        // fills rows 40 to 49, so row 48 is green and row 1 is clear.
        Assert.Equal(new Rgba32(0, 255, 0), texture.GetPixel(width * 3 / 4, height - 2));
        Assert.Equal(Rgba32.Transparent, texture.GetPixel(width * 3 / 4, 1));
    }

    [Fact]
    public void FilesAreRasterisedOncePerSize()
    {
        using var folder = new TemporaryFolder();
        var file = folder.Write("fixture.svg", Fixture);
        var rasterizer = new SvgRasterizer();

        var first = rasterizer.RasterizeFile(file);
        var again = rasterizer.RasterizeFile(file);
        var larger = rasterizer.RasterizeFile(file, 2f);

        Assert.Same(first, again);
        Assert.NotSame(first, larger);
        // Three calls leave two entries, one for each scale; the repeated call adds none.
        Assert.Equal(2, rasterizer.CachedCount);
    }

    /// <summary>
    /// The cases are markup cut off inside a tag, plain text, well-formed markup with another root
    /// element, and no text.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect")]
    [InlineData("not svg at all")]
    [InlineData("<html><body/></html>")]
    [InlineData("")]
    public void BrokenSvgLogsAnErrorAndGivesNull(string svg)
    {
        using var log = Log.Capture();

        Assert.Null(SvgRasterizer.RasterizeString(svg, name: "broken"));
        // The name passed in must appear in the message, so that a reader of the log can tell
        // which picture failed.
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("broken"));
    }

    [Fact]
    public void AMissingFileLogsAnErrorAndGivesNull()
    {
        using var log = Log.Capture();

        Assert.Null(new SvgRasterizer().RasterizeFile("/nowhere/at/all.svg"));
        Assert.True(log.Contains("/nowhere/at/all.svg"));
    }
}
