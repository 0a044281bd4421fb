/*
 * Checks the glide of SmoothScroll: after a drag the strip moves on at the drag's average speed
 * and loses 2 percent of it each frame until it stops. The flick test plays real mouse input and
 * compares the end position with a geometric sum. The other two call the receiver's methods
 * directly or set the glide fields by hand, to reach one state quickly.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class SmoothScrollTests
{
    /// <summary>A flick: the distance in units, the frames between press and release at 60 a second, the first
    /// glide step and the frames the glide lasts.</summary>
    [Theory]
    [InlineData(3f, 30, 0.1f, 114)]
    [InlineData(1.5f, 30, 0.05f, 80)]
    [InlineData(-2f, 20, -0.1f, 114)]
    public void AFlickGlidesOnAtItsAverageSpeedAndSlowsToAStop(float distance, int frames, float firstStep, int glideFrames)
    {
        using var stage = new GameplayStage();
        var strip = GameplayStage.Item<SmoothScroll>("strip", new Vector2(0f, 0.5f), size: 4f);
        stage.Step();
        var from = GameplayStage.ScreenOf(0f, 0f);
        // The drag also rises by 0.3 units, which must not move the strip: its height is still 0.5
        // at the end.
        var to = GameplayStage.ScreenOf(distance, 0.3f);

        stage.Input.Press(from);
        for (var i = 1; i < frames; i++)
        {
            stage.Input.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
        }

        stage.Input.Release(to);
        stage.Game.Host.StepUntil(() => !stage.Input.HasPending);

        // The release frame's move is measured, not dragged, and that frame already took the first glide step.
        var released = distance - (distance / frames) + firstStep;
        Assert.True(strip.bTranslating);
        // Three units in 30 frames average 0.1 a frame. The release frame has already moved the
        // strip by that and slowed the step to 0.098.
        Assert.Equal(firstStep * 0.98f, strip.v3Delta.X, 4);
        Assert.Equal(released, strip.Transform.Position.X, 3);
        // The count starts at 1 for the glide step taken in the release frame. The cap of 1000
        // ends the loop if the strip never stops.
        var glided = 1;
        while (strip.bTranslating && glided < 1000)
        {
            stage.Step();
            glided++;
        }

        Assert.InRange(glided, glideFrames - 1, glideFrames + 1);
        // The other glided - 1 steps start at firstStep * 0.98 and shrink by 0.98 each, so their
        // sum is a * (1 - r^n) / (1 - r).
        var expected = released + (firstStep * 0.98f * (1f - MathF.Pow(0.98f, glided - 1)) / (1f - 0.98f));
        Assert.Equal(expected, strip.Transform.Position.X, 2);
        Assert.Equal(0.5f, strip.Transform.Position.Y);
    }

    [Fact]
    public void AReleaseInTheFrameOfThePressDoesNotGlide()
    {
        using var stage = new GameplayStage();
        var strip = GameplayStage.Item<SmoothScroll>("strip", new Vector2(1f, 0.5f));
        stage.Step();
        var receiver = (IColliderMouseReceiver)strip;

        // Both calls come within one frame, so no time has passed from which to take a speed.
        receiver.OnColliderPressed();
        receiver.OnColliderReleased();
        stage.Step(3);

        Assert.False(strip.bTranslating);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), strip.Transform.Position);
    }

    [Fact]
    public void APressStopsTheGlideAndIsLogged()
    {
        using var stage = new GameplayStage();
        var strip = GameplayStage.Item<SmoothScroll>("strip", Vector2.Zero, size: 4f);
        stage.Step();
        strip.v3Delta = new Vector3(0.2f, 0f, 0f);
        strip.bTranslating = true;

        stage.Input.Press(GameplayStage.ScreenOf(0.5f, 0f));
        stage.Step(2);

        Assert.False(strip.bTranslating);
        // The log line joins the object's name and the pressed point in world units, and must
        // appear exactly once.
        Assert.Equal(1, stage.Game.CountLogged("strip <0.5, 0, 0>"));
    }
}
