using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Takes in the window system's events: input goes to <see cref="Input"/> in the order it came, positions as the
/// window system gives them (the queue turns them into engine pixels for the frame that takes them); minimise or
/// hiding, restore, focus and a request to close are kept as the window's state. Touch arrives as the mouse (the
/// window system turns the first finger into pointer events); fingers of their own are not reported.
/// Pointer input counts whichever window holds the keyboard. A button whose release may never come is released
/// where the pointer last was: when the window loses focus, is hidden or minimised, when the pointer leaves it, and
/// whenever the window system says the button is up while the game still holds it.
/// F11 and Alt+Enter are the window's own: they ask for full screen or back (<see cref="FullScreenToggled"/>).
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly SDL_Window* window;
    private readonly bool[] pressedByTouch = new bool[Engine.Input.InputSample.MouseButtonCount];

    /// <summary>Buttons the window library still believes held after their release was lost: it will drop their next press.</summary>
    private readonly bool[] stuckInLibrary = new bool[Engine.Input.InputSample.MouseButtonCount];
    private Vector2 pointer;

    public WindowEvents(SDL_Window* window)
    {
        this.window = window;
        Hidden = IsHiddenNow();
    }

    public WindowInputQueue Input { get; } = new();

    /// <summary>Minimised or hidden: nobody can see the window.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Focused until the window system says otherwise (a display without a window manager may never say).</summary>
    public bool Focused { get; private set; } = true;

    public bool CloseRequested { get; private set; }

    /// <summary>Raised when the player asks for full screen or a window again.</summary>
    public event Action? FullScreenToggled;

    /// <summary>Takes every event waiting now, then ends what the window system no longer holds.</summary>
    public void Pump()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            Take(happened);
        }

        EndLostButtons();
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
        switch ((SDL_EventType)happened.type)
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
                Input.ReleaseHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.ReleaseHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                Hidden = true;
                Input.ReleaseHeld();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                Hidden = IsHiddenNow();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
        }
    }

    private void TakeButton(in SDL_MouseButtonEvent press)
    {
        var button = ButtonOf(press.button);
        pointer = new Vector2(press.x, press.y);
        if (button < pressedByTouch.Length)
        {
            // A release the library reports for a button stuck in it ends a click whose press it dropped.
            if (!press.down && stuckInLibrary[button] && !Input.IsHeldWhenTaken(button))
            {
                Input.Add(WindowInputEvent.Press(pointer, button));
            }

            stuckInLibrary[button] = false;
            if (press.down)
            {
                pressedByTouch[button] = press.which == SDL_TOUCH_MOUSEID;
            }
        }

        Input.Add(press.down ? WindowInputEvent.Press(pointer, button) : WindowInputEvent.Release(pointer, button));
    }

    /// <summary>
    /// Compares the buttons the game will hold with the window system's own (a touch's are the window library's
    /// alone). One held that the window system has up lost its release, and is released. One up that the window
    /// library still holds from a lost release while the window system has it down is a new press the library could
    /// not report (it drops a press of a button it believes held), and is pressed where the pointer is; one that
    /// went down and up again between two looks is a click the library reports as its release alone.
    /// </summary>
    private void EndLostButtons()
    {
        var system = SDL_GetGlobalMouseState(null, null);
        var library = SDL_GetMouseState(null, null);
        for (var button = 0; button < pressedByTouch.Length; button++)
        {
            var mask = MaskOf(button);
            var systemHolds = (system & mask) != 0;
            if (Input.IsHeldWhenTaken(button))
            {
                if (!systemHolds && !pressedByTouch[button])
                {
                    Input.Add(WindowInputEvent.Release(pointer, button));
                }
            }
            else if ((library & mask) != 0)
            {
                stuckInLibrary[button] = !systemHolds;
                if (systemHolds)
                {
                    pressedByTouch[button] = false;
                    Input.Add(WindowInputEvent.Press(pointer, button));
                }
            }
        }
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

    /// <summary>Whether the window is minimised or hidden, as its flags say now.</summary>
    private bool IsHiddenNow() => (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0;

    /// <summary>The window library's mask of an engine button.</summary>
    private static SDL_MouseButtonFlags MaskOf(int button) => button switch
    {
        0 => SDL_MouseButtonFlags.SDL_BUTTON_LMASK,
        1 => SDL_MouseButtonFlags.SDL_BUTTON_RMASK,
        _ => SDL_MouseButtonFlags.SDL_BUTTON_MMASK,
    };
}
