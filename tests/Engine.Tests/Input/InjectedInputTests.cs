/*
 * Checks how queued mouse, key and wheel input is spread over frames. Each test queues events on
 * the rig's injected source, then steps the host and reads the input system after each frame.
 * Presses, moves and releases of the mouse play one per frame, whereas typed text and wheel
 * movement can gather in a single frame.
 */
using System.Numerics;
using Engine.Input;
using Xunit;

namespace Engine.Tests.Input;

public class InjectedInputTests
{
    [Fact]
    public void APressAndItsReleaseLandInSeparateFrames()
    {
        var rig = new InputRig();
        rig.Injected.Tap(new Vector2(3f, 4f));
        rig.Step();
        Assert.True(rig.System.GetMouseButtonDown(0));

        rig.Step();
        Assert.True(rig.System.GetMouseButtonUp(0));
        Assert.False(rig.Injected.HasPending);
    }

    [Fact]
    public void QueuedMovesPlayOneAFrame()
    {
        var rig = new InputRig();
        var positions = new List<Vector2>();
        rig.Injected.Press(new Vector2(0f, 0f));
        rig.Injected.MoveMouse(new Vector2(1f, 0f));
        rig.Injected.MoveMouse(new Vector2(2f, 0f));
        rig.Injected.Release(new Vector2(3f, 0f));
        // Four queued events need four frames, giving x 0, 1, 2 and 3; the release also moves the
        // pointer and lands in the last.
        for (var i = 0; i < 4; i++)
        {
            rig.Step();
            positions.Add(rig.System.MousePosition);
        }

        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, positions.Select(p => p.X));
        Assert.True(rig.System.GetMouseButtonUp(0));
    }

    [Fact]
    public void ADigitKeyTypesItsDigitAndALetterKeyNothing()
    {
        var rig = new InputRig();
        rig.Injected.TapKey(Key.Digit8);
        rig.Injected.TapKey(Key.A);
        rig.Injected.TapKey(Key.Digit0);

        var typed = new List<string>();
        // A key's release shares a frame with the next key's press, so three taps take four frames
        // and five are enough.
        for (var i = 0; i < 5; i++)
        {
            rig.Step();
            typed.Add(rig.System.InputString);
        }

        Assert.Equal("80", string.Concat(typed));
    }

    [Fact]
    public void KeysGoDownAndUpAndBackspaceAndEnterReachTheTypedText()
    {
        var rig = new InputRig();
        rig.Injected.Type("ab");
        rig.Injected.TapKey(Key.Backspace);
        rig.Injected.TapKey(Key.Escape);
        rig.Injected.KeyDown(Key.Enter);

        rig.Step();
        // The typed text and the first key press share this frame, and Backspace adds "\b" to the
        // text instead of removing the "b".
        Assert.Equal("ab\b", rig.System.InputString);
        Assert.True(rig.System.GetKeyDown(Key.Backspace));
        Assert.True(rig.System.GetKey(Key.Backspace));

        rig.Step();
        Assert.True(rig.System.GetKeyUp(Key.Backspace));
        Assert.False(rig.System.GetKey(Key.Backspace));
        Assert.True(rig.System.GetKeyDown(Key.Escape));
        Assert.Equal(string.Empty, rig.System.InputString);

        rig.Step();
        Assert.True(rig.System.GetKeyUp(Key.Escape));
        Assert.True(rig.System.GetKeyDown(Key.Enter));
        Assert.Equal("\n", rig.System.InputString);

        // No release was queued for Enter, so it stays held while its down edge lasts one frame
        // only.
        rig.Step();
        Assert.True(rig.System.GetKey(Key.Enter));
        Assert.False(rig.System.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void TheWheelCountsForOneFrame()
    {
        var rig = new InputRig();
        rig.Injected.Scroll(new Vector2(0f, 2f));
        rig.Injected.Scroll(new Vector2(0f, 1f));
        rig.Step();
        // Both scrolls count in the same frame and add up, 2 + 1 = 3; the next frame reads zero.
        Assert.Equal(new Vector2(0f, 3f), rig.System.MouseScrollDelta);

        rig.Step();
        Assert.Equal(Vector2.Zero, rig.System.MouseScrollDelta);
    }
}
