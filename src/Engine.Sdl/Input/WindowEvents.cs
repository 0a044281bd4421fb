using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Takes in the window system's events: input goes to <see cref="Input"/> in the order it came, positions as the
/// window system gives them (the queue turns them into engine pixels for the frame that takes them); minimise,
/// hiding or being covered whole, restore, focus and a request to close are kept as the window's state. Touch and
/// pen arrive as the mouse (the window library turns the first finger and the pen tip into pointer events); fingers
/// of their own are not reported.
/// Pointer input counts whichever window holds the keyboard. A press whose release may never come is canceled where
/// the pointer last was (drags end, nothing clicks) when the window loses focus, is hidden, minimised or covered,
/// or the pointer leaves it; its own release, when it comes, is swallowed. A release the window library makes up (on
/// Wayland as the pointer leaves, told by the leave or by the compositor's own word, <see cref="WaylandPointers"/>;
/// and for a touch the system cancels; see <see cref="MadeUpReleases"/>) ends its press canceled too, and a release
/// ends only a press of its own pointer (the mouse's, or a touch's or a pen's): another's press came since and ended
/// it canceled. A press whose release went elsewhere is ended by <see cref="LostButtons"/>.
/// F11 and Alt+Enter are the window's own: they ask for full screen or back (<see cref="FullScreenToggled"/>).
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly SDL_Window* window;

    private readonly MadeUpReleases releases;
    private readonly LostButtons lostButtons;
    private Vector2 pointer;

    public WindowEvents(SDL_Window* window)
    {
        this.window = window;
        releases = new MadeUpReleases(Input);
        lostButtons = new LostButtons(window, Input, TakeWaiting);
        Hidden = IsHiddenNow();
    }

    public WindowInputQueue Input { get; } = new();

    /// <summary>The window system's own word on which mouse presses it took away, where it gives one.</summary>
    public ITakenPresses? TakenPresses { get; set; }

    /// <summary>Minimised, hidden or covered whole: nobody can see the window.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Focused until the window system says otherwise (a display without a window manager may never say).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The window's close was asked for (its close button, the window manager's close).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window library asked the application to quit (<see cref="WindowLibraryQuit"/>).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when the player asks for full screen or a window again.</summary>
    public event Action? FullScreenToggled;

    /// <summary>Takes every event waiting now, then ends what the window system no longer holds.</summary>
    public void Pump()
    {
        TakeWaiting();
        lostButtons.End(!Focused || Hidden || !PointerInside());
    }

    /// <summary>Sleeps until the window system has an event or the time is up, then takes what came.</summary>
    public void Wait(TimeSpan longest)
    {
        SDL_Event happened;
        if (SDL_WaitEventTimeout(&happened, (int)longest.TotalMilliseconds))
        {
            Take(happened);
        }

        Pump();
    }

    private void Take(in SDL_Event happened)
    {
        var type = (SDL_EventType)happened.type;
        if (type != SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP || happened.button.which == SDL_PEN_MOUSEID)
        {
            releases.Settle(EndingOf(happened), happened.common.timestamp);
        }

        switch (type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                pointer = new Vector2(happened.motion.x, happened.motion.y);
                Input.Add(WindowInputEvent.Move(pointer));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                TakeButton(happened.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = happened.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                Input.Add(WindowInputEvent.Wheel(new Vector2(happened.wheel.x, happened.wheel.y) * flip));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                TakeKey(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (Marshal.PtrToStringUTF8((nint)happened.text.text) is { Length: > 0 } text)
                {
                    Input.Add(WindowInputEvent.Typed(text));
                }

                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Focused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Focused = false;
                Input.CancelHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.CancelHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN or SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                Hidden = true;
                Input.CancelHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN
                    or SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Hidden = IsHiddenNow();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_QUIT:
                QuitRequested = true;
                break;
        }
    }

    private void TakeButton(in SDL_MouseButtonEvent press)
    {
        var button = ButtonOf(press.button);
        pointer = new Vector2(press.x, press.y);
        if (press.down)
        {
            lostButtons.TakePress(button, IsLibrarys(press.which));
            Input.Add(WindowInputEvent.Press(pointer, button));
            return;
        }

        // Asked of every mouse release in turn, so each takes its own press's word.
        var takenAway = IsLibrarys(press.which) ? null : TakenPresses?.TookAway(press.button);

        // Another pointer's release: the press it would end was canceled when this one's came.
        if (lostButtons.PressedByLibrary(button) != IsLibrarys(press.which))
        {
            return;
        }

        var release = WindowInputEvent.Release(pointer, button);
        if (press.which == SDL_PEN_MOUSEID)
        {
            Input.Add(release);
        }
        else
        {
            releases.Hold(release, press.timestamp, press.which == SDL_TOUCH_MOUSEID, takenAway);
        }
    }

    /// <summary>A touch's or a pen's pointer, which the window library makes itself.</summary>
    private static bool IsLibrarys(SDL_MouseID which) => which is SDL_TOUCH_MOUSEID or SDL_PEN_MOUSEID;

    /// <summary>
    /// What an event ends: the window's hold on the pointer (it left, the focus went, or nobody can see the window),
    /// or a finger on a touch screen, canceled (not the mouse's or the pen's made-up touches, which no pointer follows).
    /// </summary>
    private static MadeUpReleases.Ending EndingOf(in SDL_Event happened) => (SDL_EventType)happened.type switch
    {
        SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED
            or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN or SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED => MadeUpReleases.Ending.Pointer,
        SDL_EventType.SDL_EVENT_FINGER_CANCELED when happened.tfinger.touchID != SDL_MOUSE_TOUCHID && happened.tfinger.touchID != SDL_PEN_TOUCHID =>
            MadeUpReleases.Ending.Finger,
        _ => MadeUpReleases.Ending.Nothing,
    };

    private void TakeWaiting()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            Take(happened);
        }

        releases.Settle(MadeUpReleases.Ending.Nothing, 0);
        TakenPresses?.Forget();
    }

    /// <summary>The pointer is over the window as the window library last saw it (nothing asked of the window system).</summary>
    private bool PointerInside()
    {
        int width, height;
        SDL_GetWindowSize(window, &width, &height);
        return SDL_GetMouseFocus() == window && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < width && pointer.Y < height;
    }

    /// <summary>A key's own event, then what it types: Backspace (repeats too) and Enter as '\b' and '\n'.</summary>
    private void TakeKey(in SDL_KeyboardEvent key)
    {
        var alt = (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;
        var enter = key.scancode is SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER;
        if (key.scancode == SDL_Scancode.SDL_SCANCODE_F11 || (alt && enter))
        {
            if (key.down && !key.repeat)
            {
                FullScreenToggled?.Invoke();
            }

            return;
        }

        var engineKey = SdlKeys.Of(key.scancode);
        if (!key.repeat && engineKey != Engine.Input.Key.None)
        {
            Input.Add(key.down ? WindowInputEvent.Down(engineKey) : WindowInputEvent.Up(engineKey));
        }

        if (!key.down)
        {
            return;
        }

        if (key.scancode == SDL_Scancode.SDL_SCANCODE_BACKSPACE)
        {
            Input.Add(WindowInputEvent.Typed("\b"));
        }
        else if (!key.repeat && enter)
        {
            Input.Add(WindowInputEvent.Typed("\n"));
        }
    }

    /// <summary>Left, right, middle as the engine numbers them; other buttons as themselves from 3 on.</summary>
    private static int ButtonOf(byte button) => button switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => button - 1,
    };

    /// <summary>Whether the window is minimised, hidden or covered whole, as its flags say now.</summary>
    private bool IsHiddenNow() =>
        (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;
}
