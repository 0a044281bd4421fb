/*
 * Checks text from measuring through wrapping to drawn texels, using the default font throughout.
 * The measured width and line height are the yardstick for the rest: wrapped lines must fit by
 * them, and a rendered texture takes its size from them, rounded up to whole texels. The last test
 * holds a line drawn on the workers to be texel for texel the line drawn in the frame.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextMeasureTests
{
    private static Font Font => Font.Default;

    [Theory]
    [InlineData("i", "W")]
    [InlineData("Hello", "Hello, world")]
    [InlineData("При", "Привет")]
    public void AWiderStringMeasuresWider(string narrow, string wide) =>
        Assert.True(Font.MeasureWidth(wide, 24) > Font.MeasureWidth(narrow, 24));

    [Fact]
    public void WidthAndLineHeightGrowInProportionToTheSize()
    {
        Assert.Equal(2 * Font.MeasureWidth("Storyhouses", 20), Font.MeasureWidth("Storyhouses", 40), 0.5f);
        Assert.Equal(2 * Font.LineHeight(20), Font.LineHeight(40), 0.5f);
        // The ascent must be at least half the pixel size and no more than the whole line height.
        Assert.InRange(Font.Ascent(40), 20, Font.LineHeight(40));
    }

    [Fact]
    public void WrappedLinesFitTheWidthAndKeepEveryWordInOrder()
    {
        const string text = "The little cat walks to the red house and knocks on the round blue window";

        var lines = TextWrapper.Wrap(Font, text, 24, 200);

        Assert.True(lines.Count > 2);
        Assert.All(lines, line => Assert.True(Font.MeasureWidth(line, 24) <= 200, $"'{line}' is too wide"));
        // Joining with single spaces restores the text because a wrap drops the space it breaks
        // at.
        Assert.Equal(text, string.Join(' ', lines));
    }

    [Fact]
    public void LineBreaksStartNewLinesAndOverlongWordsAreBroken()
    {
        var lines = TextWrapper.Wrap(Font, "Привет\nмир Ааааааааааааааааааааааа", 20, 80);

        Assert.Equal("Привет", lines[0]);
        Assert.Equal("мир", lines[1]);
        // The first two lines are the short words, so more than three in all means the long word
        // was split at least once.
        Assert.True(lines.Count > 3);
        // The pieces join with nothing between them: a split inside a word adds no hyphen and
        // loses no letter.
        Assert.Equal("Ааааааааааааааааааааааа", string.Concat(lines.Skip(2)));
        Assert.All(lines, line => Assert.True(Font.MeasureWidth(line, 20) <= 80));
    }

    [Fact]
    public void CyrillicTextRendersInkInItsColourWithinItsMeasuredBox()
    {
        var colour = new Rgba32(120, 40, 20);

        var texture = TextRasterizer.Render("Привет", 32, colour);

        Assert.Equal((int)MathF.Ceiling(Font.MeasureWidth("Привет", 32)), texture.Width);
        Assert.Equal((int)MathF.Ceiling(Font.LineHeight(32)), texture.Height);
        // Ink takes in the half-covered texels at the edges of letters. The exact colour is asked
        // of at least one texel, since the edges differ from it in alpha.
        var ink = texture.GetPixels().Where(texel => texel.A > 0).ToList();
        Assert.True(ink.Count > 200, $"only {ink.Count} inked texels");
        Assert.Contains(ink, texel => texel == colour);
    }

    [Fact]
    public void EachLineOfRenderedTextTakesOneLineHeight()
    {
        var one = TextRasterizer.Render("Hello", 20, Rgba32.White);
        var two = TextRasterizer.Render("Hello\nПривет", 20, Rgba32.White);

        // Rounding up comes after doubling. With a line height of 23.4, two lines would take 47
        // texels, not twice 24.
        Assert.Equal((int)MathF.Ceiling(2 * Font.LineHeight(20)), two.Height);
        Assert.True(two.Height > one.Height);
    }

    [Theory]
    [InlineData("Привет, мир", 30f)]
    [InlineData("The house has a red roof!", 17.5f)]
    public void ALineDrawnOnTheWorkersIsTheLineDrawnInTheFrame(string line, float pixelSize)
    {
        var inFrame = new Engine.UI.TextRun(line, pixelSize, Font).Texture;
        var onWorkers = new Engine.UI.TextRun(line, pixelSize, Font, onWorkers: true).Texture;

        // Sizes are compared first, as equal texel lists alone would not tell a 2 by 3 picture
        // from a 3 by 2 one.
        Assert.Equal((inFrame.Width, inFrame.Height), (onWorkers.Width, onWorkers.Height));
        Assert.Equal(inFrame.GetPixels(), onWorkers.GetPixels());
    }
}
