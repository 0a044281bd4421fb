using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>The game's executable, run headless in a process of its own, ended by a signal or by a failure.</summary>
public sealed class DesktopQuitTests : IDisposable
{
    private const string QuitMark = "quit event seen";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(Signum.SIGTERM)]
    [InlineData(Signum.SIGINT)]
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
    public void AnExceptionOutOfTheRunIsLoggedWithItsStackTheShutdownStillRunsAndTheExitSaysItFailed()
    {
        using var game = DesktopProcess.Start(folder.Path, FailTheRun);

        Assert.Equal(70, game.WaitForExit());
        Assert.Equal(1, SavedMark());
        var log = File.ReadAllText(folder["log.txt"]);
        Assert.Contains("The game stopped on an unhandled exception: System.InvalidOperationException: the run broke", log);
        Assert.Contains($"at {typeof(DesktopQuitTests).FullName}", log);
    }

    private static void MarkTheQuitEvent() => AppInfo.Quitting += () => Preferences.SetInt(QuitMark, 1);

    private static void FailTheRun()
    {
        MarkTheQuitEvent();
        Runtime.Replaced += Break;
    }

    private static void Break() => throw new InvalidOperationException("the run broke");

    private int SavedMark() => new PreferencesStore(folder["prefs.json"]).GetInt(QuitMark);
}
