/*
 * Checks the settings and text tables that ship with the game, and the code that turns them into
 * caption lengths and on-screen texts. The table checks read the real files through
 * GameTextTables. The caption length tests write small tables of their own into a GameTestHost, so
 * their numbers do not depend on the game's wording. The last test boots the game on the real
 * resources and reads the texts back from components built by TextComponent.
 */
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

/// <summary>The game's own settings and text tables, as copied beside the tests.</summary>
public class GameTextTableTests
{
    /// <summary>Every text the framework asks for by key.</summary>
    public static readonly TheoryData<string> FrameworkKeys = new()
    {
        "quit_dialogue", "play_btn", "pause_title", "pause_continue", "settings_title", "settings_sound", "settings_music", "settings_vibration",
    };

    [Fact]
    public void TheGameSettingsAreTheCodeDefaultsWithJsonTextTablesAndAnAccessCode()
    {
        var settings = JsonData.FromJson<OrvanSettingsData>(File.ReadAllText(Path.Combine(GameTextTables.GameResources, "ProjectSettings.json")));
        Assert.Matches("^[0-9]{4}$", settings.hidden_menu_access_code);
        // The defaults receive the two permitted differences, the text format and whatever code
        // the file holds. Both objects are then compared as JSON, so a difference in any other
        // serialized setting fails the test.
        var defaults = new OrvanSettingsData { locale_text_format = TextFormat.JsonSingleRoot, hidden_menu_access_code = settings.hidden_menu_access_code };

        Assert.Equal(JsonData.ToJson(defaults), JsonData.ToJson(settings));
    }

    [Fact]
    public void BothTablesHoldTheSameKeysOnceEach()
    {
        var english = GameTextTables.Of(L.English);
        var russian = GameTextTables.Of(L.Russian);

        // As many distinct keys as rows means that no key is repeated. The keys are sorted before
        // the two tables are compared, so their rows may stand in a different order.
        Assert.Equal(english.data.Select(r => r.key).Distinct().Count(), english.data.Length);
        Assert.Equal(russian.data.Select(r => r.key).Distinct().Count(), russian.data.Length);
        Assert.Equal(english.data.Select(r => r.key).Order(), russian.data.Select(r => r.key).Order());
        // The key is passed as the failure message, so a blank text is reported by name.
        Assert.All(russian.data, row => Assert.False(string.IsNullOrWhiteSpace(row.text), row.key));
        Assert.All(english.data, row => Assert.False(string.IsNullOrWhiteSpace(row.text), row.key));
    }

    [Theory]
    [MemberData(nameof(FrameworkKeys))]
    public void EveryFrameworkKeyHasAnEnglishAndARussianText(string key)
    {
        Assert.True(GameTextTables.Of(L.English).TryGetText(key, out _));
        // One Cyrillic letter is enough to tell a translation from a copied English text. A
        // missing key gives the empty string, which fails the match too. Ё and ё are listed
        // because they lie outside the ranges А-Я and а-я.
        Assert.Matches("[А-Яа-яЁё]", GameTextTables.Of(L.Russian)[key, string.Empty]);
    }

    [Fact]
    public void TheQuitQuestionIsTheQuitMenusDefaultInEnglish() =>
        Assert.Equal("Do you want to quit ?", GameTextTables.Of(L.English)["quit_dialogue", string.Empty]);

    [Fact]
    public void CaptionLengthsAreTheCharactersOfTheEnglishLine()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "locale_text_format": "XmlSingleRoot" }""");
        game.WriteResource("LanguageText/Textenglish.xml", """<LocalizationText><data><String key="lumo-1" text="Hello, little one!" /><String key="lumo-2" text="" /></data></LocalizationText>""");
        // The Russian line is 6 characters long, so the 18 expected below can only come from the
        // English one.
        game.WriteResource("LanguageText/Textrussian.xml", """<LocalizationText><data><String key="lumo-1" text="Привет" /></data></LocalizationText>""");

        var lengths = VoiceCaptionLengths.FromBuiltInEnglish();

        // "Hello, little one!" has 18 characters with its spaces and punctuation. A key with an
        // empty text has length 0, while an unknown key has none at all, and a key in other letter
        // case counts as unknown.
        Assert.Equal(18, lengths.Of("lumo-1"));
        Assert.Equal(0, lengths.Of("lumo-2"));
        Assert.Null(lengths.Of("LUMO-1"));
        Assert.Null(lengths.Of("lumo-3"));
    }

    [Theory]
    [InlineData("""{ }""")]
    [InlineData("""{ "locale_text_format": "JsonSingleRoot", "localized_text_path": { "prefix": "https://texts.test/Text", "postfix": "" } }""")]
    public void WithoutABuiltInEnglishTableNoClipHasACaptionLength(string settings)
    {
        using var game = new GameTestHost();
        game.WriteSettings(settings);
        // The JSON table holds the key in both cases, so the missing length comes from the
        // settings: one names no text format, the other takes its texts from a web address.
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "lumo-1", "text": "Hello" } ] }""");

        Assert.Null(VoiceCaptionLengths.FromBuiltInEnglish().Of("lumo-1"));
    }

    [Fact]
    public void TheGameStartedInRussianShowsRussianTextsInItsTextComponents()
    {
        using var game = new GameTestHost();
        ResourceStore.Root = GameTextTables.GameResources;
        // The resource root and the saved language must be in place before the boot, which loads
        // the texts for that language.
        Preferences.SetInt(Languages.settings_lang_pref, (int)L.Russian);

        game.InstallAndBoot();
        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel()));
        // The two components find their text differently, one by a free key and the other by a
        // name from a fixed enum. Both must end up at the same Russian table.
        var quit = TextComponent<LanguageTextKey>(key => key.text_key = "quit_dialogue");
        var play = TextComponent<LanguageText>(alias => alias.alias = LanguageText.AliasNames.play_btn);

        Assert.Equal(L.Russian, LocalizationManager.loaded_text_lang);
        Assert.Equal(GameTextTables.Of(L.Russian)["quit_dialogue", string.Empty], quit.Content);
        Assert.Equal(GameTextTables.Of(L.Russian)["play_btn", string.Empty], play.Content);
        Assert.Matches("[А-Яа-яЁё]", quit.Content);
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith(LocalizationManager.Tag, StringComparison.Ordinal) && e.Level >= LogLevel.Warning);
    }

    /// <summary>An interface text with a localizing component, set up before it wakes, as a scene builder does.</summary>
    private static Text TextComponent<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var target = new SceneObject(typeof(T).Name);
        // The object stays inactive until setUp has run, so the component wakes with its key
        // already set.
        target.SetActive(false);
        var text = target.AddComponent<Text>();
        // A text that differs from the expected ones, so a component that does nothing is noticed.
        text.Content = "scene text";
        setUp(target.AddComponent<T>());
        target.SetActive(true);
        return text;
    }
}
