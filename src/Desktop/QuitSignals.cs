using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// SIGTERM, SIGINT, SIGHUP and SIGQUIT (a kill, a logout, Ctrl-C, the terminal the game was started from closing,
/// Ctrl-\) end the game as its close button does: the frame loop stops before its next frame and the shutdown runs on
/// the main thread (quit event, then the save), or from the exit (<see cref="OrderlyExit"/>) where the frame loop
/// does not come to it. Signals that come together are that one request; one that comes once the save had time to
/// act (<see cref="QuitRequest"/>) ends the process at once. They stay registered for the life of the process: a
/// signal whose handler runs only once the game has ended on its own (the X server went at the same moment) is taken
/// as a request too, never left to the signal's own action in place of the game's exit.
/// </summary>
public sealed class QuitSignals
{
    /// <summary>The signals that end the game in order.</summary>
    public static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    // Held so they live as long as this: a registration that is collected is taken off.
    private readonly PosixSignalRegistration[] registrations;
    private readonly QuitRequest request = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly OrderlyExit exit;
    private int received;

    public QuitSignals(OrderlyExit exit)
    {
        this.exit = exit;
        AppInfo.Quitting += BeginShutdown;
        registrations = [.. Signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    /// <summary>Whether a signal asked the game to end.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    private void BeginShutdown() => request.BeginShutdown(clock.Elapsed);

    private void OnSignal(PosixSignalContext context)
    {
        switch (request.Ask(clock.Elapsed))
        {
            case QuitAnswer.First:
                context.Cancel = true;
                Volatile.Write(ref received, 1);
                Log.Info($"{context.Signal} received: the game quits.");
                AppInfo.Quit();
                exit.Expect();
                break;
            case QuitAnswer.Same:
                context.Cancel = true;
                Log.Info($"{context.Signal} received again with the first: the same request to quit.");
                break;
            default:
                // Not cancelled: the runtime ends the process as the signal's own action does.
                Log.Warning($"{context.Signal} received again while the game quits: it ends at once.");
                break;
        }
    }
}
