using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The window library's quit that comes without a close of the window (the player's close comes as the window's close
/// request first). With its signal handlers off it sends one on its own only where the window system lets go of the
/// application: on Wayland once the compositor's connection broke (a compositor that crashed or ended; the library
/// logs "Wayland display connection closed by server (fatal)" and has no way back), and on desktops whose session asks
/// every application to quit.
/// </summary>
internal static class WindowLibraryQuit
{
    /// <summary>What the log says of it.</summary>
    public static string Cause => SDL_GetCurrentVideoDriver() == "wayland"
        ? $"The window system went away (the connection to the Wayland compositor {SDL_getenv("WAYLAND_DISPLAY") ?? "wayland-0"} broke): the game quits."
        : "The window system asked the game to quit: the game quits.";
}
