using Xunit;

namespace Engine.Tests.Storage;

public sealed class AppFoldersTests : IDisposable
{
    public void Dispose() => AppFolders.UseDataFolder(null);

    [Theory]
    [InlineData("/x/data", "/x/data/storyhouses")]
    [InlineData(null, "/home/u/.local/share/storyhouses")]
    [InlineData("", "/home/u/.local/share/storyhouses")]
    [InlineData("relative/data", "/home/u/.local/share/storyhouses")]
    public void TheDataFolderFollowsXdgWhenItIsAnAbsolutePath(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, AppFolders.DefaultDataFolder(xdgDataHome, "/home/u"));

    [Fact]
    public void AnOverriddenDataFolderCarriesTheCache()
    {
        var defaultFolder = AppFolders.PersistentData;

        AppFolders.UseDataFolder("some/dir");

        Assert.Equal(Path.GetFullPath("some/dir"), AppFolders.PersistentData);
        Assert.Equal(Path.Combine(Path.GetFullPath("some/dir"), "cache"), AppFolders.TemporaryCache);

        AppFolders.UseDataFolder(null);
        Assert.Equal(defaultFolder, AppFolders.PersistentData);
    }

    [Fact]
    public void StreamingAssetsLieBesideTheExecutable() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppFolders.StreamingAssets);
}
