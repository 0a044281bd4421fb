/*
 * Checks how a text component picks its font size, breaks and cuts lines, places glyph vertices,
 * colours tagged runs and draws an outline. Expected widths and heights are measured with the
 * default font while the test runs, so a rectangle can be made just wide or tall enough for a
 * chosen size. Tests that build elements make a UIRig first, whose 800 by 600 screen equals the
 * canvas's reference resolution. They then set properties and read back the lines or the local
 * mesh. The markup cases need no scene, because they call the parser directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class TextTests
{
    private static Font Font => Engine.Rendering.Font.Default;

    /// <summary>
    /// In the first two rows half a unit of slack is too little for the next size up, so the width
    /// stops the search. In the third, 40 units are spare at 30, and the search ends at the maximum
    /// size instead.
    /// </summary>
    public static TheoryData<string, int, float, int> WidthLimited => new()
    {
        // text, the size whose width the rectangle is made just wider than, slack, expected best-fit size
        { "Hello", 20, 0.5f, 20 },
        { "Привет", 17, 0.5f, 17 },
        { "Enter", 30, 40f, 30 },
    };

    [Theory]
    [MemberData(nameof(WidthLimited))]
    public void BestFitTakesTheLargestSizeWhoseLineFitsTheWidth(string content, int sizeThatFits, float slack, int expected)
    {
        using var rig = new UIRig(800, 600);
        // The 500 units of height below leave the width as the limit under test.
        var width = Font.MeasureWidth(content, sizeThatFits) + slack;
        var text = BestFit(content, new Vector2(width, 500f), 10, 30);

        Assert.Equal(expected, text.FontSizeUsed);
        // One line shows that the size was not won by breaking the word in two.
        Assert.Single(text.Lines);
    }

    [Fact]
    public void TextTooWideAtTheSmallestSizeStaysAtTheSmallestAndIsCut()
    {
        using var rig = new UIRig(800, 600);
        // The width is measured at 8, below the minimum of 10, so no permitted size fits. The word
        // has no space to break at and is split inside, with ample height for the second line.
        var text = BestFit("Cancel", new Vector2(Font.MeasureWidth("Cancel", 8), 500f), 10, 30);

        Assert.Equal(10, text.FontSizeUsed);
        Assert.Equal(2, text.Lines.Count);
    }

    [Fact]
    public void BestFitShrinksUntilTheWrappedLinesFitTheHeight()
    {
        using var rig = new UIRig(800, 600);
        const string content = "one two three four five six seven eight nine ten";
        var text = BestFit(content, new Vector2(120f, 60f), 10, 30);
        var size = (int)text.FontSizeUsed;

        // The upper bound is 29 and not 30, so the test fails if no shrinking took place.
        Assert.InRange(size, 10, 29);
        Assert.True(Height(text.Lines.Count, size) <= 60f);
        // Equal minimum and maximum pin this text to the next size up, to prove that the size
        // found was the largest that fits.
        var larger = BestFit(content, new Vector2(120f, 60f), size + 1, size + 1);
        // Truncation would drop the lines beyond 60 units and make the larger size seem to fit, so
        // it is turned off before the lines are counted.
        larger.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.True(Height(larger.Lines.Count, size + 1) > 60f);
    }

    [Fact]
    public void WrappingBreaksBetweenWordsAndTruncatesLinesBelowTheRectangle()
    {
        using var rig = new UIRig(800, 600);
        var lineHeight = Font.LineHeight(20);
        // The wider of the two pairs plus one unit holds two words a line but not a third. The
        // five words so make three lines, and the height of two lines plus one unit cuts off
        // "epsilon".
        var width = MathF.Max(Font.MeasureWidth("alpha beta", 20), Font.MeasureWidth("gamma delta", 20)) + 1f;
        var text = UIRig.Element("Label", UIRig.Canvas(), Vector2.Zero, new Vector2(width, (lineHeight * 2f) + 1f)).Object.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "alpha beta gamma delta epsilon";

        // A line is a start and a length in the plain text, and the space at a break belongs to
        // neither line.
        Assert.Equal(new[] { "alpha beta", "gamma delta" }, text.Lines.Select(l => text.PlainText.Substring(l.Start, l.Length)));

        // The lines were already read once, so this also checks that a changed overflow mode lays
        // them out again.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.Lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAnchor alignment)
    {
        using var rig = new UIRig(800, 600);
        var text = UIRig.Element("Label", UIRig.Canvas(), Vector2.Zero, new Vector2(300f, 200f)).Object.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Content = "Hi";
        var lineWidth = Font.MeasureWidth("Hi", 20);
        var lineHeight = Font.LineHeight(20);
        // The alignment's number is read as row times three plus column: 4 gives row 1 and column
        // 1, the middle, and 8 gives row 2 and column 2, the lower right.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // The element is centred on its pivot, so its left edge is at -150 and its top at 100,
        // with y upwards. Column 0 adds nothing, column 1 half the free width and column 2 the
        // whole of it; rows move the top down likewise.
        var expectedLeft = -150f + ((300f - lineWidth) * column / 2f);
        var expectedTop = 100f - ((200f - lineHeight) * row / 2f);

        var positions = text.LocalMesh().Vertices.ToArray().Select(v => v.Position).ToArray();
        Assert.Equal(expectedLeft, positions.Min(p => p.X), 2);
        Assert.Equal(expectedTop, positions.Max(p => p.Y), 2);
    }

    /// <summary>
    /// A dash stands for a run without a colour of its own. Channels are rounded to three places,
    /// so hexadecimal 80 is 128 / 255, or 0.502. The last five rows are refused tags, which stay in
    /// the plain text as one unstyled run.
    /// </summary>
    public static TheoryData<string, string, string[]> RichCases => new()
    {
        // markup, plain text, each run as "text|colour|bold"
        { "<b>Hi</b> there", "Hi there", ["Hi|-|b", " there|-|"] },
        { "<color=red>R</color><color=orange>O</color>", "RO", ["R|1,0,0|", "O|1,0.647,0|"] },
        { "a<color=#00ff80>g</color>", "ag", ["a|-|", "g|0,1,0.502|"] },
        { "<b><color=red>x</color></b>", "x", ["x|1,0,0|b"] },
        { "<i>tilt</i>", "<i>tilt</i>", ["<i>tilt</i>|-|"] },
        { "<color=blue>b</color>", "<color=blue>b</color>", ["<color=blue>b</color>|-|"] },
        { "<b>open", "<b>open", ["<b>open|-|"] },
        { "shut</b>", "shut</b>", ["shut</b>|-|"] },
        { "<color=#12345>x</color>", "<color=#12345>x</color>", ["<color=#12345>x</color>|-|"] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void RichTextKeepsUnknownAndUnpairedTagsLiterally(string markup, string plain, string[] runs)
    {
        var (text, parsed) = RichText.Parse(markup);

        Assert.Equal(plain, text);
        // Cutting the runs out of the plain text also proves that their starts and lengths count
        // its characters and not those of the markup.
        Assert.Equal(runs, parsed.Select(r => $"{text.Substring(r.Start, r.Length)}|{Describe(r.Colour)}|{(r.Bold ? "b" : string.Empty)}"));
    }

    [Fact]
    public void TaggedRunsAreDrawnInTheirColourAndBoldRunsTwice()
    {
        using var rig = new UIRig(800, 600);
        var text = UIRig.Element("Label", UIRig.Canvas(), Vector2.Zero, new Vector2(400f, 100f)).Object.AddComponent<Text>();
        text.Color = new Color(0f, 0f, 1f, 0.5f);
        text.Content = "<color=red>A</color> <b>B</b>";
        var mesh = text.LocalMesh();

        var pieces = Enumerable.Range(0, mesh.PieceCount).Select(i => mesh[i]).ToArray();
        // The space between the tagged letters makes no piece.
        Assert.Equal(new[] { "A", "B" }, pieces.Select(p => p.Run!.Text));
        // The tag's red replaces the component's blue, while the component's alpha of 0.5 remains.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), mesh.VerticesOf(pieces[0])[0].Colour);
        // One letter drawn twice is two quads of six vertices.
        Assert.Equal(12, pieces[1].VertexCount);
    }

    [Fact]
    public void AnOutlineDrawsFourShiftedCopiesInItsColourUnderTheText()
    {
        using var rig = new UIRig(800, 600);
        var text = UIRig.Element("Label", UIRig.Canvas(), Vector2.Zero, new Vector2(400f, 100f)).Object.AddComponent<Text>();
        text.Content = "Info";
        // Taken before the outline is added, to compare with the mesh made afterwards.
        var plain = text.LocalMesh().Vertices.ToArray();
        var outline = text.Object.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        outline.EffectDistance = new Vector2(2f, -2f);

        var outlined = text.LocalMesh().Vertices.ToArray();
        // Four shifted copies and the text itself make five times the vertices.
        Assert.Equal(plain.Length * 5, outlined.Length);
        Assert.Equal(plain[0].Position + new Vector2(2f, -2f), outlined[0].Position);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), outlined[0].Colour);
        // The unshifted text comes last in the mesh, so it is drawn over its outline.
        Assert.Equal(plain, outlined[^plain.Length..]);
    }

    /// <summary>
    /// Lines made on the workers are drawable once their texels are made, and asking makes them even while the text is
    /// not drawn; where frames wait for art they are always drawable.
    /// </summary>
    [Fact]
    public void LinesOnTheWorkersAreDrawableOnceMadeAndAlwaysWhereFramesWaitForArt()
    {
        using var rig = new UIRig(800, 600);
        var text = UIRig.Element("Caption", UIRig.Canvas(), Vector2.Zero, new Vector2(400f, 60f)).Object.AddComponent<Text>();
        text.RasterOnWorkers = true;
        text.Content = "A fox in the snow";
        text.Enabled = false;
        Assert.True(text.LinesDrawable);

        // Up to here frames wait for art, which is why the lines were drawable at the first
        // question. From now on the question can be answered with false while the workers are
        // busy, so it is repeated up to a time limit.
        Runtime.Current.GetSystem<ArtSystem>().WaitsForArt = false;
        Assert.True(SpinWait.SpinUntil(() => text.LinesDrawable, TestSupport.HangGuard.Limit), "the lines were never made");
        text.Content = "Another line";
        Assert.False(text.LinesDrawable);
    }

    /// <summary>
    /// Makes a centred label whose rectangle is exactly the given size, as its anchors coincide.
    /// Callers make the UIRig beforehand.
    /// </summary>
    private static Text BestFit(string content, Vector2 size, int min, int max)
    {
        var text = UIRig.Element("Label", UIRig.Canvas(), Vector2.Zero, size).Object.AddComponent<Text>();
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = min;
        text.ResizeTextMaxSize = max;
        text.Content = content;
        return text;
    }

    private static float Height(int lines, int size) => lines * Font.LineHeight(size);

    /// <summary>
    /// Alpha is left out. The invariant culture keeps the decimal point a dot on machines whose
    /// language writes a comma, which the expected strings rely on.
    /// </summary>
    private static string Describe(Color? colour) =>
        colour is { } c ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Math.Round(c.R, 3)},{Math.Round(c.G, 3)},{Math.Round(c.B, 3)}") : "-";
}
