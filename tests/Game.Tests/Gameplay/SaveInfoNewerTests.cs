/*
 * Checks that SaveInfoNewer<int> carries its name-to-number map through a file in the stage's data
 * folder, and that an unreadable file gives an empty map and a logged error. xunit builds a new
 * instance of the class for each test, so each gets its own stage, disposed afterwards.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class SaveInfoNewerTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void TheMapIsKeptInTheDataFolderAndLoadedWhenTheComponentIsCreated()
    {
        var first = new SceneObject("Save").AddComponent<SaveInfoNewer<int>>();
        first.data["stars"] = 4;
        first.Save();

        var second = new SceneObject("Save again").AddComponent<SaveInfoNewer<int>>();

        Assert.Equal(Path.Combine(stage.Game.DataFolder, "PleaseWork.save"), SaveInfoNewer<int>.FilePath);
        Assert.Equal(4, second.data["stars"]);
    }

    [Fact]
    public void ADamagedFileIsLoggedAndLeavesTheMapEmpty()
    {
        // WriteAllText does not create missing folders, so the folder comes first. The JSON stops
        // after the key, which makes it unparsable.
        Directory.CreateDirectory(stage.Game.DataFolder);
        File.WriteAllText(SaveInfoNewer<int>.FilePath, "{ \"stars\": ");

        var save = new SceneObject("Save").AddComponent<SaveInfoNewer<int>>();

        Assert.Empty(save.data);
        Assert.Single(stage.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    public void Dispose() => stage.Dispose();
}
