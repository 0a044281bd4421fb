using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The window's OpenGL 3.3 core context. When the display can't make one, the failure (<see cref="GraphicsTooOld"/>)
/// says what the display offers instead, in the driver's own names only (read from whatever context it can make; a
/// name the driver keeps back is left out, and no context at all is no offer), so the game words the rest; once
/// made, the card's maker, renderer and version are logged.
/// </summary>
internal static unsafe class GlContext
{
    public const string Needed = "OpenGL 3.3";

    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    // For the log only: the player's words never carry it.
    private const string Unknown = "unknown";

    /// <summary>Asks for a 3.3 core, double-buffered context for the windows made after it.</summary>
    public static void Request()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>The context, current on the window.</summary>
    /// <exception cref="StartProblemException">The display can't make one: <see cref="GraphicsTooOld"/>.</exception>
    public static SDL_GLContextState* Create(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            var error = SDL_GetError() ?? "no reason given";
            throw new StartProblemException(new GraphicsTooOld(Needed, Offered(window), error));
        }

        SDL_GL_MakeCurrent(window, context);
        Log.Info($"Graphics: {Text(Version) ?? Unknown} from {Text(Vendor) ?? Unknown}, renderer {Text(Renderer) ?? Unknown}");
        return context;
    }

    /// <summary>What a context of any version the display makes says of itself; null when it makes none.</summary>
    private static string? Offered(SDL_Window* window)
    {
        SDL_GL_ResetAttributes();
        var context = SDL_GL_CreateContext(window);
        Request();
        if (context is null)
        {
            return null;
        }

        try
        {
            SDL_GL_MakeCurrent(window, context);
            var version = Text(Version) is { } number ? $"OpenGL {number}" : "OpenGL";
            string[] names = [.. new[] { Text(Renderer), Text(Vendor) }.OfType<string>()];
            return names.Length == 0 ? version : $"{version} ({string.Join(", ", names)})";
        }
        finally
        {
            SDL_GL_MakeCurrent(window, null);
            SDL_GL_DestroyContext(context);
        }
    }

    /// <summary>A string of the current context, read without the GL bindings (which want a 3.3 context); null where the driver gives none.</summary>
    private static string? Text(uint name)
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var text = getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(name));
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
