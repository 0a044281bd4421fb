using System.Globalization;
using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>
/// The game's executable in a process of its own, ended by a signal, by a failure, by its X server going away, or
/// short of file descriptors.
/// </summary>
public sealed class DesktopQuitTests : IDisposable
{
    /// <summary>What the window waits on that stops answering.</summary>
    public enum Hung
    {
        SoundServer,
        Compositor,
        XServer,
    }

    private const string QuitMark = "quit event seen";

    /// <summary>The process the game stops in the main menu's first frame (<see cref="StopTheNamedProcessInTheMainMenusFirstFrame"/>).</summary>
    private const string StoppedVariable = "STORYHOUSES_TEST_STOPPED_PROCESS";

    private const string StoppedMark = "the named process is stopped";

    private static readonly List<Microsoft.Win32.SafeHandles.SafeFileHandle> UsedUp = new();

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(Signum.SIGTERM)]
    [InlineData(Signum.SIGINT)]
    [InlineData(Signum.SIGHUP)]
    [InlineData(Signum.SIGQUIT)]
    public void ASignalEndsTheGameThroughTheQuitEventAndTheSaveAndExitsZero(Signum signal)
    {
        using var game = DesktopProcess.Start(folder.Path, MarkTheQuitEvent);
        game.WaitForLine("scene: MainMenu");

        Assert.Equal(0, Syscall.kill(game.Id, signal));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        Assert.Contains($"{signal} received", File.ReadAllText(folder["log.txt"]));
    }

    [Fact]
    public void ClosingTheTerminalTheGameWasStartedFromEndsItInOrder()
    {
        using var terminal = PseudoTerminal.Open();
        using var game = DesktopProcess.Start(folder.Path, MarkTheQuitEvent, terminal: terminal.Path);
        terminal.WaitForOutput("scene: MainMenu");

        terminal.HangUp();

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        Assert.Contains("SIGHUP received", File.ReadAllText(folder["log.txt"]));
    }

    /// <summary>The shell passes its hang-up on to the game, and the kernel sends one more as the shell ends.</summary>
    [Fact]
    public void ClosingTheTerminalOfTheShellTheGameWasStartedFromEndsItInOrder()
    {
        using var terminal = PseudoTerminal.Open();
        using var game = DesktopProcess.StartFromShell(folder.Path, MarkTheQuitEvent, terminal);
        terminal.WaitForOutput("scene: MainMenu");

        terminal.HangUp();

        game.WaitForExit();
        Assert.Equal(1, SavedMark());
        Assert.Contains("SIGHUP received: the game quits.", File.ReadAllText(folder["log.txt"]));
    }

    [Fact]
    public void AnExceptionOutOfTheRunIsLoggedWithItsStackTheShutdownStillRunsAndTheExitSaysItFailed()
    {
        using var game = DesktopProcess.Start(folder.Path, FailTheRun);

        Assert.Equal(70, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        var log = File.ReadAllText(folder["log.txt"]);
        Assert.Contains("The game stopped on an unhandled exception: System.InvalidOperationException: the run broke", log);
        Assert.Contains($"at {typeof(DesktopQuitTests).FullName}", log);
    }

    [Fact]
    public void WhenTheXServerGoesAwayUnderTheWindowTheGameQuitsInOrderAndSaves()
    {
        using var display = VirtualDisplay.Start();
        using var game = DesktopProcess.Start(folder.Path, MarkTheQuitEvent, display.Name);
        game.WaitForLine("scene: MainMenu");

        display.Kill();

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        Assert.Contains("The window system went away", File.ReadAllText(folder["log.txt"]));
    }

    /// <summary>
    /// What the window waits on is stopped where it is (as one that hangs, its connections open and nothing answered)
    /// by the game's own main thread in the midst of a frame, then the game is asked to quit. A stopped X server holds
    /// that frame for good in a reply its buffer swap waits for, so only the exit's timer can save; a stopped sound
    /// server (which the window plays through) or Wayland compositor (which it is drawn on) slows the frames and holds
    /// the teardown.
    /// </summary>
    [Theory]
    [InlineData(Hung.SoundServer)]
    [InlineData(Hung.Compositor)]
    [InlineData(Hung.XServer)]
    public void WhatTheWindowWaitsOnHangingKeepsNeitherTheSaveNorTheEndOfASignalledQuit(Hung what)
    {
        using var display = VirtualDisplay.Start();
        using var sound = new PulseAudioServer();
        using var compositor = what == Hung.Compositor ? WaylandCompositor.Start(display) : null;
        var stopped = what switch
        {
            Hung.SoundServer => sound.Id,
            Hung.Compositor => compositor!.Id,
            _ => display.Id,
        };
        var environment = sound.Environment.Concat(compositor?.Environment ?? new Dictionary<string, string?>()).ToDictionary();
        environment[StoppedVariable] = stopped.ToString(CultureInfo.InvariantCulture);
        using var game = DesktopProcess.Start(folder.Path, StopTheNamedProcessInTheMainMenusFirstFrame, display.Name, environment: environment);
        game.WaitForLine(StoppedMark);

        Assert.Equal(0, Syscall.kill(game.Id, Signum.SIGTERM));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        if (what == Hung.XServer)
        {
            Assert.Contains("The game did not come to the quit within", File.ReadAllText(folder["log.txt"]));
        }
    }

    [Fact]
    public void UnderAnOpenFileLimitTooLowToPlayTheStartEndsInOrderNamingTheCause()
    {
        using var game = DesktopProcess.Start(folder.Path, openFiles: 100);

        Assert.Equal(71, game.WaitForExit());
        Assert.Contains("so it would fail with \"too many open files\"", File.ReadAllText(folder["log.txt"]));
        Assert.False(File.Exists(folder["prefs.json"]));
    }

    [Fact]
    public void ARunThatHasUsedUpItsFileDescriptorsStillMakesTheExitSaveAndSaysWhy()
    {
        using var game = DesktopProcess.Start(folder.Path, UseUpTheFileDescriptorsAtTheQuit, openFiles: 1024);
        game.WaitForLine("scene: MainMenu");

        Assert.Equal(0, Syscall.kill(game.Id, Signum.SIGTERM));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        Assert.Contains("The game ran out of file descriptors (too many open files", File.ReadAllText(folder["log.txt"]));
    }

    private static void MarkTheQuitEvent() => AppInfo.Quitting += () => Preferences.SetInt(QuitMark, 1);

    /// <summary>
    /// The main thread stops the process the environment names as the main menu comes: past the frame's look at a
    /// quit, before its buffer swap. The quit event is marked.
    /// </summary>
    private static void StopTheNamedProcessInTheMainMenusFirstFrame()
    {
        MarkTheQuitEvent();
        var stopped = int.Parse(Environment.GetEnvironmentVariable(StoppedVariable)!, CultureInfo.InvariantCulture);
        Runtime.Replaced += () => Runtime.Current.Scenes.ActiveSceneChanged += (_, next) =>
        {
            if (next.Name == "MainMenu")
            {
                if (Syscall.kill(stopped, Signum.SIGSTOP) != 0)
                {
                    throw new InvalidOperationException($"Process {stopped} could not be stopped.");
                }

                Console.WriteLine(StoppedMark);
            }
        };
    }

    /// <summary>Every descriptor the process may still open is taken by the first quit listener, and kept.</summary>
    private static void UseUpTheFileDescriptorsAtTheQuit()
    {
        AppInfo.Quitting += () =>
        {
            try
            {
                while (true)
                {
                    UsedUp.Add(File.OpenHandle("/dev/null"));
                }
            }
            catch (IOException)
            {
            }
        };
        MarkTheQuitEvent();
    }

    private static void FailTheRun()
    {
        MarkTheQuitEvent();
        Runtime.Replaced += Break;
    }

    private static void Break() => throw new InvalidOperationException("the run broke");

    private int SavedMark() => new PreferencesStore(folder["prefs.json"]).GetInt(QuitMark);
}
