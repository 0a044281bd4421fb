/*
 * Checks the vertices that line, text and textured quad renderers put into the prepared draw list.
 * Each test builds a RenderFixture, adds a component to a new scene object, calls Prepare and
 * reads the entries back in pixels. A world unit is 100 pixels and the origin falls on (500, 500),
 * which all the expected positions rest on.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class LineAndTextRendererTests
{
    [Fact]
    public void ALineIsDrawnAtOrder900WithItsWidthAndRoundCaps()
    {
        var fixture = new RenderFixture();
        var line = new SceneObject("stroke").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f)]);
        line.Color = new Color(1f, 0f, 0f);

        var list = fixture.Prepare();
        var vertices = list.VerticesOf(list[0]).ToArray();

        Assert.Equal(LineRenderer.DefaultSortingOrder, list[0].Key.Order);
        Assert.Null(list[0].Texture);
        // The default width of 0.25 units is 25 pixels, 12.5 to each side of the line. The round
        // caps add the same 12.5 beyond the ends at 400 and 600, giving 387.5 and 612.5.
        Assert.Equal(12.5f, vertices.Max(v => v.Position.Y) - 500f, 2);
        Assert.Equal(-12.5f, vertices.Min(v => v.Position.Y) - 500f, 2);
        Assert.Equal(387.5f, vertices.Min(v => v.Position.X), 2);
        Assert.Equal(612.5f, vertices.Max(v => v.Position.X), 2);
        Assert.All(vertices, v => Assert.Equal(new Rgba32(255, 0, 0), v.Colour));
    }

    [Fact]
    public void ALineNarrowsAndChangesColourFromStartToEndWithoutCaps()
    {
        var fixture = new RenderFixture();
        var line = new SceneObject("stroke").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);
        line.RoundedCaps = false;
        line.StartWidth = 0.5f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.White;
        line.EndColor = Color.Black;

        var list = fixture.Prepare();
        var vertices = list.VerticesOf(list[0]).ToArray();

        // Two triangles and nothing else, which shows that no cap was added.
        Assert.Equal(6, vertices.Length);
        // Vertices lie only at the two ends, x 400 and 600, so the middle of the screen parts them
        // cleanly.
        var start = vertices.Where(v => v.Position.X < 500f).ToArray();
        var end = vertices.Where(v => v.Position.X > 500f).ToArray();
        Assert.Equal(50f, start.Max(v => v.Position.Y) - start.Min(v => v.Position.Y), 2);
        Assert.Equal(10f, end.Max(v => v.Position.Y) - end.Min(v => v.Position.Y), 2);
        Assert.All(start, v => Assert.Equal(Rgba32.White, v.Colour));
        Assert.All(end, v => Assert.Equal(Rgba32.Black, v.Colour));
    }

    [Fact]
    public void TextIsDrawnLineByLineAlignedOnItsPosition()
    {
        var fixture = new RenderFixture();
        var text = new SceneObject("caption").AddComponent<TextRenderer>();
        text.Text = "Hello\nМир";
        text.FontSize = 40f;

        var list = fixture.Prepare();

        Assert.Equal(2, list.Count);
        var first = list.VerticesOf(list[0]).ToArray();
        var second = list.VerticesOf(list[1]).ToArray();
        // Centred text lies evenly about x 500, so its left and right edges add up to 1000
        // whatever the font's widths are.
        Assert.Equal(1000f, first.Min(v => v.Position.X) + first.Max(v => v.Position.X), 1);
        // Screen y grows upwards, so the first line has the larger values.
        Assert.True(first.Min(v => v.Position.Y) > second.Min(v => v.Position.Y));
        // The quad may be up to one pixel wider than the measured text, but never narrower.
        Assert.InRange(first.Max(v => v.Position.X) - first.Min(v => v.Position.X), text.Width * 100f, (text.Width * 100f) + 1f);
        Assert.Contains(list[0].Texture!.GetPixels(), t => t.A > 0);
    }

    [Fact]
    public void LeftAlignedTextStartsAtItsPositionAndTakesItsTint()
    {
        var fixture = new RenderFixture();
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "Cat";
        text.Alignment = TextAlignment.Left;
        text.Color = new Color(0f, 0f, 1f, 0.5f);

        var list = fixture.Prepare();
        var vertices = list.VerticesOf(list[0]).ToArray();

        Assert.Equal(500f, vertices.Min(v => v.Position.X), 2);
        // An alpha of 0.5 is 127.5 in bytes and rounds to 128.
        Assert.All(vertices, v => Assert.Equal(new Rgba32(0, 0, 255, 128), v.Colour));
    }

    [Fact]
    public void ATexturedQuadDrawsItsMaterialsMainTextureTintedByMainColor()
    {
        var fixture = new RenderFixture();
        var texture = new Texture(4, 4);
        var quad = new SceneObject("attachment").AddComponent<TexturedQuadRenderer>();
        quad.Size = new Vector2(2f, 1f);
        quad.Region = new PixelRect(0, 0, 2, 4);
        // Without a main texture the quad is left out of the draw list altogether.
        Assert.Empty(fixture.DrawnNames());

        quad.Material.MainTexture = texture;
        quad.Material.SetColor(Material.MainColorName, new Color(1f, 1f, 1f, 0.5f));
        var list = fixture.Prepare();
        var vertices = list.VerticesOf(list[0]);

        Assert.Same(texture, list[0].Texture);
        // Vertex 2 is the top-right corner. The region takes 2 of the texture's 4 columns and its
        // full height, hence (0.5, 1); the drawn size comes from Size alone, so half of 2 by 1
        // units puts the corner at (600, 550).
        Assert.Equal(new Vector2(0.5f, 1f), vertices[2].Uv);
        Assert.Equal(new Vector2(600f, 550f), vertices[2].Position);
        Assert.Equal(128, vertices[0].Colour.A);
    }
}
