/*
 * Checks the geometry of box, circle and polygon colliders: point containment, bounds under
 * transforms and overlap between shapes. No frames are stepped, so results must reflect the
 * current transform and settings as soon as they are read. Overlap tests pass the result of one
 * collider's RefreshShape to another's. Touching edges count as overlap and points on an edge
 * count as inside, and the theories include cases for both.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so a fresh host exists before any scene
    /// object is made. The tests need its presence only and keep no reference.
    /// </summary>
    public ColliderShapeTests()
    {
        _ = new HeadlessHost();
    }

    /// <summary>
    /// The turned 2 by 2 box reaches 1.414 along the axes and holds points where |x| + |y| is at
    /// most that. The point (0.9, 0.9) adds up to 1.8 and is outside, although the unturned box
    /// would hold it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.4f, 0f, true)]
    [InlineData(0.9f, 0.9f, false)]
    [InlineData(0f, -1.41f, true)]
    [InlineData(1.5f, 0f, false)]
    public void ABoxTurnedFortyFiveDegreesHoldsItsDiamond(float x, float y, bool inside)
    {
        var box = Box("Diamond", size: new Vector2(2f, 2f));
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void OffsetAndSizeFollowTheParentScaleAndPosition()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var box = Box("Child", size: new Vector2(1f, 1f));
        // Without keeping the world position, the child's local position stays at zero and it
        // lands on the parent at x 10.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Offset = new Vector2(1f, 0f);

        // The offset of 1 scales to 2, so the centre is at x 12, and the 1 by 1 size becomes 2 by
        // 3. The left edge is therefore 11 and the bottom -1.5.
        Assert.Equal(new Rect(11f, -1.5f, 2f, 3f), box.Bounds);

        // Reading the bounds before this change shows that an earlier result is not reused: width
        // 4 around x 12 now starts at 10.
        box.Size = new Vector2(2f, 2f);
        Assert.Equal(new Rect(10f, -3f, 4f, 6f), box.Bounds);
    }

    [Fact]
    public void AHalfTurnAboutYMirrorsTheOffset()
    {
        var box = Box("Mirrored", size: new Vector2(1f, 1f));
        box.Offset = new Vector2(2f, 0f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        Assert.True(box.OverlapPoint(new Vector2(-2f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void ACircleGrowsByTheLargerScale()
    {
        var circle = new SceneObject("Circle").AddComponent<CircleCollider2D>();
        circle.Radius = 1f;
        // The larger factor applies in both directions, so the radius is 3 along x too, where the
        // scale is only 1.
        circle.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        Assert.True(circle.OverlapPoint(new Vector2(2.9f, 0f)));
        Assert.False(circle.OverlapPoint(new Vector2(3.1f, 0f)));
    }

    /// <summary>
    /// The point (1.5, 2.5) is in the notch, between the arms, and (1, 2) lies exactly on the
    /// notch's left wall.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 2.5f, true)]
    [InlineData(1.5f, 2.5f, false)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1f, 2f, true)]
    public void AConcavePolygonLeavesItsNotchEmpty(float x, float y, bool inside)
    {
        Assert.Equal(inside, UShape().OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// In the notch the small box spans x 1.3 to 1.7 and y 2.0 to 2.4, clear of the outline.
    /// Lowered to y 1.2 its bottom meets the floor at 1. The box of size 4 surrounds the U without
    /// crossing an edge, so containment needs to be recognised as well as edge contact.
    /// </summary>
    [Theory]
    [InlineData("box inside the notch", 1.5f, 2.2f, 0.4f, false)]
    [InlineData("box across an arm", 1f, 2.2f, 0.4f, true)]
    [InlineData("box touching the notch floor", 1.5f, 1.2f, 0.4f, true)]
    [InlineData("box holding the whole shape", 1.5f, 1.5f, 4f, true)]
    [InlineData("box apart", 5f, 5f, 0.4f, false)]
    public void BoxesAgainstAConcavePolygon(string name, float x, float y, float size, bool overlaps)
    {
        var polygon = UShape();
        var box = Box(name, size: new Vector2(size, size));
        box.Transform.Position = new Vector3(x, y, 0f);

        Assert.Equal(overlaps, polygon.RefreshShape().Overlaps(box.RefreshShape()));
    }

    /// <summary>
    /// The box reaches 1 from its centre. From (1.75, 1.75) the nearest corner is 0.75 times 1.414,
    /// about 1.06, away, just beyond the radius of 1, although the bounding boxes overlap.
    /// </summary>
    [Theory]
    [InlineData("circle off a corner, inside the bounds", 1.75f, 1.75f, 1f, false)]
    [InlineData("circle reaching an edge", 1.9f, 0f, 1f, true)]
    [InlineData("circle touching an edge", 2f, 0f, 1f, true)]
    [InlineData("circle inside", 0f, 0f, 0.2f, true)]
    public void CirclesAgainstAUnitBox(string name, float x, float y, float radius, bool overlaps)
    {
        var box = Box("Box", size: new Vector2(2f, 2f));
        var circle = new SceneObject(name).AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Transform.Position = new Vector3(x, y, 0f);

        Assert.Equal(overlaps, box.RefreshShape().Overlaps(circle.RefreshShape()));
        // The answer must not depend on which shape is asked.
        Assert.Equal(overlaps, circle.RefreshShape().Overlaps(box.RefreshShape()));
    }

    [Fact]
    public void PolygonPointsAreCopiedBothWays()
    {
        var polygon = new SceneObject("Polygon").AddComponent<PolygonCollider2D>();
        var points = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) };
        polygon.Points = points;
        // Changes the caller's array after the assignment, and the next line changes an array the
        // getter returned. Neither may reach the collider, so the bounds stay 1 by 1.
        points[1] = new Vector2(100f, 0f);
        polygon.Points[2] = new Vector2(0f, 100f);

        Assert.Equal(new Rect(0f, 0f, 1f, 1f), polygon.Bounds);
    }

    private static BoxCollider2D Box(string name, Vector2 size)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>A U from (0,0) to (3,3) with a notch from x 1 to 2 down to y 1.</summary>
    private static PolygonCollider2D UShape()
    {
        var polygon = new SceneObject("U").AddComponent<PolygonCollider2D>();
        // The corners run counterclockwise, and the last one joins back to the first.
        polygon.Points = new[]
        {
            new Vector2(0f, 0f), new Vector2(3f, 0f), new Vector2(3f, 3f), new Vector2(2f, 3f),
            new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 3f), new Vector2(0f, 3f),
        };
        return polygon;
    }
}
