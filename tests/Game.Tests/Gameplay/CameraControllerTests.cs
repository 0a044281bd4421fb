/*
 * Checks a camera rig that moves, zooms and follows on the fixed step and reports when it is done.
 * The constructor loads a scene with a camera and the rig on one object, and runs a frame so the
 * rig has started before a test uses it. Tests then chain the target and time or speed calls, end
 * with Play, and register OnComplete after it. They advance the stage and read the camera, the
 * rig's flags and the completion count.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class CameraControllerTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private CameraController rig = null!;
    private Camera camera = null!;
    private int completions;

    public CameraControllerTests()
    {
        stage.Load("Story", () =>
        {
            var holder = new SceneObject("Story Camera");
            holder.Transform.Position = new Vector3(0f, 0f, -10f);
            camera = holder.AddComponent<Camera>();
            rig = holder.AddComponent<CameraController>();
        });

        // Whole fixed steps per frame, so no time is left over in the fixed-step accumulator.
        stage.Game.Host.FrameTime = 0.02f;
        stage.Step();
    }

    [Fact]
    public void ATimedMoveAdvancesOnlyOnTheFixedStepAndCompletesOnce()
    {
        rig.MoveTo(new Vector2(4f, 2f)).SetMoveTime(1f).Play(true);
        rig.OnComplete(() => completions++);

        // Frames of 0.01 s are half a fixed step, so the first frame moves nothing. The second
        // completes one 0.02 s step, a fiftieth of the one-second move: 4 × 0.02 = 0.08 and 2 ×
        // 0.02 = 0.04.
        stage.Game.Host.FrameTime = 0.01f;
        stage.Step();
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        stage.Step();
        AssertNear(new Vector3(0.08f, 0.04f, -10f), camera.Transform.Position);

        stage.Game.StepSeconds(1f);

        // The end point may be off by the rig's own accuracy. The checks below need the flags,
        // timer and callback all reset, so that the next Play starts clean.
        AssertNear(new Vector3(4f, 2f, -10f), camera.Transform.Position, rig.accuracy);
        Assert.Equal(1, completions);
        Assert.False(rig.IsPlay);
        Assert.False(rig.IsPlayUsingTime);
        Assert.Equal(0f, rig.moveTimer);
        Assert.Null(rig.OnCompleteAction);
    }

    [Fact]
    public void NothingMovesAtTimeScaleZero()
    {
        rig.MoveTo(new Vector2(4f, 2f)).SetMoveTime(1f).SetScale(3f).SetScaleTime(1f).Play(true);
        Time.TimeScale = 0f;

        stage.Game.StepSeconds(2f);

        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.Equal(5f, camera.OrthographicSize);
        Assert.True(rig.IsPlay);
    }

    [Fact]
    public void AMoveAndZoomOfTimeZeroAreImmediate()
    {
        rig.MoveTo(new Vector2(-3f, 1f)).SetMoveTime(0f).SetScale(2f).SetScaleTime(0f).Play(true);
        rig.OnComplete(() => completions++);

        // One frame is exactly one fixed step, so a time of zero must finish the move, the zoom
        // and the callback within it.
        stage.Step();

        Assert.Equal(new Vector3(-3f, 1f, -10f), camera.Transform.Position);
        Assert.Equal(2f, camera.OrthographicSize);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ZoomBySpeedEndsWithinAccuracyOfItsTarget()
    {
        Assert.Equal(5f, rig.OnStartScale);
        rig.SetScale(3f).SetScaleSpeed(1f).Play();

        // From 5 towards 3 at one unit a second: about 4 after 1 s, and 3 after 2 s, with 0.1 s to
        // spare.
        stage.Game.StepSeconds(1f);
        Assert.Equal(4f, camera.OrthographicSize, 1);
        stage.Game.StepSeconds(1.1f);

        Assert.Equal(3f, camera.OrthographicSize, 2);
        Assert.False(rig.IsScale);
        Assert.False(rig.IsPlay);
    }

    [Fact]
    public void APlayWithNothingToDoCompletesAtTheNextFixedStep()
    {
        rig.Play();
        rig.OnComplete(() => completions++);

        stage.Game.StepSeconds(0.1f);

        Assert.Equal(1, completions);
        Assert.False(rig.IsPlay);
    }

    [Fact]
    public void AnActionThatChainsTheNextMoveKeepsTheCallbackItSets()
    {
        var chained = 0;
        rig.MoveTo(new Vector2(1f, 0f)).SetMoveTime(0f).Play(true);
        rig.OnComplete(() =>
        {
            completions++;
            // This runs inside the first callback. If the rig cleared its stored action after
            // calling it, the new callback would be wiped and chained would stay 0.
            rig.MoveTo(new Vector2(2f, 0f)).SetMoveTime(0f).Play(true);
            rig.OnComplete(() => chained++);
        });

        stage.Game.StepSeconds(0.2f);

        Assert.Equal(1, completions);
        Assert.Equal(1, chained);
        Assert.Equal(new Vector3(2f, 0f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void FollowingKeepsTheDepthAndNeverCompletes()
    {
        var followed = new SceneObject("Kite");
        // The kite's depth of 5 differs from the camera's -10, so copying the whole position would
        // show. It is about 1.41 units away, which a speed of 10 covers well within the second.
        followed.Transform.Position = new Vector3(1f, 1f, 5f);
        rig.SetFollow(followed.Transform).SetMoveSpeed(10f).Play();
        rig.OnComplete(() => completions++);

        stage.Game.StepSeconds(1f);

        AssertNear(new Vector3(1f, 1f, -10f), camera.Transform.Position);
        Assert.Equal(0, completions);
        Assert.True(rig.IsPlay);
    }

    public void Dispose() => stage.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
