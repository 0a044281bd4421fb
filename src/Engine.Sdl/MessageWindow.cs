using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>A message in a small window of its own, for a start that ends before the game's window opens.</summary>
public static unsafe class MessageWindow
{
    /// <summary>Shows the message and returns once the player closes it; false when none could be shown (no display).</summary>
    public static bool Show(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, message, null);
}
