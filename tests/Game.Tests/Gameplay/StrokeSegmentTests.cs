/*
 * Checks how a stroke segment turns into evenly spaced stamps and how it is cut to a box. Theory
 * rows hold exact coordinates, and Enumerate gathers the stamps into a list so that whole
 * sequences can be compared.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public class StrokeSegmentTests
{
    /// <summary>Ten units at most three apart: four stamps, evenly spread, the end last; the start only when asked.</summary>
    [Theory]
    [InlineData(false, new[] { 2.5f, 5f, 7.5f, 10f })]
    [InlineData(true, new[] { 0f, 2.5f, 5f, 7.5f, 10f })]
    public void StampsLieAlongTheMoveAtMostTheSpacingApartEndingOnItsEnd(bool stampsFrom, float[] xs)
    {
        // At spacing 3, a length of 10 needs 3.33 gaps; rounding up gives 4 gaps of 2.5 each.
        var stamps = new StrokeSegment(Vector2.Zero, new Vector2(10f, 0f), stampsFrom).Stamps(3f);

        Assert.Equal(xs.Length, stamps.Count);
        Assert.Equal(xs.Select(x => new Vector2(x, 0f)), Enumerate(stamps));
        // A dot has no length, yet must still give one stamp, at its own point.
        Assert.Equal([new Vector2(3f, 4f)], Enumerate(StrokeSegment.Dot(new Vector2(3f, 4f)).Stamps(3f)));
    }

    /// <summary>Cut to the box from (0, 0) to (8, 8): a move coming in is stamped from the edge on.</summary>
    [Theory]
    [InlineData(-4f, 4f, 4f, 4f, true, 0f, 4f, 4f, 4f, true)]
    [InlineData(4f, 4f, 12f, 4f, true, 4f, 4f, 8f, 4f, false)]
    [InlineData(2f, 2f, 6f, 6f, true, 2f, 2f, 6f, 6f, false)]
    [InlineData(-4f, -4f, -1f, 10f, false, 0f, 0f, 0f, 0f, false)]
    [InlineData(9f, 4f, 9f, 4f, false, 0f, 0f, 0f, 0f, false)]
    public void AMoveCutToABoxKeepsOnlyItsPartInside(float fromX, float fromY, float toX, float toY, bool inside, float cutFromX, float cutFromY, float cutToX, float cutToY, bool stampsFrom)
    {
        // From x = -4 to 4 the cut starts at the edge x = 0, and stampsFrom turns true because
        // that start is new. A start already inside leaves it false.
        var cut = new StrokeSegment(new Vector2(fromX, fromY), new Vector2(toX, toY)).Within(Vector2.Zero, new Vector2(8f));

        Assert.Equal(inside, cut is not null);
        // When nothing lies inside, Within returns null and the row's cut coordinates go unread.
        if (cut is { } part)
        {
            Assert.Equal(new StrokeSegment(new Vector2(cutFromX, cutFromY), new Vector2(cutToX, cutToY), stampsFrom), part);
        }
    }

    private static List<Vector2> Enumerate(StampPoints stamps)
    {
        var points = new List<Vector2>();
        foreach (var point in stamps)
        {
            points.Add(point);
        }

        return points;
    }
}
