using System.Numerics;
using Engine.Input;

namespace Engine.SdlHost;

/// <summary>
/// The window system's input events, in the order they came, handed to the engine a frame at a time. A frame takes
/// the events in order up to its first press or release of a button or key (one that changes what is held), then
/// goes on with typed text and wheel, and stops at the next pointer move, press or release: those wait for the next
/// frame. So a press and its release that both arrived between two frames still land in two frames, each with the
/// pointer position it had, and a key that went down and up again still went down in a frame. Consecutive moves are
/// merged as they arrive.
/// No button stays down for good: a press of a button already held comes after a made-up release of it, and
/// <see cref="ReleaseHeld"/> ends every held button where the pointer last was (the window uses it when a release
/// may never come). Positions stay as the window system gave them until a frame takes them, and then become engine
/// pixels by <see cref="ToEngine"/> as that frame's size has it.
/// </summary>
public sealed class WindowInputQueue : IInputSource
{
    private readonly Queue<WindowInputEvent> pending = new();
    private readonly bool[] buttons = new bool[InputSample.MouseButtonCount];
    private readonly bool[] queuedButtons = new bool[InputSample.MouseButtonCount];
    private readonly HashSet<Key> keys = new();
    private WindowInputEvent? lastMove;
    private Vector2 position;
    private Vector2 queuedPosition;

    /// <summary>Events that have not reached a frame yet.</summary>
    public int PendingCount => pending.Count + (lastMove is null ? 0 : 1);

    /// <summary>A window position in the engine's pixels of the frame that takes it; unchanged unless the window says.</summary>
    public Func<Vector2, Vector2> ToEngine { get; set; } = static point => point;

    /// <summary>The buttons held once every event waiting now has reached a frame: what the game will believe.</summary>
    public bool IsHeldWhenTaken(int button) => InRange(button) && queuedButtons[button];

    public void Add(WindowInputEvent input)
    {
        switch (input.Kind)
        {
            case WindowInputKind.PointerMove:
                lastMove = input;
                queuedPosition = input.Position;
                return;
            case WindowInputKind.ButtonDown or WindowInputKind.ButtonUp when InRange(input.Button):
                var down = input.Kind == WindowInputKind.ButtonDown;
                if (queuedButtons[input.Button] == down)
                {
                    // A release of a button not held changes nothing; a press of one held ends the old hold first.
                    if (!down)
                    {
                        return;
                    }

                    Enqueue(WindowInputEvent.Release(queuedPosition, input.Button));
                }

                queuedButtons[input.Button] = down;
                queuedPosition = input.Position;
                break;
        }

        Enqueue(input);
    }

    /// <summary>Releases every button held (or about to be) at the pointer's last position, after what is waiting.</summary>
    public void ReleaseHeld()
    {
        for (var button = 0; button < queuedButtons.Length; button++)
        {
            if (queuedButtons[button])
            {
                Add(WindowInputEvent.Release(queuedPosition, button));
            }
        }
    }

    public void Sample(InputSample sample)
    {
        TakeMove();
        var scroll = Vector2.Zero;
        var changed = false;
        while (pending.TryPeek(out var input))
        {
            if (changed && input.Kind is WindowInputKind.PointerMove or WindowInputKind.ButtonDown or WindowInputKind.ButtonUp
                    or WindowInputKind.KeyDown or WindowInputKind.KeyUp)
            {
                break;
            }

            pending.Dequeue();
            switch (input.Kind)
            {
                case WindowInputKind.PointerMove:
                    position = ToEngine(input.Position);
                    break;
                case WindowInputKind.ButtonDown or WindowInputKind.ButtonUp:
                    position = ToEngine(input.Position);
                    changed = SetButton(input.Button, input.Kind == WindowInputKind.ButtonDown);
                    break;
                case WindowInputKind.KeyDown:
                    changed = keys.Add(input.Key);
                    break;
                case WindowInputKind.KeyUp:
                    changed = keys.Remove(input.Key);
                    break;
                case WindowInputKind.Text:
                    sample.TypedText.Append(input.Text);
                    break;
                case WindowInputKind.Wheel:
                    scroll += input.Position;
                    break;
            }
        }

        sample.MousePosition = position;
        sample.Scroll = scroll;
        sample.HeldKeys.UnionWith(keys);
        for (var button = 0; button < buttons.Length; button++)
        {
            sample.SetMouseButtonHeld(button, buttons[button]);
        }
    }

    private static bool InRange(int button) => button >= 0 && button < InputSample.MouseButtonCount;

    private bool SetButton(int button, bool held)
    {
        if (!InRange(button) || buttons[button] == held)
        {
            return false;
        }

        buttons[button] = held;
        return true;
    }

    private void Enqueue(WindowInputEvent input)
    {
        TakeMove();
        pending.Enqueue(input);
    }

    /// <summary>The merged move joins the queue where it stood: before the event that followed it.</summary>
    private void TakeMove()
    {
        if (lastMove is { } move)
        {
            pending.Enqueue(move);
            lastMove = null;
        }
    }
}
