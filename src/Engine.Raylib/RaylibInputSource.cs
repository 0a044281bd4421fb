/*
 * Fills one engine input sample from Raylib's current state. Sample reads pointer, wheel, focus
 * and buttons, then walks the key table that BuildKeyTable makes once at type initialisation, and
 * takes the typed text last. It adds to the held keys and typed text but clears neither, so what
 * the sample already holds stays.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// The window's mouse, wheel, keyboard, typed text and focus as the engine's input, in engine screen pixels
/// (origin bottom-left, y up). Backspace and Enter also arrive as '\b' and '\n' in the typed text, repeats included.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey RaylibKey)[] Keys = BuildKeyTable();

    /// <summary>
    /// The position here is the button number the sample gets: 0 left, 1 right, 2 middle.
    /// </summary>
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Sample(InputSample sample)
    {
        var mouse = Raylib.GetMousePosition();
        sample.MousePosition = new Vector2(mouse.X, ScreenY.FromRaylib(mouse.Y, Raylib.GetScreenHeight()));
        sample.Scroll = Raylib.GetMouseWheelMoveV();
        sample.Focused = Raylib.IsWindowFocused();
        for (var button = 0; button < Buttons.Length; button++)
        {
            sample.SetMouseButtonHeld(button, Raylib.IsMouseButtonDown(Buttons[button]));
        }

        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                sample.HeldKeys.Add(key);
            }
        }

        // Each call takes one character off Raylib's queue and gives 0 once it is empty, so the
        // loop keeps all characters typed since the last frame. A code point above U+FFFF is
        // appended as two chars.
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            sample.TypedText.Append(char.ConvertFromUtf32(character));
        }

        // Raylib's character queue does not carry this key, so it is appended after the frame's
        // characters, whatever order they were pressed in.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            sample.TypedText.Append('\b');
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            sample.TypedText.Append('\n');
        }
    }

    /// <summary>Keys of the same name in both, then the ones named differently.</summary>
    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // A key whose name Raylib lacks is passed over without an error and is not sampled
            // unless a pair is added below.
            if (key != Key.None && Enum.TryParse<KeyboardKey>(key.ToString(), out var same))
            {
                table.Add((key, same));
            }
        }

        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (var digit = 0; digit < digits.Length; digit++)
        {
            // Counts on the ten digit keys being consecutive in Key: digit 3 pairs Key.Digit0 + 3
            // with KeyboardKey.Three.
            table.Add((Key.Digit0 + digit, Enum.Parse<KeyboardKey>(digits[digit])));
        }

        table.Add((Key.LeftArrow, KeyboardKey.Left));
        table.Add((Key.RightArrow, KeyboardKey.Right));
        table.Add((Key.UpArrow, KeyboardKey.Up));
        table.Add((Key.DownArrow, KeyboardKey.Down));
        table.Add((Key.Equals, KeyboardKey.Equal));
        return table.ToArray();
    }
}
