using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Full screen on the window's display and back, with one owner: where the window system takes the request (a window
/// manager that says it does, <see cref="WindowManagerCheck"/>), it is asked and left to answer however slowly;
/// where none does (a display without a window manager), the window covers the monitor it is on itself, borderless,
/// and goes back to its old place after. A window that covers a monitor itself is full screen as long as it covers
/// one: moved off it by anyone else, it is a window again, and full screen covers the monitor it is on then.
/// </summary>
internal sealed unsafe class WindowFullScreen(SDL_Window* window, bool fitted)
{
    /// <summary>Where the window goes back to from covering a monitor itself, on that monitor; null while it does not.</summary>
    private DesktopRect? beforeCover;

    /// <summary>Full screen as the window manager made it.</summary>
    private bool ManagerFullScreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public bool IsOn => ManagerFullScreen || (beforeCover is not null && Covers(Monitors.Of(window)));

    public void Set(bool on)
    {
        if (on == IsOn)
        {
            return;
        }

        if (!on)
        {
            Leave();
            return;
        }

        if (!WindowManagerCheck.TakesFullScreen(window))
        {
            Cover();
            return;
        }

        SDL_SetWindowFullscreenMode(window, null);
        if (!SDL_SetWindowFullscreen(window, true))
        {
            Log.Warning($"The window could not go full screen: {SDL_GetError()}");
            return;
        }

        SDL_SyncWindow(window);
    }

    /// <summary>Whether the window covers one of those monitors itself.</summary>
    public bool Covers(IReadOnlyList<MonitorArea> monitors) =>
        beforeCover is not null && WindowArea.Of(window) is var area && monitors.Any(monitor => monitor.Bounds == area);

    /// <summary>A window covering a monitor itself covers that one instead; it goes back to a place there after.</summary>
    public void MoveCover(MonitorArea monitor)
    {
        if (beforeCover is { } before)
        {
            beforeCover = MonitorChoice.MovedOnto(monitor, before, fitted);
            WindowArea.Set(window, monitor.Bounds);
        }
    }

    private void Cover()
    {
        var monitors = Monitors.Of(window);
        if (monitors.Count == 0)
        {
            Log.Warning("The window could not go full screen: the window system lists no monitor.");
            return;
        }

        var before = WindowArea.Of(window);
        beforeCover = before;
        SDL_SetWindowBordered(window, false);
        WindowArea.Set(window, MonitorChoice.Holding(monitors, before).Bounds);
    }

    private void Leave()
    {
        if (ManagerFullScreen)
        {
            SDL_SetWindowFullscreen(window, false);
        }

        if (beforeCover is { } before)
        {
            beforeCover = null;
            SDL_SetWindowBordered(window, true);
            WindowArea.Set(window, before);
        }

        SDL_SyncWindow(window);
    }
}
