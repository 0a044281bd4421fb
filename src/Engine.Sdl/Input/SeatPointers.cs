namespace Engine.SdlHost;

/// <summary>
/// What a Wayland compositor says of each seat's pointer: whether it is on the window, the buttons it holds there,
/// and, in the order they came, how each press ended: released, or taken away as the pointer left the window (or
/// went with its seat). The window library sends one release for each of these, in the same order, and makes up the
/// ones for presses taken away; each release takes the next ending of its button.
/// </summary>
internal sealed class SeatPointers : ITakenPresses
{
    private readonly Dictionary<int, (bool OnWindow, uint Held)> seats = new();
    private readonly List<(int Button, bool TakenAway)> endings = new();

    /// <summary>The seat's pointer came onto a surface: the window's, or another.</summary>
    public void Enter(int seat, bool onWindow) => seats[seat] = (onWindow, 0);

    /// <summary>The seat's pointer left its surface, or went with its seat: every press it held there was taken away.</summary>
    public void Leave(int seat)
    {
        if (seats.TryGetValue(seat, out var pointer) && pointer.OnWindow)
        {
            for (var button = 1; button <= 32; button++)
            {
                if ((pointer.Held & Mask(button)) != 0)
                {
                    endings.Add((button, true));
                }
            }
        }

        seats[seat] = (false, 0);
    }

    /// <summary>A button of the seat's pointer went down or up (the window library's numbers).</summary>
    public void Button(int seat, int button, bool down)
    {
        if (!seats.TryGetValue(seat, out var pointer) || !pointer.OnWindow || button is < 1 or > 32)
        {
            return;
        }

        if (down)
        {
            seats[seat] = pointer with { Held = pointer.Held | Mask(button) };
        }
        else if ((pointer.Held & Mask(button)) != 0)
        {
            seats[seat] = pointer with { Held = pointer.Held & ~Mask(button) };
            endings.Add((button, false));
        }
    }

    public bool? TookAway(int button)
    {
        var next = endings.FindIndex(ending => ending.Button == button);
        if (next < 0)
        {
            return null;
        }

        var takenAway = endings[next].TakenAway;
        endings.RemoveAt(next);
        return takenAway;
    }

    public void Forget() => endings.Clear();

    private static uint Mask(int button) => 1u << (button - 1);
}
