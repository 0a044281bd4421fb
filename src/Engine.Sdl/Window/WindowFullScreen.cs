using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Full screen on the window's display and back, with one owner: where the window system takes the request (a window
/// manager that says it does, <see cref="WindowManagerCheck"/>), it is asked and left to answer however slowly;
/// where none does (a display without a window manager), the window covers its display itself, borderless, and goes
/// back to its old place after.
/// </summary>
internal sealed unsafe class WindowFullScreen(SDL_Window* window)
{
    /// <summary>The window's place and size before it covered its display itself; null while it does not.</summary>
    private SDL_Rect? beforeCover;

    /// <summary>Full screen as the window manager made it.</summary>
    private bool ManagerFullScreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public bool IsOn => beforeCover is not null || ManagerFullScreen;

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

    private void Cover()
    {
        SDL_Rect display, before;
        if (!SDL_GetDisplayBounds(SDL_GetDisplayForWindow(window), &display))
        {
            Log.Warning($"The window could not go full screen: {SDL_GetError()}");
            return;
        }

        SDL_GetWindowPosition(window, &before.x, &before.y);
        SDL_GetWindowSize(window, &before.w, &before.h);
        beforeCover = before;
        SDL_SetWindowBordered(window, false);
        SDL_SetWindowPosition(window, display.x, display.y);
        SDL_SetWindowSize(window, display.w, display.h);
        SDL_SyncWindow(window);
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
            SDL_SetWindowSize(window, before.w, before.h);
            SDL_SetWindowPosition(window, before.x, before.y);
        }

        SDL_SyncWindow(window);
    }
}
