/*
 * Covers how OrvanSettings gets its values: code defaults without an asset, the asset's fields
 * where they are usable, and a default or a clamped value where they are not. Tests write the
 * settings text into the host first and only then touch OrvanSettings.settings, because the first
 * read loads and caches the result. Damage is reported through the game's log, so the log is
 * checked along with the values. The last tests cover a full boot on damaged settings and two
 * small derivations, the version folder and the audio group names.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class SettingsTests
{
    [Fact]
    public void WithoutASettingsResourceTheCodeDefaultsApply()
    {
        using var game = new GameTestHost();

        var settings = OrvanSettings.settings;

        Assert.Equal("MainMenu", settings.first_scene_name);
        Assert.Equal(0.5f, settings.transition_duration);
        Assert.Equal(TransitionMethod.Tween, settings.transition_method);
        Assert.Equal(new[] { Languages.Language.English, Languages.Language.Russian }, settings.available_languages);
        Assert.Equal(Languages.Language.Russian, settings.audio_standard_lang);
        // Projected to tuples so the groups are compared by their values and not by reference.
        Assert.Equal(
            new[] { (false, false, 0.8f), (false, false, 1.0f), (true, true, 0.3f) },
            settings.audio_groups.Select(g => (g.isMusicLike, g.isSoloGroup, g.volume_multiplier)));
        Assert.Equal("Button - Click", settings.click_btn_sound);
        Assert.Equal(new PathInfo("LanguageText/Text", string.Empty), settings.localized_text_path);
        Assert.Equal(TextFormat.none, settings.locale_text_format);
        Assert.Empty(settings.splash_video_path);
        Assert.True(settings.static_awake_initialization);
        Assert.True(AwakeStatic.enabled);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheSettingsAssetIsReadOnceAndMissingFieldsKeepTheirDefaults()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""
            {
              "first_scene_name": "Map",
              "transition_method": "None",
              "available_languages": ["German", "French"],
              "localized_text_path": { "prefix": "main", "postfix": ".json" },
              "audio_groups": [ { "isMusicLike": true, "isSoloGroup": false, "volume_multiplier": 0.25 } ],
              "static_awake_initialization": false
            }
            """);

        var settings = OrvanSettings.settings;
        // Written after the first read, so it must have no effect: the same instance comes back
        // with "Map" still in it.
        game.WriteSettings("""{ "first_scene_name": "Changed" }""");

        Assert.Same(settings, OrvanSettings.settings);
        Assert.Equal("Map", settings.first_scene_name);
        Assert.Equal(TransitionMethod.None, settings.transition_method);
        Assert.Equal(new[] { Languages.Language.German, Languages.Language.French }, settings.available_languages);
        Assert.Equal(new PathInfo("main", ".json"), settings.localized_text_path);
        Assert.Equal(0.25f, Assert.Single(settings.audio_groups).volume_multiplier);
        Assert.Equal(0.5f, settings.transition_duration);
        Assert.False(AwakeStatic.enabled);
    }

    /// <summary>
    /// The text breaks off after a key, so no field can be read from it and the whole object falls
    /// back to defaults, with a log entry that names the asset.
    /// </summary>
    [Fact]
    public void ADamagedSettingsAssetIsLoggedAndTheDefaultsApply()
    {
        using var game = new GameTestHost();
        game.WriteSettings("{ \"first_scene_name\": ");

        Assert.Equal("MainMenu", OrvanSettings.settings.first_scene_name);
        Assert.True(game.Log.Contains("ProjectSettings"));
    }

    /// <summary>
    /// Three outcomes are covered. A wrong type or null gives the default, as "slow" gives 0.5. A
    /// number out of range goes to the nearest limit: 1e30 becomes 10, -2 becomes 0, and a volume
    /// of 4 becomes 1. A rejected address becomes an empty string in its own place, so the list of
    /// three URLs keeps its length and the good entry its index.
    /// </summary>
    [Theory]
    [InlineData(""" "available_languages": null """, "available_languages", """["English","Russian"]""")]
    [InlineData(""" "localized_local_storage": null """, "localized_local_storage", "[]")]
    [InlineData(""" "available_languages": "English" """, "available_languages", """["English","Russian"]""")]
    [InlineData(""" "available_languages": [] """, "available_languages", """["English","Russian"]""")]
    [InlineData(""" "first_scene_name": 7 """, "first_scene_name", "\"MainMenu\"")]
    [InlineData(""" "transition_duration": "slow" """, "transition_duration", "0.5")]
    [InlineData(""" "transition_duration": 1e30 """, "transition_duration", "10")]
    [InlineData(""" "transition_duration": -2 """, "transition_duration", "0")]
    [InlineData(""" "transition_duration": "NaN" """, "transition_duration", "0.5")]
    [InlineData(""" "transition_method": 42 """, "transition_method", "\"Tween\"")]
    [InlineData(""" "custom_global_assets_version": -9 """, "custom_global_assets_version", "-1")]
    [InlineData(""" "localized_text_path": { "prefix": null } """, "localized_text_path", """{"prefix":"LanguageText/Text","postfix":""}""")]
    [InlineData(""" "audio_groups": [null] """, "audio_groups", """[{"isMusicLike":false,"isSoloGroup":false,"volume_multiplier":0.8}]""")]
    [InlineData(""" "audio_groups": [{ "volume_multiplier": 4 }] """, "audio_groups", """[{"isMusicLike":false,"isSoloGroup":false,"volume_multiplier":1}]""")]
    [InlineData(""" "hidden_menu_access_code": "83a6" """, "hidden_menu_access_code", "\"\"")]
    [InlineData(""" "hidden_menu_access_code": "83160" """, "hidden_menu_access_code", "\"\"")]
    [InlineData(""" "android_store_url": "http://store.example" """, "android_store_url", "\"\"")]
    [InlineData(""" "ios_short_link_host": "ftp://id{id}.links.example" """, "ios_short_link_host", "\"\"")]
    [InlineData(""" "data_server_urls": ["https://data.example", "file:///etc/passwd", ""] """, "data_server_urls", """["https://data.example","",""]""")]
    public void ADamagedFieldTakesItsDefaultOrItsRangeWithOneWarningAndTheRestIsKept(string damage, string field, string expected)
    {
        using var game = new GameTestHost();
        // A healthy first_scene_name goes in beside the damaged field to show that the rest
        // survives. It is left out when that field is itself the damaged one, since the key would
        // then appear twice.
        game.WriteSettings("{ " + damage + (field == "first_scene_name" ? " }" : """, "first_scene_name": "Map" }"""));

        var settings = OrvanSettings.settings;

        // Comparing as JSON lets one string parameter describe numbers, enums, lists and objects
        // alike. The field is found by reflection, so renaming it in OrvanSettingsData breaks the
        // row only at run time.
        Assert.Equal(expected, JsonData.ToJson(typeof(OrvanSettingsData).GetField(field)!.GetValue(settings)));
        // Only the opening quote is matched, so a message naming a path inside the field, such as
        // an entry of audio_groups, counts too.
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'" + field, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
        if (field != "first_scene_name")
        {
            Assert.Equal("Map", settings.first_scene_name);
        }
    }

    [Fact]
    public void ADamagedSettingsAssetStillBootsToTheMainMenuWithWorkingTexts()
    {
        using var game = new GameTestHost();
        // Needed before the boot: the quit_dialogue text asserted below comes from these tables.
        CopyGameTextTables(game);
        game.WriteSettings("""
            {
              "available_languages": null, "localized_local_storage": null, "transition_duration": 1e30,
              "audio_groups": [null, { "volume_multiplier": -1 }], "locale_text_format": "JsonSingleRoot"
            }
            """);

        game.InstallAndBoot();

        // The scene's name alone is not enough, as the loader may still be busy when it changes;
        // the wait ends when both hold or the limit of 2000 is spent.
        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), 2000));
        Assert.Equal(Languages.Language.English, LocalizationManager.loaded_text_lang);
        Assert.Equal("Do you want to quit ?", LocalizationManager.GetString("quit_dialogue"));
        // One warning per damaged value: the two nulls, the duration, the null audio group and the
        // negative volume make five.
        Assert.Equal(5, game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith(SettingsMending.Tag, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A positive custom number is used as it is, 7 giving "7". Zero takes the number from the app
    /// version with its dots dropped, 1.2.3 giving 123, and an empty version gives 1. With -1 the
    /// folder is empty, although the version still reads 1.
    /// </summary>
    [Theory]
    [InlineData(-1, "1.0.0", 1u, "")]
    [InlineData(0, "1.2.3", 123u, "123")]
    [InlineData(0, "", 1u, "1")]
    [InlineData(7, "1.2.3", 7u, "7")]
    public void GlobalAssetsVersionAndItsFolder(int custom, string appVersion, uint version, string folder)
    {
        using var game = new GameTestHost();
        AppInfo.Version = appVersion;

        var settings = new OrvanSettingsData { custom_global_assets_version = custom };

        Assert.Equal(version, settings.global_assets_version);
        Assert.Equal(folder, settings.global_assets_version_folder);
    }

    /// <summary>
    /// Copies the text tables from the test's output folder into the host's resources under the
    /// same names. Subfolders are not visited.
    /// </summary>
    private static void CopyGameTextTables(GameTestHost game)
    {
        var tables = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "LanguageText");
        foreach (var file in Directory.GetFiles(tables))
        {
            game.WriteResource(Path.Combine("LanguageText", Path.GetFileName(file)), File.ReadAllText(file));
        }
    }

    /// <summary>
    /// Only indexes 0 to 2 have names of their own; a higher one such as 5 falls back to "Id " and
    /// the number.
    /// </summary>
    [Theory]
    [InlineData(0, "FX")]
    [InlineData(1, "VOICE")]
    [InlineData(2, "MUSIC")]
    [InlineData(5, "Id 5")]
    public void AudioGroupsHaveDefaultNames(int index, string name) =>
        Assert.Equal(name, AudioGroupSettings.GetDefaultNameGroup(index));
}
