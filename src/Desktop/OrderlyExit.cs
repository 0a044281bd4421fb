using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// The end of a run, in the order that keeps the player's progress whatever hangs: the exit save
/// (<see cref="DesktopSetup.SaveAtExit"/>) before the teardown of what waits on other processes (the window and its
/// sound wait on the window system and the sound server), then <see cref="DesktopSetup.Close"/> (the log). Nothing
/// that hangs keeps the game from ending: a quit asked for from outside the frame loop that the loop has not come to
/// within <see cref="Unanswered"/> (stuck in a call to a compositor that no longer answers) is saved from here, and a
/// teardown still going after <see cref="TeardownLimit"/> is left unfinished; either way the log is closed, then the
/// process ends at once. The save is made once, whichever thread comes to it first; the other waits for it.
/// </summary>
public sealed class OrderlyExit
{
    /// <summary>Long enough for a frame under load and the frame loop's longest sleep while hidden.</summary>
    public static readonly TimeSpan Unanswered = TimeSpan.FromSeconds(3);

    /// <summary>Many times what the window's teardown takes under load, and short beside what a person waits at a quit.</summary>
    public static readonly TimeSpan TeardownLimit = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly ManualResetEventSlim saved = new();
    private readonly List<IDisposable> parts = new();
    private int saveBegun;
    private bool closed;
    private Timer? unanswered;
    private Timer? teardown;

    /// <summary>Has <paramref name="part"/> (the window host) torn down after the exit save.</summary>
    public void TearDownAfterSave(IDisposable part) => parts.Add(part);

    /// <summary>
    /// A signal asked for the quit (which exits 0): where the frame loop has not begun the exit save within
    /// <see cref="Unanswered"/>, it is made from here and the process ends.
    /// </summary>
    public void Expect()
    {
        lock (gate)
        {
            unanswered ??= new Timer(_ => SaveUnanswered(), null, Unanswered, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>On the main thread, as the run ends: the exit save, the teardown within its bound, then the log's close.</summary>
    public void Finish(int exitCode)
    {
        Save();
        lock (gate)
        {
            teardown = new Timer(_ => End(exitCode, $"The teardown of the window did not end within {TeardownLimit.TotalSeconds:0} s (a sound server or window system that does not answer): the game ends without it."), null, TeardownLimit, Timeout.InfiniteTimeSpan);
        }

        foreach (var part in parts)
        {
            try
            {
                part.Dispose();
            }
            catch (Exception exception)
            {
                Log.Error($"The teardown of the window failed: {exception}");
            }
        }

        lock (gate)
        {
            unanswered?.Dispose();
            teardown.Dispose();
        }

        Close(null);
    }

    /// <summary>Makes the exit save, or waits for the one another thread began.</summary>
    private void Save()
    {
        if (Interlocked.Exchange(ref saveBegun, 1) == 0)
        {
            MakeSave();
        }
        else
        {
            saved.Wait();
        }
    }

    private void MakeSave()
    {
        try
        {
            DesktopSetup.SaveAtExit();
        }
        finally
        {
            saved.Set();
        }
    }

    /// <summary>Saves and ends in place of a frame loop that has not come to the quit; one that has begun the save is left to its own bound.</summary>
    private void SaveUnanswered()
    {
        if (Interlocked.Exchange(ref saveBegun, 1) != 0)
        {
            return;
        }

        Log.Warning($"The game did not come to the quit within {Unanswered.TotalSeconds:0} s (a window system or sound server that does not answer holds it up): the progress is saved and the game ends.");
        MakeSave();
        End(0, null);
    }

    /// <summary>Closes the log, with why, and ends the process at once; nothing once the run has closed on its own.</summary>
    private void End(int exitCode, string? why)
    {
        if (Close(why))
        {
            ExitNow(exitCode);
        }
    }

    /// <summary>The log closed once, the last line in it why (if given); whether this call closed it.</summary>
    private bool Close(string? why)
    {
        lock (gate)
        {
            if (closed)
            {
                return false;
            }

            closed = true;
            if (why is not null)
            {
                Log.Warning(why);
            }

            DesktopSetup.Close();
            return true;
        }
    }

    /// <summary>
    /// Ends the process without the C library's exit, which would run the native libraries' exit handlers while the
    /// main thread is still inside them. What is left needs no ending: the system lets the data folder's lock go, and
    /// a background write cut short leaves what a kill would (files written whole, temporaries swept at the next start).
    /// </summary>
    private static void ExitNow(int exitCode)
    {
        if (!OperatingSystem.IsWindows())
        {
            CLibrary.Instance.ExitAtOnce(exitCode);
        }

        Environment.Exit(exitCode);
    }
}
