using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The window's OpenGL 3.3 core context. When the display can't make one, the failure (<see cref="GraphicsTooOld"/>)
/// says what the display offers instead (read from whatever context it can make); once made, the card's maker,
/// renderer and version are logged.
/// </summary>
internal static unsafe class GlContext
{
    public const string Needed = "OpenGL 3.3";

    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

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
        Log.Info($"Graphics: {Text(Version)} from {Text(Vendor)}, renderer {Text(Renderer)}");
        return context;
    }

    /// <summary>What a context of any version the display makes says of itself.</summary>
    private static string Offered(SDL_Window* window)
    {
        SDL_GL_ResetAttributes();
        var context = SDL_GL_CreateContext(window);
        Request();
        if (context is null)
        {
            return "no OpenGL at all";
        }

        try
        {
            SDL_GL_MakeCurrent(window, context);
            return $"OpenGL {Text(Version)} ({Text(Renderer)}, {Text(Vendor)})";
        }
        finally
        {
            SDL_GL_MakeCurrent(window, null);
            SDL_GL_DestroyContext(context);
        }
    }

    /// <summary>A string of the current context, read without the GL bindings (which want a 3.3 context).</summary>
    private static string Text(uint name)
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var text = getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(name));
        return string.IsNullOrEmpty(text) ? "unknown" : text;
    }
}
