using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.SdlHost;

/// <summary>
/// The window system's input events, in the order they came, handed to the engine a frame at a time. A frame takes
/// the events in order up to its first press or release of a button or key (one that changes what is held), then
/// goes on with typed text, wheel and focus, and stops at the next pointer move, press or release: those wait for
/// the next frame. So a press and its release that both arrived between two frames still land in two frames, each
/// with the pointer position it had, and a key that went down and up again still went down in a frame. Consecutive
/// moves are merged as they arrive.
/// </summary>
public sealed class WindowInputQueue : IInputSource
{
    private readonly Queue<WindowInputEvent> pending = new();
    private readonly bool[] buttons = new bool[InputSample.MouseButtonCount];
    private readonly HashSet<Key> keys = new();
    private WindowInputEvent? lastMove;
    private Vector2 position;
    private bool focused = true;

    /// <summary>Events that have not reached a frame yet.</summary>
    public int PendingCount => pending.Count + (lastMove is null ? 0 : 1);

    public void Add(WindowInputEvent input)
    {
        if (input.Kind == WindowInputKind.PointerMove)
        {
            lastMove = input;
            return;
        }

        TakeMove();
        pending.Enqueue(input);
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
                    position = input.Position;
                    break;
                case WindowInputKind.ButtonDown or WindowInputKind.ButtonUp:
                    position = input.Position;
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
                case WindowInputKind.FocusGained or WindowInputKind.FocusLost:
                    focused = input.Kind == WindowInputKind.FocusGained;
                    break;
            }
        }

        sample.MousePosition = position;
        sample.Scroll = scroll;
        sample.Focused = focused;
        sample.HeldKeys.UnionWith(keys);
        for (var button = 0; button < buttons.Length; button++)
        {
            sample.SetMouseButtonHeld(button, buttons[button]);
        }
    }

    private bool SetButton(int button, bool held)
    {
        if (button < 0 || button >= buttons.Length || buttons[button] == held)
        {
            return false;
        }

        buttons[button] = held;
        return true;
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
