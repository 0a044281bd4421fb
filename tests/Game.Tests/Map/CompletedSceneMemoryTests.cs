/*
 * Checks how Sleepover remembers completed scenes in Preferences. A mark stores the number 1 under
 * the scene's name and adds the name to one list joined by slashes, and a reset removes that list
 * and overwrites the scene entries. LoadSavedKeys brings the stored names back at start-up, so
 * tests that imitate a restart or an earlier run must call it after the preferences are in place.
 * The later tests cover two users of this memory: the scene button that picks a sleep variant and
 * the controller that resets it.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class CompletedSceneMemoryTests
{
    [Fact]
    public void AFreshInstallAnswersFalseSilentlyOrWithTheRussianError()
    {
        using var game = new GameTestHost();

        // Passing true asks quietly. The log must be checked before the second call, because
        // passing false for the same missing key logs the error.
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
        Assert.Empty(game.Log.Messages);

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, false));
        Assert.Equal(1, game.CountLogged("нет ключа BrimoRoom"));
    }

    [Fact]
    public void MarksKeepTheOrderTheyWereFirstRecordedInAndADuplicateIsListedOnce()
    {
        using var game = new GameTestHost();

        Sleepover.SetThisSceneToSleep(Scenes.FatherCabinet);
        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        // Marking FatherCabinet again neither adds a second entry nor moves it behind BrimoRoom.
        Sleepover.SetThisSceneToSleep(Scenes.FatherCabinet);

        Assert.Equal("FatherCabinet/BrimoRoom", Preferences.GetString(Sleepover.CompletedScenesKey));
        Assert.Equal(1, Preferences.GetInt("FatherCabinet"));
        Assert.Equal(1, Preferences.GetInt("BrimoRoom"));
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
    }

    [Theory]
    [InlineData("mark")]
    [InlineData("reset")]
    public void AMarkOrAResetIsWrittenAfterTheNextFrameSoARunDroppedWithoutQuittingKeepsIt(string change)
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        if (change == "reset")
        {
            // The mark has to reach the file first, otherwise the reset would have nothing on disk
            // to undo and the case would pass even if the reset were never written.
            Preferences.Save();
            Preferences.Flush();
            Sleepover.DeleteAllKeys();
        }

        // Nothing here calls Save after the change under test, so this frame is what gets it
        // written. Flush comes next so that the file is up to date before a new store reads it.
        game.Step();
        Preferences.Flush();

        // The next start: a new runtime (the old one never quit) reading the data folder.
        _ = new HeadlessHost();
        Preferences.Use(new PreferencesStore(file));
        Sleepover.LoadSavedKeys();

        Assert.Equal(change == "mark", Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
        Assert.Equal(change == "mark" ? "BrimoRoom" : string.Empty, Preferences.GetString(Sleepover.CompletedScenesKey));
    }

    [Fact]
    public void AResetWritesTheTextZeroUnderEveryListedSceneAndAMarkAfterItStartsANewList()
    {
        using var game = new GameTestHost();
        Sleepover.SetThisSceneToSleep(Scenes.FatherCabinet);
        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);

        Sleepover.DeleteAllKeys();

        Assert.False(Preferences.HasKey(Sleepover.CompletedScenesKey));
        // A mark writes an integer but a reset writes the text "0", so the entry still exists and
        // must nevertheless read as not completed.
        Assert.Equal("0", Preferences.GetString("FatherCabinet"));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.FatherCabinet, false));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, false));
        // The two failed checks above log one message apiece, which makes the sum 2.
        Assert.Equal(2, game.CountLogged("FatherCabinet") + game.CountLogged("BrimoRoom"));

        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        Assert.Equal("BrimoRoom", Preferences.GetString(Sleepover.CompletedScenesKey));
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
    }

    [Fact]
    public void ASecondResetInTheSameRunClearsEveryScene()
    {
        using var game = new GameTestHost();
        var memory = new SceneObject("Memory").AddComponent<SlepoverMemoryController>();

        memory.RefreshSlepoverMemory();
        // The second call finds no stored list, since the first has just removed it, and must
        // still leave every scene in the controller's own list unmarked.
        memory.RefreshSlepoverMemory();

        Assert.All(memory._slepoverScenes, scene => Assert.False(Sleepover.CheckSceneForCompletion(scene, true)));
        Assert.False(Preferences.HasKey(Sleepover.CompletedScenesKey));
    }

    [Fact]
    public void ANameReadAtStartUpIsNotListedTwiceUntilAResetForgetsIt()
    {
        using var game = new GameTestHost();
        Preferences.SetString(Sleepover.CompletedScenesKey, "BrimoRoom/TibboRoom");
        Preferences.SetInt("BrimoRoom", 1);
        Preferences.SetInt("TibboRoom", 1);
        // Loading makes both names known, so marking BrimoRoom next leaves the list as it was
        // instead of giving BrimoRoom/TibboRoom/BrimoRoom.
        Sleepover.LoadSavedKeys();

        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        Assert.Equal("BrimoRoom/TibboRoom", Preferences.GetString(Sleepover.CompletedScenesKey));

        Sleepover.DeleteAllKeys();
        // The reset has to forget the loaded names as well as the stored list. If BrimoRoom were
        // still taken as known, this mark would not be listed, and a later reset could miss it.
        Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        Assert.Equal("BrimoRoom", Preferences.GetString(Sleepover.CompletedScenesKey));
        Sleepover.DeleteAllKeys();

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.BrimoRoom, true));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.TibboRoom, true));
    }

    /// <summary>
    /// A missing key and the "0" that a reset leaves both open the ordinary scene. A mark opens the
    /// sleep variant, but not when isSleepScene is off, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(true, null, "BrimoRoom")]
    [InlineData(true, "0", "BrimoRoom")]
    [InlineData(true, "1", "BrimoSleeping")]
    [InlineData(false, "1", "BrimoRoom")]
    public void ASceneListButtonOpensTheSleepVariantOnlyWhileItsKeyHoldsOne(bool isSleepScene, string? stored, string expected)
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Bathroom);
        if (stored == "1")
        {
            Sleepover.SetThisSceneToSleep(Scenes.BrimoRoom);
        }
        else if (stored is not null)
        {
            Preferences.SetString("BrimoRoom", stored);
        }

        var button = new SceneObject("SceneButton").AddComponent<SceneList>();
        button.nextScene = Scenes.BrimoRoom;
        button.sleepScene = Scenes.BrimoSleeping;
        button.isSleepScene = isSleepScene;
        button.key = "BrimoRoom";
        button.OnClick();

        // The target name is read straight after the click, with no frame stepped, so the choice
        // is tested without waiting for the scene to load.
        Assert.Equal(expected, SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void TheMemoryControllerResetsBeforeItsFirstFrame()
    {
        using var game = new GameTestHost();
        Sleepover.SetThisSceneToSleep(Scenes.QuillowMuka);

        new SceneObject("Memory").AddComponent<SlepoverMemoryController>();
        // One frame is enough for the new controller to do its reset without anyone calling it.
        // PlonketGhost was never marked and must simply stay unmarked.
        game.Step();

        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.QuillowMuka, true));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.PlonketGhost, true));
    }
}
