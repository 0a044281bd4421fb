using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The window library hands some of its work to the main thread, which runs it as it takes the window's events: the
/// notice that a sound device went away, queued from the library's own threads, touches that device. A thread of ours
/// that would free what such work touches first waits for the main thread to have run all that was queued before.
/// </summary>
internal static unsafe class LibraryMainThread
{
    /// <summary>Set each time the main thread reaches a turn asked for; never disposed, as a turn may come late.</summary>
    private static readonly AutoResetEvent TurnReached = new(false);

    private static long turnsAsked;
    private static long turnsReached;

    /// <summary>
    /// Whether the main thread has run the library's work queued before the call; false when <paramref name="stop"/>
    /// is set first (or the library had no memory to queue the turn).
    /// </summary>
    public static bool RunQueuedWork(WaitHandle stop)
    {
        var turn = Interlocked.Increment(ref turnsAsked);
        if (!SDL_RunOnMainThread(&ReachTurn, (IntPtr)turn, false))
        {
            return false;
        }

        while (Volatile.Read(ref turnsReached) < turn)
        {
            if (WaitHandle.WaitAny([stop, TurnReached]) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs on the main thread after the work queued before the turn.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ReachTurn(IntPtr turn)
    {
        // Turns are reached in the order asked.
        Volatile.Write(ref turnsReached, (long)turn);
        TurnReached.Set();
    }
}
