using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Tells the window library on X11 that a button went up whose release the X server sent to another window (the
/// window was unmapped under a press, which ends its grab). The library would go on believing the button held and
/// drop its next press; a button-release event sent to the window itself, which the library reads like any other,
/// puts it right. Elsewhere the library raises its buttons itself when the pointer leaves, and nothing is sent.
/// </summary>
internal static unsafe class X11LostRelease
{
    private const int ButtonRelease = 5;

    /// <summary>Sends the release of that button (1 left, 2 middle, 3 right) to the window; nothing off X11.</summary>
    public static void Tell(SDL_Window* window, int button)
    {
        var display = X11Library.DisplayOf(window);
        var target = (nuint)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || target == 0)
        {
            return;
        }

        // With no event mask the event goes to the window's own client: this one.
        var release = new XButtonEvent { Type = ButtonRelease, SendEvent = 1, Display = display, Window = target, Button = (uint)button, SameScreen = 1 };
        X11Library.SendEvent(display, target, 0, 0, &release);
        X11Library.Flush(display);
    }

    /// <summary>Xlib's XButtonEvent, padded to the size of its XEvent union (24 longs).</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X;
        public int Y;
        public int XRoot;
        public int YRoot;
        public uint State;
        public uint Button;
        public int SameScreen;
    }
}
