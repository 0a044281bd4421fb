/*
 * Checks that one unreadable entry in the saved preferences costs only itself: house progress,
 * sleep state and language come back after a restart, with one log line and no damaged-file copy.
 */
using Engine;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class DamagedPreferencesTests
{
    [Fact]
    public void OneBadEntryAmongGoodOnesLosesNoProgressAtTheRestart()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        DataManager.SetStateHome(Houses.Brimo, 3);
        Sleepover.SetThisSceneToSleep(Scenes.PlonketGhost);
        Languages.SaveSetting(Languages.Language.Russian);
        Preferences.Save();
        Preferences.Flush();
        var saved = File.ReadAllText(file);
        var bad = """{ "Key": "CurrentVolume", "Type": "float", "Value": "loud" }, """;
        // The entry goes before the first object of the array and brings its own trailing comma,
        // so the JSON stays well formed and only the value "loud" is wrong for a float.
        File.WriteAllText(file, saved.Insert(saved.IndexOf('{', saved.IndexOf('[')), bad));

        // A fresh store on the same path has to read the file again, which stands for the restart.
        Preferences.Use(new PreferencesStore(file));
        game.BootToFirstScene();

        Assert.Equal((DataManager.StateMission, 3), (DataManager.GetStateHome(Houses.Brimo), DataManager.GetIndex(Houses.Brimo)));
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.PlonketGhost, false));
        Assert.Equal(Languages.Language.Russian, LocalizationManager.GetLanguage());
        Assert.Equal(1, game.CountLogged("Preferences: the entry \"CurrentVolume\""));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "prefs.json.damaged-*"));
    }
}
