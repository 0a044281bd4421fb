/*
 * Tests the notice that tells the player that saves no longer reach the disk. A faulty file system
 * under the preferences store lets each save succeed or fail by one letter of the disk text, and
 * the boxes that appear are gathered after each. The test then expects either none, or one whose
 * text is complete and which its button puts away.
 */
using Engine;
using Game.Tests.Framework.Loading;
using Game.Tests.Media;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

/// <summary>
/// The game played with its saves in a folder (with no caches to remove) whose disk takes no new file at the saves
/// marked x; the others are written.
/// </summary>
public sealed class SavesFailingNoticeTests
{
    [Theory]
    [InlineData("xxxx", DeviceLanguage.English, false, "Storyhouses can't keep the child's progress any more")]
    [InlineData("xxxx", DeviceLanguage.Russian, false, "Storyhouses больше не может сохранять успехи ребёнка")]
    [InlineData("xx.xx", DeviceLanguage.English, false, "Storyhouses can't keep the child's progress any more")]
    [InlineData("x.x.", DeviceLanguage.English, false, null)]
    [InlineData("xxxx", DeviceLanguage.English, true, null)]
    public void SavesThatKeepFailingAreToldOnceInTheCurrentLanguageWhollyUntilTheTickPutsTheBoxAway(string disk, DeviceLanguage language, bool startSaidUnkept, string? told)
    {
        using var saves = new TemporaryFolder();
        using var game = new GameTestHost();
        ResourceStore.Root = GameTextTables.GameResources;
        AppInfo.SystemLanguage = language;
        var files = new FaultyFileSystem();
        // Replaces the store before the game is installed and booted, so the game's own saves go
        // through the faulty files.
        Preferences.Use(new PreferencesStore(saves["prefs.json"], files));
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f, locale_text_format = TextFormat.JsonSingleRoot });
        GameSetup.Install(game.Runtime, startSaidUnkept: startSaidUnkept);
        game.Host.Boot();
        Assert.True(game.StepUntilIdle());

        // The menu's own first save, queued for the next frame, is written before the disk fills.
        game.Step();
        Preferences.Flush();

        var boxes = new HashSet<WarningPanel>();
        foreach (var save in disk)
        {
            // Zero lets no new file be made; null lifts the limit.
            files.FilesLeft = save == 'x' ? 0 : null;
            DataManager.SaveData();
            Preferences.Flush();
            game.Step(2);
            // Boxes are recognised by the saves folder named in their text, so other warnings do
            // not count. The set holds a box that stays up through several saves once, and a
            // second box would make it two.
            boxes.UnionWith(SceneObject.FindAll<WarningPanel>().Where(box => box.warning_text!.Content.Contains(saves.Path, StringComparison.Ordinal)));
        }

        if (told is null)
        {
            Assert.Empty(boxes);
            Assert.Equal(0, game.CountLogged("can't keep the child's progress"));
            return;
        }

        var box = Assert.Single(boxes);
        Assert.StartsWith(told, box.warning_text!.Content, StringComparison.Ordinal);
        // The last laid-out line must end where the text ends, or part of the message would be cut
        // off.
        Assert.Equal(box.warning_text.PlainText.TrimEnd().Length, box.warning_text.Lines[^1].End);
        Assert.Equal(1, game.CountLogged(told));
        box.accept_button!.OnClick.Invoke();
        Assert.True(box.disposed);
    }
}
