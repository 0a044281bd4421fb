using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Starts the window library's video, trying again for a moment when the display turns it away: an X server that is
/// still starting, or resetting as its last client leaves, refuses a connection it takes a moment later.
/// </summary>
internal static class VideoStart
{
    private const int Attempts = 5;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    /// <summary>True once video runs; false, with the library's error standing, when the last attempt failed too.</summary>
    public static bool Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            if (SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO))
            {
                return true;
            }

            if (attempt == Attempts || !DisplayNamed())
            {
                return false;
            }

            Log.Warning($"Window ► The display turned the window away ({SDL_GetError()}); trying again ({attempt} of {Attempts - 1}).");
            Thread.Sleep(Pause);
        }
    }

    /// <summary>Whether there is a display to try again: without one named, the answer can't change.</summary>
    private static bool DisplayNamed() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
