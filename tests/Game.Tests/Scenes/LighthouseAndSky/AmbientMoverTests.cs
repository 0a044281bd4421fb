/*
 * Exercises the movers that animate scenery: EllipticalMovement, Comet and MovableObjBg. Each test
 * builds its own objects, sets the mover's fields, steps the stage by frames or seconds, and then
 * reads position, rotation or sorting order back. xUnit creates a new instance of the class for
 * each case, so the stage field is never shared between cases, and Dispose ends it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.LighthouseAndSky;

public sealed class AmbientMoverTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void TwoEllipseRunnersWithOneSettingStayInStepWhereverTheyStarted()
    {
        var runners = new[] { new Vector3(5f, 5f, 0f), new Vector3(-3f, 1f, 0f) }.Select(start =>
        {
            var mover = new SceneObject("Rider").AddComponent<EllipticalMovement>();
            mover.Transform.Position = start;
            (mover.speed, mover.radX, mover.radY, mover.centerX, mover.centerY, mover.isEnable) = (0.5f, 3f, 1f, -1f, -2.7f, true);
            return mover;
        }).ToList();
        var comets = Enumerable.Range(0, 2).Select(i =>
        {
            var comet = new SceneObject("Comet").AddComponent<Comet>();
            comet.Transform.Position = new Vector3(i * 7f, 0f, 0f);
            (comet.speed, comet.radX, comet.radY) = (2f, 4f, 1.5f);
            return comet;
        }).ToList();

        // The steps add up, so the pairs are compared after 3, 20 and 60 frames. Exact equality
        // holds only if a place follows from the settings and the time, not from the starting
        // point.
        foreach (var frames in new[] { 3, 17, 40 })
        {
            stage.Step(frames);
            Assert.Equal(runners[0].Transform.Position, runners[1].Transform.Position);
            Assert.Equal(comets[0].Transform.Position, comets[1].Transform.Position);
        }
    }

    [Theory]
    [InlineData(-3.2f, 13, 0f)]
    [InlineData(-3.3f, 13, 0f)]
    [InlineData(-3.1f, 12, 180f)]
    public void AnEllipseRunnerAtOrBelowTheLineIsDrawnInFrontFacingAhead(float y, int order, float turnedY)
    {
        var rider = new SceneObject("Rider");
        var figure = new SceneObject("Figure");
        figure.Transform.SetParent(rider.Transform);
        var mover = rider.AddComponent<EllipticalMovement>();
        mover.meshRenderer = figure.AddComponent<SkeletalFigure>();
        mover.isEnable = true;
        rider.Transform.Position = new Vector3(0f, y, 0f);

        stage.Step();

        Assert.Equal(order, mover.meshRenderer.SortingOrder);
        Assert.Equal(turnedY, rider.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void ATripOfAPictureTakesTwoSecondsAndStartsAgainFromItsStart()
    {
        var picture = new SceneObject("Boat");
        picture.Transform.Position = new Vector3(4f, 1f, 0f);
        var trip = picture.AddComponent<MovableObjBg>();
        trip.target = SceneParts.Point("Target", new Vector2(-4f, 3f));
        trip.moveHorizontal = true;
        trip.backToStartPos = true;

        // From x 4 to x -4 is 8 units, or 4 a second at an even pace: 0 after 1 s, -3.8 after 1.95
        // s and, once restarted, 3.8 at 2.05 s.
        stage.StepSeconds(1f);
        Assert.InRange(picture.Transform.Position.X, -0.2f, 0.2f);
        stage.StepSeconds(0.95f);
        Assert.InRange(picture.Transform.Position.X, -4f, -3.5f);
        // The target lies at y 3, so an unchanged y of 1 shows that a horizontal trip ignores the
        // target's height.
        Assert.Equal(1f, picture.Transform.Position.Y);
        stage.StepSeconds(0.1f);
        Assert.InRange(picture.Transform.Position.X, 3.5f, 4f);
    }

    [Fact]
    public void ACometIsTurnedAlongItsPath()
    {
        var comet = new SceneObject("Comet").AddComponent<Comet>();
        (comet.speed, comet.radX, comet.radY) = (1f, 3f, 2f);
        stage.Step(3);

        var before = comet.Transform.Position;
        stage.Step();
        var heading = comet.Transform.Position - before;

        // Comparing cosine and sine avoids the jump between 0 and 360 degrees; one decimal place
        // leaves room for the path's bend within a frame.
        var turn = comet.Transform.EulerAngles.Z * MathF.PI / 180f;
        Assert.Equal(Vector2.Normalize(new Vector2(heading.X, heading.Y)).X, MathF.Cos(turn), 1);
        Assert.Equal(Vector2.Normalize(new Vector2(heading.X, heading.Y)).Y, MathF.Sin(turn), 1);
    }

    public void Dispose() => stage.Dispose();
}
