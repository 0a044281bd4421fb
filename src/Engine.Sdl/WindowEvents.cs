using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Takes in the window system's events: input goes to <see cref="Input"/> in the order it came, with each pointer
/// event's position turned into engine pixels (origin bottom-left, y up, the window's pixel size); minimise,
/// restore, focus and a request to close are kept as the window's state. Touch arrives as the mouse (the window
/// system turns the first finger into pointer events); fingers of their own are not reported.
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly SDL_Window* window;

    public WindowEvents(SDL_Window* window)
    {
        this.window = window;
        Minimized = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
    }

    public WindowInputQueue Input { get; } = new();

    public bool Minimized { get; private set; }

    /// <summary>Focused until the window system says otherwise (a display without a window manager may never say).</summary>
    public bool Focused { get; private set; } = true;

    public bool CloseRequested { get; private set; }

    /// <summary>Takes every event waiting now.</summary>
    public void Pump(int pixelWidth, int pixelHeight)
    {
        int width, height;
        SDL_GetWindowSize(window, &width, &height);
        var scale = new Vector2(width > 0 ? (float)pixelWidth / width : 1f, height > 0 ? (float)pixelHeight / height : 1f);
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            Take(happened, scale, pixelHeight);
        }
    }

    private void Take(in SDL_Event happened, Vector2 scale, int pixelHeight)
    {
        switch ((SDL_EventType)happened.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.Add(WindowInputEvent.Move(ToEngine(happened.motion.x, happened.motion.y, scale, pixelHeight)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                var button = ButtonOf(happened.button.button);
                var at = ToEngine(happened.button.x, happened.button.y, scale, pixelHeight);
                Input.Add(happened.button.down ? WindowInputEvent.Press(at, button) : WindowInputEvent.Release(at, button));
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
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Focused = happened.type == (uint)SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED;
                Input.Add(WindowInputEvent.Focus(Focused));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Minimized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Minimized = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
        }
    }

    /// <summary>A key's own event, then what it types: Backspace (repeats too) and Enter as '\b' and '\n'.</summary>
    private void TakeKey(in SDL_KeyboardEvent key)
    {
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
        else if (!key.repeat && key.scancode is SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER)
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

    private static Vector2 ToEngine(float x, float y, Vector2 scale, int pixelHeight) =>
        new(x * scale.X, ScreenY.FromWindow(y * scale.Y, pixelHeight));
}
