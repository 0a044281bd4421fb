using System.Numerics;
using Engine.Input;

namespace Engine.SdlHost;

/// <summary>What one input event from the window system says.</summary>
public enum WindowInputKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,

    /// <summary>A press ended for the player (the window lost it): the button goes up, and nothing clicks.</summary>
    ButtonCancel,
    KeyDown,
    KeyUp,
    Text,
    Wheel,
}

/// <summary>
/// One input event as the window system delivered it: a pointer event with the position it had (button 0 left,
/// 1 right, 2 middle), a key, typed text ('\b' for Backspace, '\n' for Enter), or wheel travel; or a cancel, which
/// the window makes up.
/// </summary>
public readonly record struct WindowInputEvent(WindowInputKind Kind, Vector2 Position = default, int Button = 0, Key Key = Key.None, string? Text = null)
{
    public static WindowInputEvent Move(Vector2 position) => new(WindowInputKind.PointerMove, position);

    public static WindowInputEvent Press(Vector2 position, int button = 0) => new(WindowInputKind.ButtonDown, position, button);

    public static WindowInputEvent Release(Vector2 position, int button = 0) => new(WindowInputKind.ButtonUp, position, button);

    public static WindowInputEvent Cancel(Vector2 position, int button = 0) => new(WindowInputKind.ButtonCancel, position, button);

    public static WindowInputEvent Down(Key key) => new(WindowInputKind.KeyDown, Key: key);

    public static WindowInputEvent Up(Key key) => new(WindowInputKind.KeyUp, Key: key);

    public static WindowInputEvent Typed(string text) => new(WindowInputKind.Text, Text: text);

    /// <summary>Wheel travel, carried in the position's place: y is the usual vertical wheel.</summary>
    public static WindowInputEvent Wheel(Vector2 travel) => new(WindowInputKind.Wheel, travel);
}
