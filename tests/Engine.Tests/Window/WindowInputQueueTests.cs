/*
 * Hand-made window events go into a WindowInputQueue and come back out through the InputSystem,
 * frame by frame, on a headless host. Rig makes the queue the input system's source; a test then
 * adds events, steps the host and checks what the frame shows. A press or release edge lasts a
 * single frame, so its check has to sit between the step that delivers it and the next step. Where
 * the whole sequence matters, Edges turns each frame into text and one comparison covers order,
 * position and quiet frames.
 */
using System.Numerics;
using Engine.Input;
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>The window system's events handed to the engine in order, one press or release a frame.</summary>
public class WindowInputQueueTests
{
    /// <summary>
    /// The two points differ in X, 640 against 100, because the frame-by-frame texts print X alone.
    /// </summary>
    private static readonly Vector2 PlayButton = new(640f, 380f);
    private static readonly Vector2 Elsewhere = new(100f, 50f);

    [Fact]
    public void AClickThatCameBetweenTwoFramesIsAPressInOneFrameAndAReleaseInTheNext()
    {
        var (host, input, queue) = Rig();
        // Moves use up no frame of their own: both are taken together with the press behind them,
        // so the first frame already stands at 640.
        queue.Add(WindowInputEvent.Move(Elsewhere));
        queue.Add(WindowInputEvent.Move(PlayButton));
        queue.Add(WindowInputEvent.Press(PlayButton));
        // Two pixels off the press, so the second frame's position shows that the release brought
        // its own.
        queue.Add(WindowInputEvent.Release(PlayButton + new Vector2(2f, 0f)));

        host.Step();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(PlayButton, input.MousePosition);
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(PlayButton + new Vector2(2f, 0f), input.MousePosition);
        host.Step();
        Assert.False(input.GetMouseButton(0) || input.GetMouseButtonUp(0));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void EachEventKeepsThePositionItHadAndTheirOrder()
    {
        var (host, input, queue) = Rig();
        queue.Add(WindowInputEvent.Press(PlayButton));
        // Moves queued behind a press wait for the next frame: the first frame stays at 640, and
        // the second passes 670 and 100 to show the release at 100.
        queue.Add(WindowInputEvent.Move(PlayButton + new Vector2(30f, 0f)));
        queue.Add(WindowInputEvent.Move(Elsewhere));
        queue.Add(WindowInputEvent.Release(Elsewhere));
        queue.Add(WindowInputEvent.Press(Elsewhere, button: 1));
        queue.Add(WindowInputEvent.Release(Elsewhere, button: 1));

        var seen = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            seen.Add($"{Edges(input)} at {input.MousePosition.X}");
        }

        // The fifth frame finds the queue empty: no edge, hence the leading space, and the pointer
        // stays at 100.
        Assert.Equal(["down 0 at 640", "up 0 at 100", "down 1 at 100", "up 1 at 100", " at 100"], seen);
    }

    [Fact]
    public void AQuickKeyStillWentDownInAFrameAndTypesWithIt()
    {
        var (host, input, queue) = Rig();
        queue.Add(WindowInputEvent.Down(Key.Escape));
        queue.Add(WindowInputEvent.Up(Key.Escape));
        queue.Add(WindowInputEvent.Down(Key.A));
        // Text and wheel share the frame of the key press before them, so six events take four
        // frames: Escape down, Escape up, A down with both, A up.
        queue.Add(WindowInputEvent.Typed("a"));
        queue.Add(WindowInputEvent.Wheel(new Vector2(0f, 1f)));
        queue.Add(WindowInputEvent.Up(Key.A));

        host.Step();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.Equal(string.Empty, input.InputString);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Escape));
        host.Step();
        Assert.True(input.GetKeyDown(Key.A));
        Assert.Equal("a", input.InputString);
        Assert.Equal(new Vector2(0f, 1f), input.MouseScrollDelta);
        host.Step();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.Equal(Vector2.Zero, input.MouseScrollDelta);
    }

    [Fact]
    public void WhatChangesNothingDoesNotHoldBackTheNextEvent()
    {
        var (host, input, queue) = Rig();
        // Neither the button nor the key is down, so these two yield no edge and the press still
        // reaches the first frame.
        queue.Add(WindowInputEvent.Release(Elsewhere));
        queue.Add(WindowInputEvent.Up(Key.Escape));
        queue.Add(WindowInputEvent.Press(PlayButton));

        host.Step();
        Assert.True(input.GetMouseButtonDown(0));
    }

    /// <summary>
    /// A hold whose release may be lost ends canceled (made up, or by the next press), its release once it comes
    /// changes nothing, and every press after it is a press.
    /// </summary>
    [Fact]
    public void AHeldButtonIsCanceledWhereThePointerWasAndTheNextPressIsAPress()
    {
        var (host, input, queue) = Rig();
        queue.Add(WindowInputEvent.Press(Elsewhere));
        queue.Add(WindowInputEvent.Move(PlayButton));
        queue.CancelHeld();
        // The first call already ended the hold, though no frame has run yet; this one must add no
        // second cancel to the list below.
        queue.CancelHeld();
        // Read before the real release is added, since that release ends the wait.
        var waited = queue.AwaitsRelease(0);
        queue.Add(WindowInputEvent.Release(PlayButton));
        queue.Add(WindowInputEvent.Press(PlayButton));
        // Button 0 is still down from the press before, so this one event takes two frames: a
        // cancel at 640, where the pointer was, then a press at 100.
        queue.Add(WindowInputEvent.Press(Elsewhere));

        var seen = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            host.Step();
            seen.Add($"{Edges(input)} at {input.MousePosition.X}");
        }

        Assert.Equal(["down 0 at 100", "cancel 0 at 640", "down 0 at 640", "cancel 0 at 640", "down 0 at 100", " at 100"], seen);
        Assert.True(waited && input.GetMouseButton(0) && queue.IsHeldWhenTaken(0) && !queue.AwaitsRelease(0));
    }

    /// <summary>A release that went elsewhere ends the hold canceled, and a canceled press stops waiting for its own.</summary>
    [Fact]
    public void AReleaseLostElsewhereEndsTheHoldCanceledAndTheWait()
    {
        var (host, input, queue) = Rig();
        queue.Add(WindowInputEvent.Press(PlayButton));
        queue.TakeLostRelease(0);
        // One frame for the press, a second for the cancel.
        host.Step(2);
        Assert.True(input.GetMouseButtonCanceled(0) && !queue.AwaitsRelease(0));

        queue.Add(WindowInputEvent.Press(PlayButton));
        queue.CancelHeld();
        queue.TakeLostRelease(0);
        Assert.False(queue.AwaitsRelease(0));
    }

    /// <summary>Positions become engine pixels by the size of the frame that takes them, not the one they came in.</summary>
    [Fact]
    public void APositionTakesTheSizeOfTheFrameItReaches()
    {
        var (host, input, queue) = Rig();
        var height = 720f;
        // The lambda reads the variable, not a copy of 720, so raising it between the steps moves
        // the release alone: 720 - 20 = 700 for the press, 1080 - 20 = 1060 for the release.
        queue.ToEngine = point => new Vector2(point.X * 2f, height - (point.Y * 2f));
        queue.Add(WindowInputEvent.Press(new Vector2(10f, 10f)));
        queue.Add(WindowInputEvent.Release(new Vector2(10f, 10f)));

        host.Step();
        Assert.Equal(new Vector2(20f, 700f), input.MousePosition);
        height = 1080f;
        host.Step();
        Assert.Equal(new Vector2(20f, 1060f), input.MousePosition);
    }

    private static (HeadlessHost Host, InputSystem Input, WindowInputQueue Queue) Rig()
    {
        var host = new HeadlessHost();
        var queue = new WindowInputQueue();
        var input = host.Runtime.GetSystem<InputSystem>();
        input.Source = queue;
        return (host, input, queue);
    }

    /// <summary>
    /// Returns the first edge found, lowest button first, which suffices while a frame carries a
    /// single edge. A cancel also counts as a button up, so it is told apart inside that branch.
    /// </summary>
    private static string Edges(InputSystem input)
    {
        for (var button = 0; button < InputSample.MouseButtonCount; button++)
        {
            if (input.GetMouseButtonDown(button))
            {
                return $"down {button}";
            }

            if (input.GetMouseButtonUp(button))
            {
                return input.GetMouseButtonCanceled(button) ? $"cancel {button}" : $"up {button}";
            }
        }

        return string.Empty;
    }
}
