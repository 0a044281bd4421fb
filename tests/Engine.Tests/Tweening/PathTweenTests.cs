/*
 * Checks moving a transform along waypoints: its pace, waypoint reports, smooth curves,
 * speed-based length, flat paths and loops. The path begins at the walker's own position, which is
 * not among the points passed in. Tests step a headless host frame by frame and compare positions
 * or frame numbers with values worked out from the path's length.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class PathTweenTests
{
    /// <summary>
    /// From a walker at the origin the legs are 3 and 4 long, 7 in all. Over 7 seconds that is one
    /// unit a second, or 0.25 a frame.
    /// </summary>
    private static readonly Vector3[] Corner = { new(3, 0, 0), new(3, 4, 0) };

    [Fact]
    public void AWalkerSetsOffFromWhereItIsAndKeepsAConstantSpeed()
    {
        var host = new HeadlessHost(0.25f);
        var walker = new SceneObject("Walker").Transform;
        walker.Position = new Vector3(0, 0, 0);
        walker.MoveAlongPath(Corner, 7f).SetEase(Ease.Linear);

        var positions = new List<Vector3>();
        for (var i = 0; i < 28; i++)
        {
            host.Step();
            positions.Add(walker.Position);
        }

        // Index 11 is the position after 12 steps, or 3 s: the end of the first leg. Index 19 is 5
        // s, two units up the second leg, and index 27 is 7 s, the end.
        Assert.Equal(new Vector3(3, 0, 0), positions[11]);
        Assert.Equal(new Vector3(3, 2, 0), positions[19]);
        Assert.Equal(new Vector3(3, 4, 0), positions[27]);
        for (var i = 1; i < positions.Count; i++)
        {
            Assert.Equal(0.25f, Vector3.Distance(positions[i - 1], positions[i]), 4);
        }
    }

    [Fact]
    public void WaypointCallsCarryTheIndexCountingTheStartAsZero()
    {
        var host = new HeadlessHost(0.25f);
        var walker = new SceneObject("Walker").Transform;
        var reached = new List<string>();
        walker.MoveAlongPath(Corner, 7f).SetEase(Ease.Linear).OnWaypointReached(index => reached.Add($"{index}@{Time.FrameCount}"));

        host.Step(30);

        // The start is reported in the first frame, the corner after 3 s (12 frames of 0.25 s) and
        // the end after 7 s (28 frames).
        Assert.Equal(new[] { "0@1", "1@12", "2@28" }, reached);
    }

    [Fact]
    public void ASmoothPathPassesThroughItsPointsAtAnEvenPace()
    {
        var host = new HeadlessHost(0.05f);
        var walker = new SceneObject("Walker").Transform;
        var points = new[] { new Vector3(1, 1, 0), new Vector3(5, 0, 0), new Vector3(6, 2, 0) };
        var path = walker.MoveAlongPath(points, 3f, PathShape.CatmullRom).SetEase(Ease.Linear);

        var positions = new List<Vector3> { walker.Position };
        while (path.IsActive)
        {
            host.Step();
            positions.Add(walker.Position);
        }

        var steps = positions.Zip(positions.Skip(1), Vector3.Distance).ToArray();
        var pace = steps.Average();
        // A curve followed by its raw parameter would speed up and slow down between points; a
        // tenth either way is allowed. A walker taking steps of this size can miss a point on its
        // way by at most about half a step, hence the second limit.
        Assert.All(steps, step => Assert.InRange(step, pace * 0.9f, pace * 1.1f));
        Assert.All(points, point => Assert.True(positions.Min(p => Vector3.Distance(p, point)) <= pace / 2f, $"{point} is off the way"));
    }

    [Fact]
    public void ASpeedBasedPathTakesItsLengthOverTheSpeed()
    {
        var host = new HeadlessHost(0.25f);
        var walker = new SceneObject("Walker").Transform;
        // With a speed set, the 2 is units per second and the duration passed before it no longer
        // counts: 7 / 2 = 3.5 s, or 14 steps. Read as a duration, it would have ended after 8.
        var path = walker.MoveAlongPath(Corner, 2f).SetSpeed(2f);

        host.Step(13);
        Assert.True(path.IsActive);

        host.Step();
        Assert.False(path.IsActive);
        Assert.Equal(new Vector3(3, 4, 0), walker.Position);
    }

    [Fact]
    public void AFlatPathKeepsTheWalkersDepthAndNothingTurnsIt()
    {
        var host = new HeadlessHost(0.25f);
        var walker = new SceneObject("Walker").Transform;
        walker.Position = new Vector3(0, 0, 5);
        walker.EulerAngles = new Vector3(0, 180, 0);
        // The points have depths of their own, -1 and 2, which a flat path must ignore in favour
        // of the walker's 5.
        var points = new[] { new Vector3(3, 0, -1), new Vector3(3, 4, 2) };
        walker.MoveAlongPath(points, 1f, PathShape.Linear, PathSpace.Flat);

        host.Step(2);
        Assert.Equal(5f, walker.Position.Z);

        host.Step(2);
        Assert.Equal(new Vector3(3, 4, 5), walker.Position);
        Assert.Equal(180f, walker.EulerAngles.Y, 3);
    }

    [Fact]
    public void RestartLoopsReportTheWaypointsAgainEachLoop()
    {
        var host = new HeadlessHost(0.25f);
        var walker = new SceneObject("Walker").Transform;
        var reached = new List<int>();
        // Two loops of 1 s take 8 frames; the two steps beyond that would show any extra report.
        // The second loop reports its start as 0 again.
        walker.MoveAlongPath(Corner, 1f).SetLoops(2).OnWaypointReached(reached.Add);

        host.Step(10);

        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, reached);
    }
}
