/*
 * Checks the phases, positions and order of touches made by injected fingers, also alongside the
 * mouse, which counts as finger 0. Each test queues finger events, steps a frame and compares the
 * touch list, since a phase describes a single frame.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public class InjectedTouchTests
{
    [Fact]
    public void SeveralFingersKeepTheirOwnPhases()
    {
        var rig = new InputRig();
        var input = rig.Injected;
        input.FingerDown(3, new Vector2(10f, 10f));
        input.FingerDown(4, new Vector2(50f, 50f));
        rig.Step();
        Assert.Equal(new[] { (3, TouchPhase.Began), (4, TouchPhase.Began) }, Phases(rig));

        input.FingerMove(4, new Vector2(60f, 55f));
        rig.Step();
        Assert.Equal(new[] { (3, TouchPhase.Stationary), (4, TouchPhase.Moved) }, Phases(rig));
        // GetTouch takes a place in the list, not a finger id: index 1 is finger 4, which moved
        // from (50, 50) to (60, 55).
        Assert.Equal(new Vector2(10f, 5f), rig.System.GetTouch(1).DeltaPosition);

        input.FingerUp(3);
        rig.Step();
        Assert.Equal(new[] { (3, TouchPhase.Ended), (4, TouchPhase.Stationary) }, Phases(rig));
        // The finger was lifted without a position, so it ends where it last was. It stays listed
        // for this frame and is gone in the next.
        Assert.Equal(new Vector2(10f, 10f), rig.System.GetTouch(0).Position);

        rig.Step();
        Assert.Equal(new[] { (4, TouchPhase.Stationary) }, Phases(rig));
    }

    [Fact]
    public void AFingerThatFirstMovesStartsWithPhaseMoved()
    {
        var rig = new InputRig();
        // No finger down comes first, so the touch appears as Moved with a zero delta, not as
        // Began.
        rig.Injected.FingerMove(1, new Vector2(20f, 30f));
        rig.Step();
        Assert.Equal(new Touch(1, new Vector2(20f, 30f), Vector2.Zero, TouchPhase.Moved), rig.System.GetTouch(0));

        rig.Step();
        Assert.Equal(TouchPhase.Stationary, rig.System.GetTouch(0).Phase);
    }

    [Fact]
    public void TheMouseTouchComesBeforeInjectedFingers()
    {
        var rig = new InputRig();
        rig.Injected.FingerDown(7, new Vector2(1f, 1f));
        rig.Injected.Press(new Vector2(2f, 2f));
        rig.Step();

        // The finger was queued before the mouse press, yet the mouse touch is listed first.
        Assert.Equal(new[] { (0, TouchPhase.Began), (7, TouchPhase.Began) }, Phases(rig));
    }

    private static (int, TouchPhase)[] Phases(InputRig rig) => rig.System.Touches.Select(t => (t.FingerId, t.Phase)).ToArray();
}
