using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>The window's place and size on the desktop, as the window library has them, and set through it.</summary>
internal static unsafe class WindowArea
{
    public static DesktopRect Of(SDL_Window* window)
    {
        int x, y, width, height;
        SDL_GetWindowPosition(window, &x, &y);
        SDL_GetWindowSize(window, &width, &height);
        return new DesktopRect(x, y, width, height);
    }

    /// <summary>Sizes and moves the window, and waits for the window system to have done it.</summary>
    public static void Set(SDL_Window* window, DesktopRect area)
    {
        SDL_SetWindowSize(window, area.Width, area.Height);
        SDL_SetWindowPosition(window, area.X, area.Y);
        SDL_SyncWindow(window);
    }
}
