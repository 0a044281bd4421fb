using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Keeps the X server's refusal of a request from ending the process while the window and its GL context are made.
/// The window library makes a GL context of its own before the window (to learn the display's extensions) with no
/// error handler set, so on a display that makes none at all (one refusing indirect GLX, as over a remote X
/// connection) Xlib's default handler printed the refusal and called <c>exit(1)</c>: no log line, no word to the
/// player. While held, a refusal is logged and passed over; the library's calls then fail, and say so, as anywhere.
/// </summary>
internal readonly unsafe struct X11RefusedRequests : IDisposable
{
    private readonly delegate* unmanaged<nint, nint, int> previous;
    private readonly bool held;

    private X11RefusedRequests(delegate* unmanaged<nint, nint, int> previous)
    {
        this.previous = previous;
        held = true;
    }

    /// <summary>Takes the refusals from here to the end of the scope, on X11; elsewhere nothing.</summary>
    public static X11RefusedRequests Hold() =>
        SDL_GetCurrentVideoDriver() == "x11" && X11Library.SetErrorHandler != null ? new(X11Library.SetErrorHandler(&OnError)) : default;

    public void Dispose()
    {
        if (held)
        {
            X11Library.SetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        try
        {
            var refusal = (ErrorEvent*)error;
            Log.Warning($"Window ► The X server refused a request as the window was made (error {refusal->ErrorCode}, request {refusal->RequestCode}.{refusal->MinorCode}).");
        }
        catch (Exception exception)
        {
            // Nothing may unwind into Xlib.
            Console.Error.WriteLine(exception);
        }

        return 0;
    }

    /// <summary>Xlib's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ErrorEvent
    {
        public readonly int Type;
        public readonly nint Display;
        public readonly nuint ResourceId;
        public readonly nuint Serial;
        public readonly byte ErrorCode;
        public readonly byte RequestCode;
        public readonly byte MinorCode;
    }
}
