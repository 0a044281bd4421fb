/*
 * Checks an item that travels to a target when tapped or dropped, and when it stops being
 * interactive. Load builds the scene with the options a test needs and counts OnTarget in
 * arrivals. Tap and Drag then feed the input, and the test steps the stage past the one-second
 * move before reading the outcome.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class ClickNDropTests : IDisposable
{
    private static readonly Vector3 TargetPoint = new(4f, 2f, 0f);

    private readonly GameplayStage stage = new();
    private ClickNDrop item = null!;
    private int arrivals;

    [Fact]
    public void ATapSendsTheItemToItsTargetInASecondAndItArrivesNonInteractive()
    {
        Load();

        Tap();
        stage.StepSeconds(0.5f);
        // Halfway through the second the item is near x 2, half of the target's 4; the range
        // allows for the frames Tap has already played.
        Assert.InRange(item.Transform.Position.X, 1.8f, 2.2f);
        // By default the item stays interactive on the way and is locked only on arrival.
        Assert.True(item.isInteractive);
        Assert.Equal(0, arrivals);

        stage.StepSeconds(0.6f);
        Assert.Equal(TargetPoint, item.Transform.Position);
        Assert.False(item.isInteractive);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void AnItemSetToLockBeforeMovingIsNonInteractiveAsSoonAsItIsTapped()
    {
        Load(lockBeforeMove: true);

        Tap();

        // No time beyond the frames of the tap has passed, so the lock comes from the tap and not
        // from arriving.
        Assert.False(item.isInteractive);
        stage.StepSeconds(1.1f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void ATapWithoutATargetDoesNothingAndTheItemStaysInteractive()
    {
        Load(withTarget: false);

        Tap();
        stage.StepSeconds(1.1f);

        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.True(item.isInteractive);
        Assert.Equal(0, arrivals);
    }

    /// <summary>The item is under the finger when let go, so the release is also a tap: two moves, two arrivals.</summary>
    [Fact]
    public void ADraggedItemFollowsThePointerAtZeroDepthAndIsTappedAndDroppedToItsTargetWhenLetGo()
    {
        Load();
        // Starts at depth 3 to show that dragging puts the item at depth 0.
        item.Transform.Position = new Vector3(0f, 0f, 3f);

        Drag(new Vector2(-2f, -1f), release: false);
        Assert.Equal(-2f, item.Transform.Position.X, 3);
        Assert.Equal(-1f, item.Transform.Position.Y, 3);
        Assert.Equal(0f, item.Transform.Position.Z);

        // The release is played separately so that the dragged position can be checked before the
        // move to the target begins.
        stage.Input.Release();
        stage.StepSeconds(1.1f);
        Assert.Equal(TargetPoint, item.Transform.Position);
        Assert.False(item.isInteractive);
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void ANonInteractiveItemIgnoresTapsAndDrags()
    {
        Load(interactive: false);

        Tap();
        Drag(new Vector2(-2f, 0f), release: true);
        stage.StepSeconds(1.1f);

        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Equal(0, arrivals);
    }

    public void Dispose() => stage.Dispose();

    private void Load(bool interactive = true, bool withTarget = true, bool lockBeforeMove = false)
    {
        stage.Load("Hangers", () =>
        {
            // The item sits at the world origin, which is where Tap and Drag press.
            item = GameplayStage.Item<ClickNDrop>("Sock", Vector2.Zero);
            item.isInteractive = interactive;
            item.isInteractiveFalseBeforeMove = lockBeforeMove;
            // Without a hanger the target keeps its default, which is the case where a tap must do
            // nothing.
            if (withTarget)
            {
                var hanger = new SceneObject("Hanger");
                hanger.Transform.Position = TargetPoint;
                item.target = hanger.Transform;
            }

            item.OnTarget += () => arrivals++;
        });
        stage.Step();
    }

    private void Tap()
    {
        stage.Input.Tap(GameplayStage.ScreenOf(0f, 0f));
        stage.Step(2);
    }

    /// <summary>Presses on the item and moves in five steps, one a frame, to the world point.</summary>
    private void Drag(Vector2 to, bool release)
    {
        var from = GameplayStage.ScreenOf(0f, 0f);
        var end = GameplayStage.ScreenOf(to.X, to.Y);
        stage.Input.Press(from);
        for (var i = 1; i <= 5; i++)
        {
            stage.Input.MoveMouse(Vector2.Lerp(from, end, i / 5f));
        }

        // Six frames play the press and the five moves that were queued above.
        stage.Step(6);
        if (release)
        {
            stage.Input.Release();
            stage.Step();
        }
    }
}
