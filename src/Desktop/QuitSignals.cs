using System.Runtime.InteropServices;
using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// SIGTERM, SIGINT, SIGHUP and SIGQUIT (a kill, a logout, Ctrl-C, the terminal the game was started from closing,
/// Ctrl-\) end the game as its close button does: the frame loop stops before its next frame and the shutdown runs on
/// the main thread (quit event, then the save). A second signal while that runs ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>The signals that end the game in order.</summary>
    public static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals()
    {
        registrations = [.. Signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    /// <summary>Whether a signal asked the game to end.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref received, 1) != 0)
        {
            return;
        }

        context.Cancel = true;
        Log.Info($"{context.Signal} received: the game quits.");
        AppInfo.Quit();
    }
}
