using System.Runtime.Versioning;
using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>A data folder two accounts share through its group, each account with a umask that keeps its files private.</summary>
[SupportedOSPlatform("linux")]
public sealed class SharedFolderTests : IDisposable
{
    private const uint First = 1000;
    private const uint Second = AnotherUser.Nobody;
    private const uint Group = 4242;

    private readonly TemporaryFolder folder = new();

    public SharedFolderTests()
    {
        File.SetUnixFileMode(folder.Path, Mode("755"));
        Directory.CreateDirectory(Data);
        Assert.Equal(0, Syscall.chown(Data, (int)First, (int)Group));
        File.SetUnixFileMode(Data, Mode("2775"));
    }

    private string Data => folder["data"];

    private string PrefsFile => Path.Combine(Data, "prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AccountsTakingTurnsEachLoadTheOthersSaveAndKeepIt()
    {
        Turn(First, "FatherCabinet");
        Turn(Second, "BrimoRoom");

        var last = Turn(First, "Attic");

        Assert.Null(last.NotReadable);
        Assert.Equal((1, 1, 1), (last.GetInt("FatherCabinet"), last.GetInt("BrimoRoom"), last.GetInt("Attic")));
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    // The data folder's mode, and the mode of a file and of the folders the game makes in it under a umask of 077.
    [Theory]
    [InlineData("2775", "664", "2775")]
    [InlineData("2770", "660", "2770")]
    [InlineData("755", "644", "755")]
    [InlineData("777", "664", "775")]
    public void WhatTheGameMakesTakesItsModeFromTheFolderNotFromTheUmask(string folderMode, string fileMode, string madeFolderMode)
    {
        File.SetUnixFileMode(Data, Mode(folderMode));
        var file = Path.Combine(Data, "cache", "lang", "en.json");

        AtomicFile.WriteAllText(file, "{}", new AccountFileSystem(First, Group, AnotherUser.PrivateUmask));

        Assert.Equal(
            (Mode(fileMode), Mode(madeFolderMode), Mode(madeFolderMode)),
            (File.GetUnixFileMode(file), File.GetUnixFileMode(Path.Combine(Data, "cache")), File.GetUnixFileMode(Path.Combine(Data, "cache", "lang"))));
    }

    private static UnixFileMode Mode(string octal) => (UnixFileMode)Convert.ToInt32(octal, 8);

    /// <summary>One account's run: the store loaded as it loads, a mark of its own played and saved.</summary>
    private PreferencesStore Turn(uint account, string mark)
    {
        var store = new PreferencesStore(PrefsFile, new AccountFileSystem(account, Group, AnotherUser.PrivateUmask));
        store.SetInt(mark, 1);
        store.Save();
        store.Flush();
        return store;
    }
}
