using System.Runtime.InteropServices;
using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// SIGTERM and SIGINT (a kill, a logout, Ctrl-C) end the game as its close button does: the frame loop stops before
/// its next frame and the shutdown runs on the main thread (quit event, then the save). A second signal while that
/// runs ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals()
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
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
