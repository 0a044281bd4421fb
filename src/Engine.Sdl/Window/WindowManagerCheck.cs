using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Whether the window system places the window and takes a full-screen request itself, known at once however slowly
/// it would answer. Off X11 it always does. On X11 only a running window manager does, and it says so on the root
/// window: its _NET_SUPPORTING_WM_CHECK names a window of the manager's that names itself the same way (a manager
/// that ended leaves the root's property behind, not its window), and its _NET_SUPPORTED lists _NET_WM_STATE_FULLSCREEN
/// where it takes full screen.
/// </summary>
internal static unsafe class WindowManagerCheck
{
    private const int Success = 0;
    private const nuint AtomType = 4;
    private const nuint WindowType = 33;

    /// <summary>Set by the error handler while the check runs: a window it asked about is gone.</summary>
    private static bool failed;

    public static bool TakesFullScreen(SDL_Window* window) => Ask(window).FullScreen;

    /// <summary>A window manager runs (off X11, the window system itself): it places the window, not the game.</summary>
    public static bool Places(SDL_Window* window) => Ask(window).Runs;

    private static (bool Runs, bool FullScreen) Ask(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
        {
            return (true, true);
        }

        var display = X11Library.DisplayOf(window);
        if (display == 0)
        {
            return (false, false);
        }

        // The manager's window may be gone: that error is the answer, not Xlib's usual end of the process.
        X11Library.Sync(display, 0);
        failed = false;
        var previous = X11Library.SetErrorHandler(&OnError);
        try
        {
            var root = X11Library.DefaultRootWindow(display);
            var check = Atom(display, "_NET_SUPPORTING_WM_CHECK\0"u8);
            var manager = Property(display, root, check, WindowType, 1);
            var live = manager.Length == 1 && Property(display, manager[0], check, WindowType, 1) is [var self] && self == manager[0];
            var fullScreen = Atom(display, "_NET_WM_STATE_FULLSCREEN\0"u8);
            var taken = live && Property(display, root, Atom(display, "_NET_SUPPORTED\0"u8), AtomType, 4096).Contains(fullScreen);
            X11Library.Sync(display, 0);
            return failed ? (false, false) : (live, taken);
        }
        finally
        {
            X11Library.SetErrorHandler(previous);
        }
    }

    private static nuint Atom(nint display, ReadOnlySpan<byte> endedName)
    {
        fixed (byte* name = endedName)
        {
            return X11Library.InternAtom(display, name, 0);
        }
    }

    /// <summary>A 32-bit property of that type, as Xlib hands it over (one C long an item); empty where there is none.</summary>
    private static nuint[] Property(nint display, nuint window, nuint property, nuint type, nint longest)
    {
        nuint actualType, count, after;
        int format;
        nuint* items;
        if (X11Library.GetWindowProperty(display, window, property, 0, longest, 0, type, &actualType, &format, &count, &after, &items) != Success)
        {
            return [];
        }

        try
        {
            return actualType == type && format == 32 ? new ReadOnlySpan<nuint>(items, (int)count).ToArray() : [];
        }
        finally
        {
            if (items is not null)
            {
                X11Library.Free(items);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        failed = true;
        return 0;
    }
}
