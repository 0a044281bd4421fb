/*
 * Checks where the program's folders lie and whether saves can be made there. Choose is given the
 * environment's values as arguments, so the rules are tested without touching the real
 * environment. DataFolderCheck is run against temporary folders, in some tests through a file
 * system that fails on demand. The override set by UseDataFolder is static and is taken back after
 * each test.
 */
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class AppFoldersTests : IDisposable
{
    public void Dispose() => AppFolders.UseDataFolder(null);

    /// <summary>XDG_DATA_HOME, HOME, the account's home, the data folder (null: none known), the variable passed over.</summary>
    public static readonly TheoryData<string?, string?, string?, string?, string?> Places = new()
    {
        { "/x/data", "/home/u", null, "/x/data/storyhouses", null },
        { null, "/home/u", null, "/home/u/.local/share/storyhouses", null },
        { "", "/home/u", null, "/home/u/.local/share/storyhouses", null },
        { "relative/data", "/home/u", null, "/home/u/.local/share/storyhouses", "XDG_DATA_HOME" },
        { null, null, "/home/acct", "/home/acct/.local/share/storyhouses", null },
        { null, "", "/home/acct", "/home/acct/.local/share/storyhouses", null },
        { "data", null, "/home/acct", "/home/acct/.local/share/storyhouses", "XDG_DATA_HOME" },
        { null, "home", "/home/acct", null, "HOME" },
        { null, null, "", null, null },
        { null, null, "acct", null, "the account's home" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheDataFolderIsAnAbsolutePlaceFromXdgOrTheHomeOrNone(string? xdgDataHome, string? home, string? accountHome, string? expected, string? passedOver)
    {
        // The account's home comes as a function, so it is looked up when needed. Rows with HOME
        // set give null for it, and the function then throws if it is called. An empty HOME counts
        // as unset and leads to the account, while a relative one gives no folder at all.
        var chosen = AppFolders.Choose(xdgDataHome, home, () => accountHome ?? throw new InvalidOperationException("The account was asked with HOME set."));

        Assert.Equal(expected, chosen.Folder);
        // Each message is cut before its bracketed detail, so the name passed over and the reason
        // are compared.
        Assert.Equal(passedOver is null ? [] : [$"AppFolders: {passedOver} is not an absolute path"], chosen.Ignored.Select(line => line[..line.IndexOf(" (", StringComparison.Ordinal)]));
    }

    [Fact]
    public void AnXdgDataHomeNamingAFileIsPassedOverForTheHome()
    {
        using var folder = new TemporaryFolder();
        var file = folder.Write("data", "not a folder");

        // The path is absolute but names an existing file, so a folder could not be made there and
        // HOME is used.
        var chosen = AppFolders.Choose(file, "/home/u", () => null);

        Assert.Equal("/home/u/.local/share/storyhouses", chosen.Folder);
        Assert.StartsWith("AppFolders: XDG_DATA_HOME names a file", Assert.Single(chosen.Ignored), StringComparison.Ordinal);
    }

    [Fact]
    public void AnOverriddenDataFolderCarriesTheCache()
    {
        var defaultFolder = AppFolders.PersistentData;

        // A relative folder is resolved against the working directory, and the cache follows it as
        // a subfolder.
        AppFolders.UseDataFolder("some/dir");

        Assert.Equal(Path.GetFullPath("some/dir"), AppFolders.PersistentData);
        Assert.Equal(Path.Combine(Path.GetFullPath("some/dir"), "cache"), AppFolders.TemporaryCache);

        // Null takes the override away and brings the default folder back.
        AppFolders.UseDataFolder(null);
        Assert.Equal(defaultFolder, AppFolders.PersistentData);
    }

    [Fact]
    public void StreamingAssetsLieBesideTheExecutable() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppFolders.StreamingAssets);

    /// <summary>
    /// A disk that is full is not reported here, while one that refuses writes is.
    /// </summary>
    [Theory]
    [InlineData(FaultyFileSystem.Fault.None, null)]
    [InlineData(FaultyFileSystem.Fault.ReadOnly, typeof(DataFolderNotWritable))]
    [InlineData(FaultyFileSystem.Fault.Full, null)]
    public void TheCheckFindsADataFolderWhereNothingCanBeSavedButNotAFullOne(FaultyFileSystem.Fault fault, Type? unkept)
    {
        using var folder = new TemporaryFolder();
        var files = new FaultyFileSystem { Writes = fault };

        var problem = DataFolderCheck.NothingCanBeSaved(folder["data"], files);

        Assert.Equal(unkept, problem?.GetType());
        // Whatever the outcome, the check must leave no trial file behind.
        Assert.Empty(folder.Files());
    }

    /// <summary>A disk with no file left to make (no inode, or the quota of files reached) takes no save, unless removing the caches frees one.</summary>
    [Theory]
    [InlineData(false, false, typeof(DataFolderFull))]
    [InlineData(false, true, typeof(DataFolderFull))]
    [InlineData(true, false, null)]
    public void TheCheckFindsADiskThatTakesNoNewFileOnceTheCachesAreGone(bool cacheFile, bool quota, Type? unkept)
    {
        using var folder = new TemporaryFolder();
        folder.Write("data/prefs.json", "{}");
        // The cached file is the one thing that may be given up: removing it frees the place for a
        // new file, so the check then finds no problem.
        if (cacheFile)
        {
            folder.Write("data/RasterCache/4f2a-40x30.texels", "texels");
        }

        // No further file can be made, and the flag chooses whether the quota or the disk itself
        // is the limit.
        var files = new FaultyFileSystem { FilesLeft = 0, FileQuota = quota };

        var problem = DataFolderCheck.NothingCanBeSaved(folder["data"], files);

        Assert.Equal(unkept, problem?.GetType());
        // The saved preferences must outlast the check in all three cases, and the cached file
        // must be gone.
        Assert.Equal(["data/prefs.json"], folder.Files());
    }

    [Fact]
    public void ADataFolderUnderAFileIsOneWhereNothingCanBeSaved()
    {
        using var folder = new TemporaryFolder();
        var file = folder.Write("data-home", "not a folder");

        // The data folder's parent is a file, so the folder cannot be made. The problem must name
        // the folder asked for, and the file in the way must keep its text.
        var problem = DataFolderCheck.NothingCanBeSaved(Path.Combine(file, AppFolders.ProductFolderName));

        Assert.Equal(Path.Combine(file, AppFolders.ProductFolderName), Assert.IsType<DataFolderNotWritable>(problem).Folder);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
