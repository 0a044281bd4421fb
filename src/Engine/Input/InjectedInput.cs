using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// An input source driven by code: tests and scripts press, move and release at screen points, tap keys, type
/// text, cancel a press and put several fingers down. Calls queue up; each frame takes them in order until one would change a
/// button, key, finger or the focus a second time, or move the mouse a second time or after a button changed. So a
/// press and its release always land in different frames, and queued moves play one a frame. A digit key going down
/// types its digit, as Backspace and Enter type theirs. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly Queue<Change> pending = new();
    private readonly HashSet<(ChangeKind, int)> changedThisSample = new();
    private readonly bool[] buttons = new bool[InputSample.MouseButtonCount];
    private readonly bool[] canceled = new bool[InputSample.MouseButtonCount];
    private readonly HashSet<Key> keys = new();
    private readonly List<FingerSample> fingers = new();
    private readonly StringBuilder typed = new();
    private Vector2 mousePosition;
    private Vector2 scroll;
    private bool focused = true;

    private enum ChangeKind
    {
        MouseMove,
        Button,
        Key,
        Text,
        Scroll,
        Focus,
        FingerDown,
        FingerMove,
        FingerUp,
    }

    /// <summary>True while queued changes have not reached a frame yet.</summary>
    public bool HasPending => pending.Count > 0;

    public void MoveMouse(Vector2 screen) => pending.Enqueue(new Change(ChangeKind.MouseMove, 0, screen));

    public void Press(Vector2 screen, int button = 0)
    {
        MoveMouse(screen);
        pending.Enqueue(new Change(ChangeKind.Button, button, Vector2.Zero, Held: true));
    }

    public void Release(int button = 0) => pending.Enqueue(new Change(ChangeKind.Button, button, Vector2.Zero, Held: false));

    /// <summary>Ends the press without the player's release, as a window that lost it does: up, and nothing clicks.</summary>
    public void Cancel(int button = 0) => pending.Enqueue(new Change(ChangeKind.Button, button, Vector2.Zero, Canceled: true));

    public void Release(Vector2 screen, int button = 0)
    {
        MoveMouse(screen);
        Release(button);
    }

    /// <summary>A press in one frame and its release in the next, at the same point.</summary>
    public void Tap(Vector2 screen, int button = 0)
    {
        Press(screen, button);
        Release(button);
    }

    public void KeyDown(Key key) => pending.Enqueue(new Change(ChangeKind.Key, (int)key, Vector2.Zero, Held: true));

    public void KeyUp(Key key) => pending.Enqueue(new Change(ChangeKind.Key, (int)key, Vector2.Zero, Held: false));

    /// <summary>Key down in one frame, up in the next.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Characters typed in the next frame ('\b' is Backspace, '\n' Enter).</summary>
    public void Type(string text) => pending.Enqueue(new Change(ChangeKind.Text, 0, Vector2.Zero, Text: text));

    public void Scroll(Vector2 delta) => pending.Enqueue(new Change(ChangeKind.Scroll, 0, delta));

    public void SetFocused(bool value) => pending.Enqueue(new Change(ChangeKind.Focus, 0, Vector2.Zero, Held: value));

    public void FingerDown(int fingerId, Vector2 screen) => pending.Enqueue(new Change(ChangeKind.FingerDown, fingerId, screen));

    /// <summary>Moves a finger; a finger that is not down yet appears with the phase Moved.</summary>
    public void FingerMove(int fingerId, Vector2 screen) => pending.Enqueue(new Change(ChangeKind.FingerMove, fingerId, screen));

    public void FingerUp(int fingerId) => pending.Enqueue(new Change(ChangeKind.FingerUp, fingerId, Vector2.Zero));

    void IInputSource.Sample(InputSample sample)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            fingers[i] = fingers[i] with { AppearsMoving = false };
        }

        changedThisSample.Clear();
        Array.Clear(canceled);
        while (pending.Count > 0 && TryApply(pending.Peek()))
        {
            pending.Dequeue();
        }

        sample.MousePosition = mousePosition;
        sample.Scroll = scroll;
        sample.Focused = focused;
        for (var button = 0; button < buttons.Length; button++)
        {
            sample.SetMouseButtonHeld(button, buttons[button]);
            if (canceled[button])
            {
                sample.CancelMouseButton(button);
            }
        }

        sample.HeldKeys.UnionWith(keys);
        sample.TypedText.Append(typed);
        sample.Fingers.AddRange(fingers);
        typed.Clear();
        scroll = Vector2.Zero;
    }

    private bool TryApply(Change change)
    {
        var subject = change.Kind switch
        {
            ChangeKind.FingerMove or ChangeKind.FingerUp => (ChangeKind.FingerDown, change.Id),
            _ => (change.Kind, change.Id),
        };
        var conflicts = change.Kind switch
        {
            ChangeKind.MouseMove => changedThisSample.Any(static c => c.Item1 is ChangeKind.Button or ChangeKind.MouseMove),
            ChangeKind.Text or ChangeKind.Scroll => false,
            _ => changedThisSample.Contains(subject),
        };
        if (conflicts)
        {
            return false;
        }

        switch (change.Kind)
        {
            case ChangeKind.MouseMove:
                mousePosition = change.Position;
                break;
            case ChangeKind.Button when change.Id >= 0 && change.Id < buttons.Length:
                buttons[change.Id] = change.Held;
                canceled[change.Id] = change.Canceled;
                break;
            case ChangeKind.Key:
                ApplyKey((Key)change.Id, change.Held);
                break;
            case ChangeKind.Text:
                typed.Append(change.Text);
                return true;
            case ChangeKind.Scroll:
                scroll += change.Position;
                return true;
            case ChangeKind.Focus:
                focused = change.Held;
                break;
            case ChangeKind.FingerDown or ChangeKind.FingerMove:
                PlaceFinger(change.Id, change.Position, appearsMoving: change.Kind == ChangeKind.FingerMove);
                break;
            case ChangeKind.FingerUp:
                fingers.RemoveAll(f => f.FingerId == change.Id);
                break;
        }

        changedThisSample.Add(subject);
        return true;
    }

    private void ApplyKey(Key key, bool held)
    {
        if (held && keys.Add(key))
        {
            if (key == Key.Backspace)
            {
                typed.Append('\b');
            }
            else if (key == Key.Enter)
            {
                typed.Append('\n');
            }
            else if (key is >= Key.Digit0 and <= Key.Digit9)
            {
                typed.Append((char)('0' + (key - Key.Digit0)));
            }
        }
        else if (!held)
        {
            keys.Remove(key);
        }
    }

    private void PlaceFinger(int fingerId, Vector2 position, bool appearsMoving)
    {
        var index = fingers.FindIndex(f => f.FingerId == fingerId);
        if (index >= 0)
        {
            fingers[index] = fingers[index] with { Position = position };
        }
        else
        {
            fingers.Add(new FingerSample(fingerId, position, appearsMoving));
        }
    }

    private readonly record struct Change(ChangeKind Kind, int Id, Vector2 Position, bool Held = false, string? Text = null, bool Canceled = false);
}
