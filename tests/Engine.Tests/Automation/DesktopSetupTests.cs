/*
 * Applies options parsed from command-line arguments and checks what DesktopSetup leaves in the
 * data folder and in ResourceStore. Apply works on static state, so Dispose resets it and removes
 * the temporary folder last.
 */
using Storyhouses;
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
        // The log file lies in the temporary folder, and on some systems an open file can't be
        // deleted.
        Log.CloseFile();
        AppFolders.UseDataFolder(null);
        AppInfo.Reset();
        ScreenInfo.Reset();
        Rng.Reset();
        ResourceStore.Reset();
        folder.Dispose();
    }

    [Fact]
    public void AStartKeepsTheLogOfTheRunBeforeAndRemovesTheTemporaryFilesOfInterruptedWrites()
    {
        folder.Write("log.txt", "[Error] the run before crashed\n");
        folder.Write(".prefs.json.0123456789abcdef0123456789abcdef.tmp", "{}");
        // One leftover lies in the root and one in a subfolder; neither may appear in the list of
        // files below.
        folder.Write("RasterCache/.4f2a-64x64.texels.0123456789abcdef0123456789abcdef.tmp", "cut");
        var options = DesktopOptions.Read(["--headless", "--data-dir", folder.Path, "--seed", "1"], TextWriter.Null, TextWriter.Null, out _)!;

        DesktopSetup.Apply(options);
        Log.CloseFile();

        Assert.Equal([DataFolderLock.FileName, "log.1.txt", "log.txt"], folder.Files());
        Assert.Equal("[Error] the run before crashed\n", File.ReadAllText(folder["log.1.txt"]));
    }

    [Fact]
    public void AnAdsSettingsMemberWhoseTextCannotBeReadKeepsItsDefaultAndTheRestIsUsed()
    {
        var settings = folder.Write("ads.json", """{"interstitial_interval": 5, "manager_ids": ["\ud800"], "\udc00": 1, "show_time": 2}""");
        var options = DesktopOptions.Read(["--headless", "--data-dir", folder["data"], "--ads-settings", settings], TextWriter.Null, TextWriter.Null, out _)!;
        using var log = Log.Capture();

        DesktopSetup.Apply(options);

        var config = ResourceStore.Load<MediationConfig>(MediationConfig.ResourcePath)!;
        Assert.Equal((5, 2f), (config.interstitial_interval, config.show_time));
        Assert.Equal(new MediationConfig().manager_ids, config.manager_ids);
        // The nameless member is told by its place counted from 0: interstitial_interval is #0, so
        // the bad name is #2. Messages are cut at " can't" to leave the reason out of the
        // comparison.
        Assert.Equal(
            ["--ads-settings: the member manager_ids of " + settings, "--ads-settings: the member #2 of " + settings],
            log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message[..e.Message.IndexOf(" can't", StringComparison.Ordinal)]));
    }
}
