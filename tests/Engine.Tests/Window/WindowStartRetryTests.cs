using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>A window start on a display that hangs up on its first connections, as an X server starting or resetting does.</summary>
public sealed class WindowStartRetryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Connections hung up on, the exit, and what the log says.</summary>
    public static readonly TheoryData<int, int, string> Displays = new()
    {
        { 1, 0, "The display turned the window away" },
        { int.MaxValue, 1, "The window could not be opened (is there a display?)" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void AStartTheDisplayTurnsAwayTriesAgainForAMomentAndSaysSo(int turnedAway, int exit, string logged)
    {
        using var display = VirtualDisplay.Start();
        using var turning = TurningAwayDisplay.Over(display, turnedAway);

        using (var game = DesktopProcess.Start(folder.Path, display: turning.Name, arguments: ["--frames", "30"]))
        {
            Assert.Equal(exit, game.WaitForExit());
        }

        Assert.Contains(logged, File.ReadAllText(folder["log.txt"]));
    }
}
