/*
 * Turns an SDL scancode into the engine's key through a dictionary built once, when the type is
 * initialised, and only read after that. Build fills the runs of letters, digits and function keys
 * by offset and names the remaining keys singly; Of is the lookup the input code calls.
 */
using Engine.Input;
using SDL;

namespace Engine.SdlHost;

/// <summary>The engine's keys by the window system's key positions (scancodes, the same on every layout).</summary>
internal static class SdlKeys
{
    private static readonly Dictionary<SDL_Scancode, Key> Table = Build();

    /// <summary>
    /// A scancode missing from the table, such as a keypad key's, gives Key.None rather than an
    /// exception, so callers must expect that value.
    /// </summary>
    public static Key Of(SDL_Scancode scancode) => Table.GetValueOrDefault(scancode, Key.None);

    /// <summary>Letters, digits and F-keys by their place in both orders, then the rest by name; a device's back key is Escape.</summary>
    private static Dictionary<SDL_Scancode, Key> Build()
    {
        var table = new Dictionary<SDL_Scancode, Key>();
        // Adding an offset works only while Key.A onward keeps alphabetical order without gaps, as
        // SDL's scancodes do.
        for (var letter = 0; letter < 26; letter++)
        {
            table[SDL_Scancode.SDL_SCANCODE_A + letter] = Key.A + letter;
        }

        // SDL places 0 after 9, while the engine's digits count up from Digit0, so zero can't join
        // the loop.
        table[SDL_Scancode.SDL_SCANCODE_0] = Key.Digit0;
        for (var digit = 1; digit <= 9; digit++)
        {
            // For digit 3 this is SDL_SCANCODE_1 + 2, the 3 key, paired with Digit0 + 3.
            table[SDL_Scancode.SDL_SCANCODE_1 + digit - 1] = Key.Digit0 + digit;
        }

        // Stops at F12 because SDL's F13 does not follow F12 directly.
        for (var function = 0; function < 12; function++)
        {
            table[SDL_Scancode.SDL_SCANCODE_F1 + function] = Key.F1 + function;
        }

        table[SDL_Scancode.SDL_SCANCODE_SPACE] = Key.Space;
        table[SDL_Scancode.SDL_SCANCODE_ESCAPE] = Key.Escape;
        // Two scancodes share Key.Escape, so the key alone doesn't tell which was pressed.
        table[SDL_Scancode.SDL_SCANCODE_AC_BACK] = Key.Escape;
        table[SDL_Scancode.SDL_SCANCODE_RETURN] = Key.Enter;
        table[SDL_Scancode.SDL_SCANCODE_BACKSPACE] = Key.Backspace;
        table[SDL_Scancode.SDL_SCANCODE_TAB] = Key.Tab;
        table[SDL_Scancode.SDL_SCANCODE_DELETE] = Key.Delete;
        table[SDL_Scancode.SDL_SCANCODE_INSERT] = Key.Insert;
        table[SDL_Scancode.SDL_SCANCODE_HOME] = Key.Home;
        table[SDL_Scancode.SDL_SCANCODE_END] = Key.End;
        table[SDL_Scancode.SDL_SCANCODE_PAGEUP] = Key.PageUp;
        table[SDL_Scancode.SDL_SCANCODE_PAGEDOWN] = Key.PageDown;
        table[SDL_Scancode.SDL_SCANCODE_LEFT] = Key.LeftArrow;
        table[SDL_Scancode.SDL_SCANCODE_RIGHT] = Key.RightArrow;
        table[SDL_Scancode.SDL_SCANCODE_UP] = Key.UpArrow;
        table[SDL_Scancode.SDL_SCANCODE_DOWN] = Key.DownArrow;
        table[SDL_Scancode.SDL_SCANCODE_LSHIFT] = Key.LeftShift;
        table[SDL_Scancode.SDL_SCANCODE_RSHIFT] = Key.RightShift;
        table[SDL_Scancode.SDL_SCANCODE_LCTRL] = Key.LeftControl;
        table[SDL_Scancode.SDL_SCANCODE_RCTRL] = Key.RightControl;
        table[SDL_Scancode.SDL_SCANCODE_LALT] = Key.LeftAlt;
        table[SDL_Scancode.SDL_SCANCODE_RALT] = Key.RightAlt;
        table[SDL_Scancode.SDL_SCANCODE_MINUS] = Key.Minus;
        table[SDL_Scancode.SDL_SCANCODE_EQUALS] = Key.Equals;
        table[SDL_Scancode.SDL_SCANCODE_COMMA] = Key.Comma;
        table[SDL_Scancode.SDL_SCANCODE_PERIOD] = Key.Period;
        table[SDL_Scancode.SDL_SCANCODE_SLASH] = Key.Slash;
        return table;
    }
}
