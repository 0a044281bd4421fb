using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// What an input source reports once a frame: the state at sampling time, not events. Positions are screen pixels
/// with the origin at the bottom left and y up. The system clears the sample before each fill (the mouse position
/// keeps its last value) and derives down and up edges from the change since the last frame.
/// </summary>
public sealed class InputSample
{
    public const int MouseButtonCount = 3;

    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] canceledButtons = new bool[MouseButtonCount];

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel travel since the last sample; y is the usual vertical wheel.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>False while the window does not have focus; losing it cancels every touch.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Keys held now.</summary>
    public HashSet<Key> HeldKeys { get; } = new();

    /// <summary>Characters typed since the last sample, in order, with '\b' for Backspace and '\n' for Enter.</summary>
    public StringBuilder TypedText { get; } = new();

    /// <summary>Fingers down now besides the mouse (which is finger 0 while button 0 is held), in a stable order.</summary>
    public List<FingerSample> Fingers { get; } = new();

    public bool IsMouseButtonHeld(int button) => InRange(button) && mouseButtons[button];

    public void SetMouseButtonHeld(int button, bool held)
    {
        if (InRange(button))
        {
            mouseButtons[button] = held;
        }
    }

    /// <summary>Whether the button's press was ended for the player rather than released by them (see <see cref="CancelMouseButton"/>).</summary>
    public bool IsMouseButtonCanceled(int button) => InRange(button) && canceledButtons[button];

    /// <summary>
    /// The button is up, but the player did not release it: the window ended the press (it lost focus, was hidden,
    /// the pointer went). A press ended so ends drags where they are and clicks nothing, as a touch cancel does.
    /// </summary>
    public void CancelMouseButton(int button)
    {
        if (InRange(button))
        {
            mouseButtons[button] = false;
            canceledButtons[button] = true;
        }
    }

    internal void Clear()
    {
        Array.Clear(mouseButtons);
        Array.Clear(canceledButtons);
        Scroll = Vector2.Zero;
        Focused = true;
        HeldKeys.Clear();
        TypedText.Clear();
        Fingers.Clear();
    }

    private static bool InRange(int button) => button >= 0 && button < MouseButtonCount;
}
