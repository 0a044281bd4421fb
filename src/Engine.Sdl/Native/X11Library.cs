using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// libX11, loaded once, and the calls of it the window makes beside the window library. Where it is missing (no
/// libX11 on the machine, or one without these calls) <see cref="DisplayOf"/> answers none and nothing here is
/// called, so the window goes on as on any other window system.
/// </summary>
internal static unsafe class X11Library
{
    private static readonly nint Handle = NativeLibrary.TryLoad("libX11.so.6", out var handle) ? handle : 0;

    public static readonly delegate* unmanaged<nint, int, int> Sync = (delegate* unmanaged<nint, int, int>)Export("XSync");

    public static readonly delegate* unmanaged<nint, int> Flush = (delegate* unmanaged<nint, int>)Export("XFlush");

    public static readonly delegate* unmanaged<void*, int> Free = (delegate* unmanaged<void*, int>)Export("XFree");

    public static readonly delegate* unmanaged<nint, nuint> DefaultRootWindow = (delegate* unmanaged<nint, nuint>)Export("XDefaultRootWindow");

    /// <summary>Display, name (NUL-ended UTF-8), only if it exists: the atom.</summary>
    public static readonly delegate* unmanaged<nint, byte*, int, nuint> InternAtom = (delegate* unmanaged<nint, byte*, int, nuint>)Export("XInternAtom");

    /// <summary>Display, window, property, offset, length, delete, type; out actual type, format, count, bytes after, items.</summary>
    public static readonly delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, nuint**, int> GetWindowProperty =
        (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, nuint**, int>)Export("XGetWindowProperty");

    /// <summary>Display, window, propagate, event mask, the event (an XEvent's size).</summary>
    public static readonly delegate* unmanaged<nint, nuint, int, nint, void*, int> SendEvent = (delegate* unmanaged<nint, nuint, int, nint, void*, int>)Export("XSendEvent");

    public static readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> SetErrorHandler =
        (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)Export("XSetErrorHandler");

    public static readonly delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> SetIOErrorHandler =
        (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)Export("XSetIOErrorHandler");

    /// <summary>Display, handler, its data; libX11 1.7 and later only, null before.</summary>
    public static readonly delegate* unmanaged<nint, delegate* unmanaged<nint, nint, void>, nint, void> SetIOErrorExitHandler =
        (delegate* unmanaged<nint, delegate* unmanaged<nint, nint, void>, nint, void>)Export("XSetIOErrorExitHandler");

    /// <summary>Every call above but the exit handler was found.</summary>
    private static readonly bool Whole = Sync != null && Flush != null && Free != null && DefaultRootWindow != null && InternAtom != null
        && GetWindowProperty != null && SendEvent != null && SetErrorHandler != null && SetIOErrorHandler != null;

    /// <summary>The window's X display, when the window is on X11 and libX11 is whole here; 0 otherwise.</summary>
    public static nint DisplayOf(SDL_Window* window) =>
        SDL_GetCurrentVideoDriver() == "x11" && Whole
            ? SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0)
            : 0;

    private static nint Export(string name) => Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;
}
