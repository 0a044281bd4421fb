using Engine.Input;
using Engine.SdlHost;
using SDL;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// A press, then its release in the order a window library sends it. On Wayland a press the compositor takes away
/// (a grab of the pointer, a minimise) ends in a release the library makes up as the pointer leaves, followed at
/// once by the leave: that ends canceled. A touch the system cancels ends in the touch's release, made up next to the
/// finger's cancel (the library sends the release first): that ends canceled too. A release of the player's own,
/// then a move or a leave a moment later, a finger lifted, or a pen's release, is a release; a release of another
/// pointer than the one holding the press ends nothing. Where the compositor says itself how each press ended (one
/// seat's pointer left the window holding it, or let go), its word decides: the window library leaves out the leave
/// while a finger or another seat's pointer is on the window.
/// </summary>
public class WindowMadeUpReleaseTests
{
    /// <summary>
    /// Events as "name@microseconds", pushed together and taken by one frame; " | " starts the next frame's. Names:
    /// down, up (the mouse's button 1), touch-down, touch-up, pen-down, pen-up (their pointers' button 1),
    /// finger-down, finger-up, finger-cancel (a touch screen's finger), move, leave, focus-lost, minimized, hidden,
    /// occluded; and what the compositor says beside them, read with them: seatN-enter (onto the window), seatN-press,
    /// seatN-release, seatN-leave (seat N's pointer, its button 1). Then the edges the game saw, frame by frame; one
    /// ending in down is still held.
    /// </summary>
    [Theory]
    [InlineData("down@0 | up@5000 leave@5030", "down canceled")]
    [InlineData("down@0 | up@5000 focus-lost@5030", "down canceled")]
    [InlineData("down@0 | up@5000 minimized@5030", "down canceled")]
    [InlineData("down@0 | up@5000 hidden@5030", "down canceled")]
    [InlineData("down@0 | up@5000 occluded@5030", "down canceled")]
    [InlineData("down@0 | up@5000 move@5010 leave@5030", "down released")]
    [InlineData("down@0 | up@5000 leave@9000", "down released")]
    [InlineData("down@0 | up@5000 | leave@5030", "down released")]
    [InlineData("down@0 | up@5000", "down released")]
    [InlineData("pen-down@0 | pen-up@5000 leave@5030", "down released")]
    [InlineData("touch-down@0 finger-down@0 | touch-up@5000 finger-cancel@5000", "down canceled")]
    [InlineData("touch-down@0 finger-down@0 | finger-cancel@5000 touch-up@5000", "down canceled")]
    [InlineData("touch-down@0 finger-down@0 | touch-up@5000 finger-up@5000", "down released")]
    [InlineData("touch-down@0 finger-down@0 | touch-up@5000 finger-cancel@9000", "down released")]
    [InlineData("touch-down@0 finger-down@0 | touch-up@5000 leave@5010", "down released")]
    [InlineData("down@0 | touch-down@100 finger-down@100 | up@5000", "down canceled down")]
    [InlineData("touch-down@0 finger-down@0 | down@100 | touch-up@5000 finger-up@5000", "down canceled down")]
    [InlineData("seat2-enter seat1-enter seat1-press down@0 | seat1-leave up@5000", "down canceled")]
    [InlineData("seat2-enter seat1-enter seat1-press down@0 | seat1-release up@5000", "down released")]
    [InlineData("touch-down@0 finger-down@0 | seat1-enter seat1-press down@100 | seat1-leave up@5000", "down canceled down canceled")]
    [InlineData("seat1-enter seat1-press down@0 | seat1-release seat1-leave up@5000 leave@5010", "down released")]
    [InlineData("seat1-enter seat1-press down@0 | seat1-release seat1-press seat1-leave up@5000 down@5100 up@5200", "down released down canceled")]
    public void AReleaseTheWindowLibraryMakesUpIsACancel(string events, string edges) =>
        WindowTestRunner.Run(Play, $"{events}\n{edges}");

    private static void Play(string argument)
    {
        var (events, expected) = (argument.Split('\n')[0], argument.Split('\n')[1]);
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var compositor = new SeatPointers();
        host.Window.TakenPresses = compositor;
        var input = host.Runtime.GetSystem<InputSystem>();
        host.Step();
        var seen = new List<string>();
        foreach (var frame in events.Split(" | "))
        {
            foreach (var word in frame.Split(' '))
            {
                if (word.StartsWith("seat", StringComparison.Ordinal))
                {
                    Tell(compositor, word);
                    continue;
                }

                PushedEvents.Push(Event(word.Split('@')[0], ulong.Parse(word.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture)));
            }

            host.Step();
            seen.Add(Edge(input));
        }

        // A window the events hid runs no frame until it shows again.
        PushedEvents.Push(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            seen.Add(Edge(input));
        }

        var edges = string.Join(' ', seen.Where(edge => edge.Length > 0));
        if (edges != expected || input.GetMouseButton(0) != expected.EndsWith("down", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{events}: the game saw \"{edges}\" (held after: {input.GetMouseButton(0)}), not \"{expected}\".");
        }
    }

    private static string Edge(InputSystem input) => input switch
    {
        _ when input.GetMouseButtonDown(0) => "down",
        _ when input.GetMouseButtonUp(0) => input.GetMouseButtonCanceled(0) ? "canceled" : "released",
        _ => string.Empty,
    };

    /// <summary>What the compositor says of a seat's pointer, as "seatN-what".</summary>
    private static void Tell(SeatPointers compositor, string word)
    {
        var seat = int.Parse(word["seat".Length..word.IndexOf('-', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
        switch (word[(word.IndexOf('-', StringComparison.Ordinal) + 1)..])
        {
            case "enter":
                compositor.Enter(seat, onWindow: true);
                break;
            case "leave":
                compositor.Leave(seat);
                break;
            case var button:
                compositor.Button(seat, 1, down: button == "press");
                break;
        }
    }

    /// <summary>An event as the window library stamps it: a second after its clock's start, plus the offset.</summary>
    private static SDL_Event Event(string name, ulong microseconds)
    {
        var happened = new SDL_Event();
        var at = 1_000_000_000UL + (microseconds * 1000UL);
        if (name.StartsWith("finger-", StringComparison.Ordinal))
        {
            happened.tfinger.type = name switch
            {
                "finger-down" => SDL_EventType.SDL_EVENT_FINGER_DOWN,
                "finger-up" => SDL_EventType.SDL_EVENT_FINGER_UP,
                _ => SDL_EventType.SDL_EVENT_FINGER_CANCELED,
            };
            happened.tfinger.timestamp = at;
            happened.tfinger.touchID = (SDL_TouchID)7;
            happened.tfinger.fingerID = (SDL_FingerID)1;
            (happened.tfinger.x, happened.tfinger.y) = (0.25f, 0.25f);
            return happened;
        }

        if (name is "down" or "up" or "pen-down" or "pen-up" or "touch-down" or "touch-up")
        {
            happened.button.type = name.EndsWith("down", StringComparison.Ordinal) ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
            happened.button.timestamp = at;
            happened.button.which = name.Split('-')[0] switch
            {
                "pen" => SDL3.SDL_PEN_MOUSEID,
                "touch" => SDL3.SDL_TOUCH_MOUSEID,
                _ => (SDL_MouseID)0,
            };
            happened.button.button = 1;
            happened.button.down = name.EndsWith("down", StringComparison.Ordinal);
            (happened.button.x, happened.button.y) = (300f, 200f);
            return happened;
        }

        if (name == "move")
        {
            happened.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
            happened.motion.timestamp = at;
            (happened.motion.x, happened.motion.y) = (310f, 200f);
            return happened;
        }

        happened.window.type = Enum.Parse<SDL_EventType>($"SDL_EVENT_WINDOW_{(name == "leave" ? "mouse-leave" : name).Replace('-', '_').ToUpperInvariant()}");
        happened.window.timestamp = at;
        return happened;
    }
}
