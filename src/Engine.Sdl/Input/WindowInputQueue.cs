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
/// No button stays down for good: <see cref="CancelHeld"/> ends every held button where the pointer last was (the
/// window uses it when a release may never come), and a press of a button already held ends the old hold the same
/// way. A press ended so is canceled, not released: the game's drags end and nothing clicks. The button then stays
/// up until the window system says it is up (its release is swallowed) or pressed again. Positions stay as the
/// window system gave them until a frame takes them, and then become engine pixels by <see cref="ToEngine"/> as
/// that frame's size has it.
/// </summary>
public sealed class WindowInputQueue : IInputSource
{
    private readonly Queue<WindowInputEvent> pending = new();
    private readonly bool[] buttons = new bool[InputSample.MouseButtonCount];
    private readonly bool[] queuedButtons = new bool[InputSample.MouseButtonCount];
    private readonly bool[] awaitingRelease = new bool[InputSample.MouseButtonCount];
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

    /// <summary>A button whose press was canceled while the window system still held it: its release is yet to come.</summary>
    public bool AwaitsRelease(int button) => InRange(button) && awaitingRelease[button];

    public void Add(WindowInputEvent input)
    {
        switch (input.Kind)
        {
            case WindowInputKind.PointerMove:
                lastMove = input;
                queuedPosition = input.Position;
                return;
            case WindowInputKind.ButtonDown when InRange(input.Button):
                awaitingRelease[input.Button] = false;
                if (queuedButtons[input.Button])
                {
                    Enqueue(WindowInputEvent.Cancel(queuedPosition, input.Button));
                }

                queuedButtons[input.Button] = true;
                queuedPosition = input.Position;
                break;
            case WindowInputKind.ButtonUp or WindowInputKind.ButtonCancel when InRange(input.Button):
                var canceled = input.Kind == WindowInputKind.ButtonCancel;
                if (!queuedButtons[input.Button])
                {
                    // A release of a button not held changes nothing, and the one a canceled press waits for is swallowed.
                    awaitingRelease[input.Button] &= canceled;
                    return;
                }

                awaitingRelease[input.Button] = canceled;
                queuedButtons[input.Button] = false;
                queuedPosition = input.Position;
                break;
        }

        Enqueue(input);
    }

    /// <summary>Cancels every button held (or about to be) at the pointer's last position, after what is waiting.</summary>
    public void CancelHeld()
    {
        for (var button = 0; button < queuedButtons.Length; button++)
        {
            if (queuedButtons[button])
            {
                Add(WindowInputEvent.Cancel(queuedPosition, button));
            }
        }
    }

    /// <summary>
    /// The window system has the button up though no release came (it went elsewhere): a hold ends canceled, and a
    /// canceled press waits no more.
    /// </summary>
    public void TakeLostRelease(int button)
    {
        if (InRange(button))
        {
            Add(WindowInputEvent.Cancel(queuedPosition, button));
            awaitingRelease[button] = false;
        }
    }

    public void Sample(InputSample sample)
    {
        TakeMove();
        var scroll = Vector2.Zero;
        var changed = false;
        var canceled = -1;
        while (pending.TryPeek(out var input))
        {
            if (changed && input.Kind is WindowInputKind.PointerMove or WindowInputKind.ButtonDown or WindowInputKind.ButtonUp
                    or WindowInputKind.ButtonCancel or WindowInputKind.KeyDown or WindowInputKind.KeyUp)
            {
                break;
            }

            pending.Dequeue();
            switch (input.Kind)
            {
                case WindowInputKind.PointerMove:
                    position = ToEngine(input.Position);
                    break;
                case WindowInputKind.ButtonDown or WindowInputKind.ButtonUp or WindowInputKind.ButtonCancel:
                    position = ToEngine(input.Position);
                    changed = SetButton(input.Button, input.Kind == WindowInputKind.ButtonDown);
                    canceled = changed && input.Kind == WindowInputKind.ButtonCancel ? input.Button : canceled;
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

        if (canceled >= 0)
        {
            sample.CancelMouseButton(canceled);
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
