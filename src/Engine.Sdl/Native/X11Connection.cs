using System.Runtime.InteropServices;
using SDL;

namespace Engine.SdlHost;

/// <summary>
/// The window's X server going away (killed, the session ended): Xlib's own answer is to print "X connection to ...
/// broken" and call <c>exit(1)</c> from inside whichever call noticed, so no quit path ran and nothing was saved.
/// Watched here through libX11's own hooks: its I/O error handler (every connection of the process) saves the
/// preferences at once, on the thread that noticed, and logs why; its exit handler (libX11 1.7 and later, on the
/// window's connection) returns instead of exiting, so the window reads as closed, the frame loop ends and the usual
/// shutdown runs (quit event, save). The window's own teardown then skips the calls on the dead connection. With an
/// older libX11, or another connection of SDL's noticing first, Xlib still ends the process, after the save.
/// </summary>
internal static unsafe class X11Connection
{
    private static delegate* unmanaged<nint, int> previousHandler;
    private static int lost;
    private static bool watching;
    private static nint watched;

    /// <summary>Set once the X server connection broke.</summary>
    public static bool Lost => Volatile.Read(ref lost) != 0;

    /// <summary>Puts the hooks on the window's connection when the window is on X11 and libX11 has them; otherwise nothing.</summary>
    public static void Watch(SDL_Window* window)
    {
        var display = X11Library.DisplayOf(window);
        if (display == 0)
        {
            return;
        }

        if (!watching)
        {
            previousHandler = X11Library.SetIOErrorHandler(&OnIOError);
            watching = true;
        }

        if (X11Library.SetIOErrorExitHandler != null)
        {
            X11Library.SetIOErrorExitHandler(display, &OnExit, 0);
            watched = display;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        if (Interlocked.Exchange(ref lost, 1) == 0)
        {
            try
            {
                Log.Warning($"The window system went away (the connection to the X server {Environment.GetEnvironmentVariable("DISPLAY")} broke): the progress is saved and the game quits.");
                Preferences.Save();
                Preferences.Flush();
                AppInfo.Quit();
            }
            catch (Exception exception)
            {
                // Nothing may unwind into Xlib; the log says why the save did not happen.
                Log.Error($"The save when the window system went away failed: {exception}");
            }
        }

        // Where the exit handler below waits, Xlib's own handler is left out: it would end the process. Elsewhere it
        // prints its line and ends the process, after the save.
        return display == watched || previousHandler is null ? 0 : previousHandler(display);
    }

    /// <summary>Takes the place of Xlib's exit: returning lets the frame loop see the quit and end in order.</summary>
    [UnmanagedCallersOnly]
    private static void OnExit(nint display, nint data)
    {
    }
}
