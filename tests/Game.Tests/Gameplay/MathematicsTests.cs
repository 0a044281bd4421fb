/*
 * Checks three geometry helpers: points on a half circle between two transforms, the unsigned
 * angle from the X axis, and the turn counting of a dial. The arc tests place their transforms
 * with At and compare points or angles, while the other two pass plain numbers. The stage is
 * created before each test and disposed after it, because At builds scene objects.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class MathematicsTests : IDisposable
{
    private readonly GameplayStage stage = new();

    /// <summary>
    /// The circle is centred midway between the two points. From (0, 0) to (4, 0) the centre is (2,
    /// 0) and the radius 2, and two points make the step 180 / 2 = 90 degrees. The arc then visits
    /// 90 degrees, (2, 2), and 0 degrees, (4, 0). In the last row the direction counts as 90
    /// degrees, so the arc ends at the upper point, (0, 0).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector3[]> TwoPointArcs => new()
    {
        // Straight to the right: the top of the half circle first, then its right end.
        { new Vector2(0f, 0f), new Vector2(4f, 0f), [new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f)] },
        { new Vector2(4f, 1f), new Vector2(0f, 1f), [new Vector3(2f, -1f, 0f), new Vector3(0f, 1f, 0f)] },
        // The angle is unsigned, so straight down turns like straight up.
        { new Vector2(0f, 0f), new Vector2(0f, -2f), [new Vector3(-1f, -1f, 0f), new Vector3(0f, 0f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(TwoPointArcs))]
    public void TwoArcPointsStartAQuarterTurnOnAndEndTowardsTheTarget(Vector2 from, Vector2 to, Vector3[] expected)
    {
        var arc = Mathematics.ArcPoints(2, At(from), At(to));

        Assert.Equal(expected.Length, arc.Length);
        for (var i = 0; i < arc.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], arc[i]) < 1e-4f, $"point {i}: expected {expected[i]}, was {arc[i]}");
        }
    }

    [Theory]
    [InlineData(7, 25f)]
    [InlineData(181, 0f)]
    public void ArcStepIsAWholeNumberOfDegrees(int points, float stepDegrees)
    {
        var arc = Mathematics.ArcPoints(points, At(new Vector2(-1f, 0f)), At(new Vector2(1f, 0f)));

        Assert.Equal(points, arc.Length);
        // The ends are at -1 and 1, so the circle is centred on the origin and Atan2 gives each
        // point's angle directly. Seven points give 180 / 7 = 25.7, cut to 25 degrees; with 181
        // points the step is cut to 0 and the last two points coincide.
        var last = MathF.Atan2(arc[^1].Y, arc[^1].X) * 180f / MathF.PI;
        var nextToLast = MathF.Atan2(arc[^2].Y, arc[^2].X) * 180f / MathF.PI;
        Assert.Equal(0f, last, 3);
        Assert.Equal(stepDegrees, nextToLast, 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -3f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void AngleFromTheXAxisIsUnsigned(float x, float y, float degrees) =>
        Assert.Equal(degrees, Mathematics.AngleBetweenVector2(new Vector2(1f, 1f), new Vector2(1f + x, 1f + y)), 3);

    /// <summary>
    /// The rows agree with a target split into whole turns and a rest: 400 is one turn and 40
    /// degrees. The counter must equal the whole turns, and the angle must have passed the rest in
    /// the direction of the speed. So 170 with one turn reaches 400 but not 800, which needs two
    /// turns, and a target of 40 is not reached once a turn has been counted.
    /// </summary>
    [Theory]
    // Turning with a positive speed: a pass from above 180 to below it counts a turn.
    [InlineData(190f, 170f, 400f, 1f, 0, true, 1)]
    [InlineData(190f, 170f, 800f, 1f, 0, false, 1)]
    [InlineData(100f, 30f, 40f, 1f, 0, false, 0)]
    [InlineData(100f, 40f, 40f, 1f, 0, true, 0)]
    [InlineData(50f, 45f, 40f, 1f, 1, false, 1)]
    // Turning with a negative speed: a pass from below 180 to above it counts.
    [InlineData(170f, 190f, 400f, -1f, 0, false, 1)]
    [InlineData(30f, 20f, 400f, -1f, 1, true, 1)]
    [InlineData(190f, 170f, 400f, -2f, 0, false, 0)]
    // No speed counts nothing and reaches nothing.
    [InlineData(190f, 170f, 100f, 0f, 0, false, 0)]
    public void DialTurnDetection(float before, float after, float target, float speed, int counter, bool reached, int counterAfter)
    {
        // The call changes counter through ref, so the check of the counter has to come after it.
        Assert.Equal(reached, Mathematics.DetectRotation(before, after, target, speed, ref counter));
        Assert.Equal(counterAfter, counter);
    }

    public void Dispose() => stage.Dispose();

    private static Transform At(Vector2 position)
    {
        var item = new SceneObject("Point");
        // Both points get a depth of 3, while the expected arc points have a depth of 0, so the
        // tests also show that the arc ignores its ends' depth.
        item.Transform.Position = new Vector3(position, 3f);
        return item.Transform;
    }
}
