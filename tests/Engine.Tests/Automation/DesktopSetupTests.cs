using Storyhouses.Desktop;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

public sealed class DesktopSetupTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose()
    {
        Preferences.Reset();
        Log.CloseFile();
        AppFolders.UseDataFolder(null);
        AppInfo.Reset();
        ScreenInfo.Reset();
        Rng.Reset();
        folder.Dispose();
    }

    [Fact]
    public void AStartKeepsTheLogOfTheRunBeforeAndRemovesTheTemporaryFilesOfInterruptedWrites()
    {
        folder.Write("log.txt", "[Error] the run before crashed\n");
        folder.Write(".prefs.json.0123456789abcdef0123456789abcdef.tmp", "{}");
        folder.Write("RasterCache/.4f2a-64x64.texels.0123456789abcdef0123456789abcdef.tmp", "cut");
        var options = DesktopOptions.Read(["--headless", "--data-dir", folder.Path, "--seed", "1"], TextWriter.Null, TextWriter.Null, out _)!;

        DesktopSetup.Apply(options);
        Log.CloseFile();

        Assert.Equal(["log.1.txt", "log.txt"], folder.Files());
        Assert.Equal("[Error] the run before crashed\n", File.ReadAllText(folder["log.1.txt"]));
    }
}
