using System.Numerics;
using Engine;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.PhotoHunt;

public sealed class ArcTests
{
    /// <summary>
    /// Two points with room for a circle of radius |x1 - x2|: the centre is that far from both, on the travel's side
    /// (the arc bulging up from its chord either way), and the mover stays on the circle.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 3f, 1f, true)]
    [InlineData(3f, 1f, -3f, 0f, false)]
    public void TheCentreIsARadiusFromBothPointsBelowTheChord(float x1, float y1, float x2, float y2, bool right)
    {
        using var stage = new GameplayStage();
        var arc = new SceneObject("Arc").AddComponent<ArcCalculator>();
        arc.speed = 0.2f;
        var (from, to, mover) = (Point(x1, y1), Point(x2, y2), Point(x1, y1));

        arc.CalculateDistance(from, to, 7f);

        var centre = new Vector2(arc.xc, arc.yc);
        Assert.Equal(MathF.Abs(x1 - x2), arc.radius, 4);
        Assert.Equal(arc.radius, Vector2.Distance(centre, new Vector2(x1, y1)), 3);
        Assert.Equal(arc.radius, Vector2.Distance(centre, new Vector2(x2, y2)), 3);
        Assert.Equal(right, arc.right);
        Assert.True(arc.yc < (y1 + y2) / 2f);
        Assert.False(arc.isLineMove);

        stage.Step(10);
        arc.ArcMove(mover, to);
        var place = new Vector2(mover.Position.X, mover.Position.Y);
        Assert.Equal(arc.radius, Vector2.Distance(centre, place), 3);
    }

    /// <summary>When the horizontal distance is at most half the way between the points, the object is put straight on the second.</summary>
    [Fact]
    public void WithNoFittingCircleTheObjectIsPutOnTheTarget()
    {
        using var stage = new GameplayStage();
        var arc = new SceneObject("Arc").AddComponent<ArcCalculator>();
        var (from, to, mover) = (Point(0f, 0f), Point(1f, 4f), Point(0f, 0f));

        arc.CalculateDistance(from, to, 7f);
        arc.ArcMove(mover, to);

        Assert.True(arc.isLineMove);
        Assert.Equal(to.Position, mover.Position);
    }

    private static Transform Point(float x, float y) => SceneParts.Point("Point", new Vector2(x, y));
}
