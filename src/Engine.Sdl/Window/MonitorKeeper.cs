using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Keeps the window on a monitor that is there where the game places it itself: when the monitor it is on goes away,
/// moves or takes another mode, a window covering it covers the one it goes on (<see cref="MonitorChoice"/>), and,
/// where no window manager runs, a window goes there fitted or at its own size. Told by the X server's RandR notices,
/// which the window library reads for its own display list (and gives no event of its own for a monitor switched off).
/// Elsewhere the window system places the window and nothing here acts.
/// </summary>
internal sealed unsafe class MonitorKeeper
{
    /// <summary>RandR's notice event on the window's connection; 0 where there is none.</summary>
    private static int notifyEvent;

    /// <summary>A notice came since the monitors were last read. Main thread only: the notices come in the event pump.</summary>
    private static bool changed;

    private readonly SDL_Window* window;
    private readonly WindowFullScreen fullScreen;
    private readonly bool fitted;
    private IReadOnlyList<MonitorArea> monitors;

    public MonitorKeeper(SDL_Window* window, WindowFullScreen fullScreen, bool fitted)
    {
        this.window = window;
        this.fullScreen = fullScreen;
        this.fitted = fitted;
        monitors = Monitors.Of(window);
        var display = X11Library.DisplayOf(window);
        if (display != 0 && XRandRLibrary.FirstEvent(display) is { } firstEvent)
        {
            notifyEvent = firstEvent + XRandRLibrary.NotifyEvent;
            SDL_SetX11EventHook(&OnX11Event, 0);
        }
    }

    /// <summary>Once the window's events are taken: where a monitor changed, puts the window on one that is there.</summary>
    public void Follow()
    {
        if (!changed)
        {
            return;
        }

        changed = false;
        var before = monitors;
        var now = Monitors.Of(window);
        if (now.Count == 0)
        {
            return;
        }

        monitors = now;
        var area = WindowArea.Of(window);
        if (MonitorChoice.AfterChange(before, now, area) is not { } monitor)
        {
            return;
        }

        if (fullScreen.Covers(before))
        {
            fullScreen.MoveCover(monitor);
        }
        else if (!WindowManagerCheck.Places(window))
        {
            WindowArea.Set(window, MonitorChoice.MovedOnto(monitor, area, fitted));
        }
    }

    /// <summary>Every X event the window library takes, before it handles it; each goes on to it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnX11Event(nint data, nint xEvent)
    {
        // An XEvent starts with its type.
        changed |= *(int*)xEvent == notifyEvent;
        return true;
    }
}
