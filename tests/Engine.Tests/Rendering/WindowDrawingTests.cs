/*
 * Draws known scenes in a real window, saves a screenshot and compares its pixels with what was
 * drawn. Each test hands WindowScreenshot.Take a drawing method, which opens its own window, draws
 * between BeginFrame and EndFrame, and saves the picture before the frame ends. The test then
 * reads the returned frame at places worked out from the same constants and rectangles, so a
 * rectangle moved in a drawing method must be moved in its test too. Coordinates count from the
 * bottom left, in textures and on screen alike.
 */
using Engine.SdlHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>The sample art and a line of English and Russian drawn in a real window, checked in its screenshot.</summary>
public class WindowDrawingTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 3;

    private const string Line = "Hello — Привет";
    private const float TextSize = 48f;
    private const float TextLeft = 100f;
    /// <summary>
    /// The top edge of the text, not its baseline or bottom. The check subtracts the rendered
    /// height to find the bottom row.
    /// </summary>
    private const float TextTop = 200f;

    private static readonly Rgba32 Background = new(255, 246, 230);
    private static readonly Rgba32 TextColour = new(91, 58, 41);
    private static readonly Rgba32 Red = new(220, 40, 40);
    private static readonly Rgba32 Blue = new(40, 60, 220);

    /// <summary>Where each sample is drawn, at its own size, in engine screen pixels (bottom-left origin).</summary>
    private static readonly (string Path, int X, int Y)[] Placements =
    [
        ("Common/cat_face", 100, 360),
        ("Common/house", 420, 360),
        ("Common/button", 760, 450),
    ];

    [Fact]
    public void SampleArtAndTextAppearWhereTheyWereDrawn()
    {
        var frame = WindowScreenshot.Take("sample-art.png", DrawSampleScene);
        Assert.Equal((SdlWindow.DefaultWidth, SdlWindow.DefaultHeight), (frame.Width, frame.Height));
        // Two opposite corners that no drawing reaches, so the plain background must show there
        // exactly, without the tolerance.
        Assert.Equal(Background, frame.GetPixel(5, 5));
        Assert.Equal(Background, frame.GetPixel(1270, 710));

        var library = new SpriteLibrary(ArtFolder.Path);
        foreach (var (path, x, y) in Placements)
        {
            AssertDrawnAt(frame, library.Load(path)!.Texture, x, y);
        }

        // The expected picture of the text is rendered apart from the window, with the same line,
        // size and colour.
        var text = TextRasterizer.Render(Line, TextSize, TextColour);
        AssertDrawnAt(frame, text, (int)TextLeft, (int)TextTop - text.Height);

        // The centre of the square drawn at (1130, 600), 40 pixels wide and high. The other
        // square's centre is 100 pixels lower.
        Assert.True(FramePixels.Near(frame.GetPixel(1150, 620), Red, Tolerance), $"an applied change shows {frame.GetPixel(1150, 620)}");
        Assert.True(FramePixels.Near(frame.GetPixel(1150, 520), Blue, Tolerance), $"an unapplied change shows {frame.GetPixel(1150, 520)}");

        // Turned a quarter counter-clockwise, the red left half lies at the bottom.
        Assert.True(FramePixels.Near(frame.GetPixel(1050, 220), Red, Tolerance), $"shows {frame.GetPixel(1050, 220)}");
        // The square covers y 200 to 300, so 280 lies in its upper half, where the turn puts the
        // blue right half.
        Assert.True(FramePixels.Near(frame.GetPixel(1050, 280), Blue, Tolerance), $"shows {frame.GetPixel(1050, 280)}");
    }

    /// <summary>A picture wider than the card takes still shows, scaled down, not as a black or empty texture.</summary>
    [Fact]
    public void ArtWiderThanTheCardTakesShowsScaledDown()
    {
        var frame = WindowScreenshot.Take("wide-art.png", DrawWiderThanTheCard);
        // A quarter and three quarters of the way across a window 1280 wide, far from the seam
        // between the colours.
        Assert.True(FramePixels.Near(frame.GetPixel(320, 350), Red, Tolerance), $"the left half shows {frame.GetPixel(320, 350)}");
        Assert.True(FramePixels.Near(frame.GetPixel(960, 350), Blue, Tolerance), $"the right half shows {frame.GetPixel(960, 350)}");
    }

    /// <summary>
    /// A picture with a red top row and a blue left column, magnified 16 times and sampled linearly: each border pixel
    /// shows its own edge, and neither colour shows on the opposite border as a wrapping texture would bleed it there.
    /// </summary>
    [Fact]
    public void AMagnifiedPictureShowsNoneOfAnEdgeOnTheOppositeBorder()
    {
        var frame = WindowScreenshot.Take("magnified-edges.png", DrawMagnifiedEdges);
        (string Border, int X, int Y, Rgba32 Colour)[] borders =
        [
            ("top", 232, 263, Red),
            ("left", 200, 216, Blue),
            ("bottom", 232, 200, Background),
            ("right", 263, 216, Background),
        ];
        // The points keep away from the corner where red and blue meet. Each lies on the outermost
        // pixel row or column, beyond the centre of the edge texel, where linear sampling has no
        // inner neighbour to mix in and a wrapping texture would mix in the far edge.
        foreach (var (border, x, y, colour) in borders)
        {
            Assert.True(FramePixels.Near(frame.GetPixel(x, y), colour, Tolerance), $"the {border} border shows {frame.GetPixel(x, y)}, not {colour}");
        }
    }

    private static void DrawMagnifiedEdges(string screenshotPath)
    {
        // Linear sampling is what would bring out the bleeding. With the nearest texel taken,
        // wrapping would not show at these points.
        var edges = new Texture(4, 4) { FilterMode = FilterMode.Bilinear };
        edges.Fill(Rgba32.Transparent);
        for (var i = 0; i < 4; i++)
        {
            edges.SetPixel(i, 3, Red);
            // Blue is written after red, so the shared corner (0, 3) ends up blue.
            edges.SetPixel(0, i, Blue);
        }

        using var window = new SdlWindow();
        window.BeginFrame(Background);
        window.DrawTexture(edges, new ScreenRect(200, 200, 64, 64));
        if (!window.SaveScreenshot(screenshotPath))
        {
            throw new InvalidOperationException("The screenshot was not written.");
        }

        window.EndFrame();
    }

    private static void DrawWiderThanTheCard(string screenshotPath)
    {
        using var window = new SdlWindow();
        // The limit is asked of the window, so the window has to be open before the texture can be
        // made. The extra 64 texels put the width past what the card takes.
        var wide = new Texture(window.MaxTextureSize + 64, 4);
        for (var y = 0; y < wide.Height; y++)
        {
            for (var x = 0; x < wide.Width; x++)
            {
                wide.SetPixel(x, y, x < wide.Width / 2 ? Red : Blue);
            }
        }

        window.BeginFrame(Background);
        // Squeezed to the window's width, the picture's middle falls at the middle of the window.
        window.DrawTexture(wide, new ScreenRect(0, 300, window.Width, 100));
        if (!window.SaveScreenshot(screenshotPath))
        {
            throw new InvalidOperationException("The screenshot was not written.");
        }

        window.EndFrame();
    }

    private static void DrawSampleScene(string screenshotPath)
    {
        var library = new SpriteLibrary(ArtFolder.Path);
        var halves = new Texture(100, 100);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                halves.SetPixel(x, y, x < 50 ? Red : Blue);
            }
        }

        var applied = new Texture(40, 40);
        applied.Fill(Blue);
        var unapplied = new Texture(40, 40);
        unapplied.Fill(Blue);

        using var window = new SdlWindow();
        // Three frames are needed: the first shows both squares in blue, the second changes their
        // texels, and the third is the one saved. By then an applied change must show and an
        // unapplied one must not.
        for (var frame = 0; frame < 3; frame++)
        {
            if (frame == 1)
            {
                applied.Fill(Red);
                applied.Apply();
                // Deliberately without Apply: the window should go on showing the blue it was
                // given in the first frame.
                unapplied.Fill(Red);
            }

            window.BeginFrame(Background);
            window.DrawTexture(applied, new ScreenRect(1130, 600, 40, 40));
            window.DrawTexture(unapplied, new ScreenRect(1130, 500, 40, 40));
            foreach (var (path, x, y) in Placements)
            {
                var texture = library.Load(path)!.Texture;
                // Drawn at the texture's own size, so one texel covers one pixel, which
                // AssertDrawnAt relies on.
                window.DrawTexture(texture, new ScreenRect(x, y, texture.Width, texture.Height));
            }

            window.DrawText(Line, TextLeft, TextTop, TextSize, TextColour);
            window.DrawTexture(halves, new ScreenRect(1000, 200, 100, 100), rotationDegrees: 90f);
            if (frame == 2 && !window.SaveScreenshot(screenshotPath))
            {
                throw new InvalidOperationException("The screenshot was not written.");
            }

            window.EndFrame();
        }
    }

    /// <summary>Every opaque texel shows in its colour, and every clear one shows the background, at its place on screen.</summary>
    private static void AssertDrawnAt(Texture frame, Texture picture, int left, int bottom)
    {
        var checkedOpaque = 0;
        // Every third texel in both directions, about one in nine, is looked at.
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var texel = picture.GetPixel(x, y);
                // A texel partly see-through blends with the background, so it has no plain
                // expected colour and gives null, which skips it.
                var expected = texel.A switch
                {
                    255 => texel with { A = 255 },
                    0 => Background,
                    _ => (Rgba32?)null,
                };
                if (expected is not { } colour)
                {
                    continue;
                }

                var shown = frame.GetPixel(left + x, bottom + y);
                Assert.True(
                    FramePixels.Near(shown, colour, Tolerance),
                    $"{picture.Name} texel ({x}, {y}) should show {colour} at ({left + x}, {bottom + y}) but shows {shown}");
                checkedOpaque += texel.A == 255 ? 1 : 0;
            }
        }

        // Without this count, a picture that is empty or wholly clear would pass with nothing but
        // background compared.
        Assert.True(checkedOpaque > 30, $"{picture.Name} has only {checkedOpaque} opaque texels checked");
    }
}
