/*
 * Checks that mouse button 0 appears as touch 0 with matching edges, also through focus loss,
 * cancelled presses and the static input facade. Tests queue events on the rig's injected source,
 * step frame by frame and compare mouse and touch state for each frame. The last test leaves the
 * source unset and expects empty input.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public class TouchFromMouseTests
{
    [Fact]
    public void MouseButtonZeroIsTouchZeroFrameByFrame()
    {
        var rig = new InputRig();
        var input = rig.Injected;
        var a = new Vector2(100f, 50f);
        var b = new Vector2(130f, 40f);

        // Each frame: what is queued, then the touch count, phase, position, delta and the mouse button edges.
        var frames = new (Action Queue, int Count, TouchPhase Phase, Vector2 Position, Vector2 Delta, bool Down, bool Held, bool Up)[]
        {
            (() => input.Press(a), 1, TouchPhase.Began, a, Vector2.Zero, true, true, false),
            (() => { }, 1, TouchPhase.Stationary, a, Vector2.Zero, false, true, false),
            (() => input.MoveMouse(b), 1, TouchPhase.Moved, b, b - a, false, true, false),
            (() => { }, 1, TouchPhase.Stationary, b, Vector2.Zero, false, true, false),
            (() => input.Release(a), 1, TouchPhase.Ended, a, a - b, false, false, true),
            (() => { }, 0, default, default, default, false, false, false),
        };

        for (var i = 0; i < frames.Length; i++)
        {
            var expected = frames[i];
            // Queueing has to come before the step, since the step is what plays the event into
            // the frame being checked.
            expected.Queue();
            rig.Step();
            var system = rig.System;
            Assert.True(expected.Count == system.TouchCount, $"frame {i}: touch count {system.TouchCount}");
            Assert.Equal((expected.Down, expected.Held, expected.Up), (system.GetMouseButtonDown(0), system.GetMouseButton(0), system.GetMouseButtonUp(0)));
            // The last row expects no touch, so there is nothing to read from the list; the button
            // edges are still checked above.
            if (expected.Count == 1)
            {
                // Moving from a to b gives a delta of (30, -10). The release back at a gives (-30,
                // 10), so an ended touch still reports its last movement.
                Assert.Equal(new Touch(0, expected.Position, expected.Delta, expected.Phase), system.GetTouch(0));
            }
        }
    }

    [Fact]
    public void FocusLossCancelsTheHeldTouchUntilTheButtonIsPressedAgain()
    {
        var rig = new InputRig();
        var point = new Vector2(10f, 10f);
        rig.Injected.Press(point);
        rig.Step();

        rig.Injected.SetFocused(false);
        rig.Step();
        Assert.Equal(TouchPhase.Canceled, rig.System.GetTouch(0).Phase);

        // Regaining focus does not revive the touch: the button still reads as held while the
        // touch count stays 0.
        rig.Injected.SetFocused(true);
        rig.Step();
        Assert.Equal(0, rig.System.TouchCount);
        Assert.True(rig.System.GetMouseButton(0));

        // The touch was already cancelled, so letting go of the button produces no Ended touch.
        rig.Injected.Release();
        rig.Step();
        Assert.Equal(0, rig.System.TouchCount);

        rig.Injected.Press(point);
        rig.Step();
        Assert.Equal(TouchPhase.Began, rig.System.GetTouch(0).Phase);
    }

    [Fact]
    public void ACanceledPressIsAnUpOfTheMouseAndACanceledTouchAndTheNextPressBegins()
    {
        var rig = new InputRig();
        var point = new Vector2(10f, 10f);
        rig.Injected.Press(point);
        rig.Injected.Cancel();
        rig.Injected.Press(point);
        rig.Injected.Release();

        var seen = new List<(bool Up, bool Canceled, TouchPhase Phase)>();
        // Four queued events play one per frame, so each entry in the list belongs to one of them.
        for (var frame = 0; frame < 4; frame++)
        {
            rig.Step();
            seen.Add((rig.System.GetMouseButtonUp(0), rig.System.GetMouseButtonCanceled(0), rig.System.GetTouch(0).Phase));
        }

        // A cancel raises both the up and the cancelled flag, while the plain release in the last
        // frame raises only up. The press after the cancel begins a new touch.
        Assert.Equal([(false, false, TouchPhase.Began), (true, true, TouchPhase.Canceled), (false, false, TouchPhase.Began), (true, false, TouchPhase.Ended)], seen);
    }

    [Fact]
    public void FacadeReadsTheCurrentRuntimeAndAgreesWithTheMouseOnThePressFrame()
    {
        var rig = new InputRig();
        var seen = new List<(bool MouseDown, int Touches, TouchPhase Phase)>();
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        // The facade is read during a behaviour's update. Canceled fills the phase when there is
        // no touch, because GetTouch throws then, as the last assertion shows.
        probe.Seen = () => seen.Add((Engine.Input.Input.GetMouseButtonDown(0), Engine.Input.Input.TouchCount, Engine.Input.Input.TouchCount > 0 ? Engine.Input.Input.GetTouch(0).Phase : TouchPhase.Canceled));

        // Runs before the tap is queued and gives the first, empty entry; the three later frames
        // are press, release and empty again.
        rig.Step();
        rig.Injected.Tap(new Vector2(5f, 5f));
        rig.Step(3);

        Assert.Equal(new[] { (false, 0, TouchPhase.Canceled), (true, 1, TouchPhase.Began), (false, 1, TouchPhase.Ended), (false, 0, TouchPhase.Canceled) }, seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.Input.GetTouch(0));
    }

    [Fact]
    public void WithoutASourceThereIsNoInput()
    {
        var host = new HeadlessHost();
        var system = host.Runtime.GetSystem<InputSystem>();
        // With no source set, a frame must still run through and leave no touches, no held button
        // and the pointer at zero.
        host.Step();

        Assert.Equal(0, system.TouchCount);
        Assert.False(system.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, system.MousePosition);
    }

    private sealed class FrameProbe : Behaviour
    {
        public Action? Seen { get; set; }

        protected internal override void OnUpdate() => Seen?.Invoke();
    }
}
