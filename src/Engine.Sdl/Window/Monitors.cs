using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The lit monitors, the primary first. On X11 as the server's RandR lists them: the window library keeps a monitor
/// that was switched off (its output still plugged in) in its own list at its old place, and says where a window is
/// by that list. Where RandR can't list them (not X11, no libXrandr, a server older than RandR 1.5), the window
/// library's displays. Main thread only, as the window library's video calls are.
/// </summary>
internal static unsafe class Monitors
{
    public static IReadOnlyList<MonitorArea> Of(SDL_Window* window)
    {
        var display = X11Library.DisplayOf(window);
        return display != 0 && XRandRLibrary.Usable(display) ? FromRandR(display) : FromWindowLibrary();
    }

    private static List<MonitorArea> FromRandR(nint display)
    {
        var lit = new List<MonitorArea>();
        int count;
        var monitors = XRandRLibrary.GetMonitors(display, X11Library.DefaultRootWindow(display), 1, &count);
        if (monitors == null)
        {
            return lit;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var monitor = monitors[i];
                var area = new MonitorArea(monitor.Name, new DesktopRect(monitor.X, monitor.Y, monitor.Width, monitor.Height));
                lit.Insert(monitor.Primary != 0 ? 0 : lit.Count, area);
            }
        }
        finally
        {
            XRandRLibrary.FreeMonitors(monitors);
        }

        return lit;
    }

    private static List<MonitorArea> FromWindowLibrary()
    {
        var lit = new List<MonitorArea>();
        using var displays = SDL_GetDisplays();
        for (var i = 0; displays is not null && i < displays.Count; i++)
        {
            SDL_Rect bounds;
            if (SDL_GetDisplayBounds(displays[i], &bounds))
            {
                lit.Add(new MonitorArea((ulong)displays[i], new DesktopRect(bounds.x, bounds.y, bounds.w, bounds.h)));
            }
        }

        return lit;
    }
}
