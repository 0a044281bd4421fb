/*
 * Exercises the controls with which a player changes the language: the toggles and their flags,
 * the button's caption, the texts bound to keys and the sliding panel. StartedGame writes two
 * small tables and makes one language current, and LanguagePickerFixture then builds the controls
 * on top of it. That order matters, because the controls read the current language when they are
 * built. Tests act through Tap, SetLanguage or ShowMenu and step frames where the controls need
 * time to follow.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class LanguageControlsTests
{
    /// <summary>
    /// The key only_english is missing from the Russian table on purpose, for the test of a text
    /// without a translation.
    /// </summary>
    private const string English = """{ "data": [ { "key": "settings_title", "text": "Settings" }, { "key": "only_english", "text": "English only" }, { "key": "play_btn", "text": "Play" } ] }""";
    private const string Russian = """{ "data": [ { "key": "settings_title", "text": "Настройки" }, { "key": "play_btn", "text": "Играть" } ] }""";

    [Fact]
    public void TappingAToggleSwitchesTheLanguageAndEveryControlFollows()
    {
        using var game = StartedGame(L.English);
        // The flag names differ in letter case to show that they are matched regardless of it. The
        // sprite keeps its own name, hence "english" on the button, while the toggles are named
        // after the language.
        var picker = LanguagePickerFixture.Build(game.Runtime, "english", "Russian");
        game.Step();

        Assert.Equal(new[] { "English", "Russian" }, ChildNames(picker.TogglesParent));
        Assert.True(picker.ToggleOf(L.English).IsOn);
        Assert.Equal("english", picker.ButtonImage.Sprite!.Name);
        Assert.Equal("Language: English", picker.Caption.Content);
        Assert.Equal("Settings", picker.TitleText.Content);

        Tap(picker.ToggleOf(L.Russian));

        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.False(picker.ToggleOf(L.English).IsOn);
        Assert.Equal("Russian", picker.ButtonImage.Sprite!.Name);
        Assert.Equal("Язык: Русский", picker.Caption.Content);
        Assert.Equal("Настройки", picker.TitleText.Content);
        // The choice is also written to the preferences, where the next start looks for it.
        Assert.Equal((int)L.Russian, Preferences.GetInt(Languages.settings_lang_pref));
    }

    [Fact]
    public void BuildingThePickerDoesNotApplyTheCurrentLanguageAgain()
    {
        using var game = StartedGame(L.Russian);
        AppInfo.IsDebugBuild = true;

        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "Russian");
        game.Step();

        Assert.True(picker.ToggleOf(L.Russian).IsOn);
        Assert.False(picker.ToggleOf(L.English).IsOn);
        // Applying Russian again would leave the toggles and the language just as they are, so
        // only the log can show that it happened.
        Assert.Equal(0, game.CountLogged("Languages: SetLanguage to"));
    }

    [Fact]
    public void ATogglesFlagIsItsLanguagesAndAnUnofferedLanguageIsHidden()
    {
        using var game = StartedGame(L.English);

        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "German", "Russian");
        game.Step();

        // German has a flag but is not among the offered languages. Its toggle is still created
        // and then hidden, so it is looked up by name among the children.
        var german = picker.TogglesParent.GetChild(ChildNames(picker.TogglesParent).ToList().IndexOf("German")).Object;
        Assert.False(german.ActiveSelf);
        Assert.Equal("Russian", ((Image)picker.ToggleOf(L.Russian).TargetGraphic!).Sprite!.Name);
        Assert.Same(picker.TogglesParent.Object.GetComponent<ToggleGroup>(), picker.ToggleOf(L.Russian).Group);
    }

    [Fact]
    public void SpawningAgainReplacesTheToggles()
    {
        using var game = StartedGame(L.English);
        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "Russian");
        game.Step();

        // Build has already spawned the toggles once. Without a clean-up the list would now hold
        // four.
        picker.Button.SpawnToggles();
        game.Step();

        Assert.Equal(new[] { "English", "Russian" }, ChildNames(picker.TogglesParent));
    }

    [Fact]
    public void WithOneOfferedLanguageTheSettingsObjectIsHidden()
    {
        // The added setting starts with a comma because StartedGame pastes it in behind the first
        // one.
        using var game = StartedGame(L.English, """, "available_languages": ["English"]""");

        var picker = LanguagePickerFixture.Build(game.Runtime, "English");

        Assert.False(picker.Settings.ActiveSelf);
    }

    [Fact]
    public void FlagsAreMappedByNameIgnoringCaseAndOtherNamesAreRefused()
    {
        using var game = new GameTestHost();
        var button = new SceneObject("button").AddComponent<LangButton>();
        // Traced by index: 0 is English, 1 is null and skipped, 2 names no language and is logged,
        // 3 is Russian, and 4 is English again and replaces index 0. The map therefore ends as
        // English 4 and Russian 3.
        button.lang_array = new[] { Flag("english"), null, Flag("flag"), Flag("RUSSIAN"), Flag("English") };

        button.ParseIcons();

        Assert.Equal(new Dictionary<L, int> { [L.English] = 4, [L.Russian] = 3 }, button.lang_icons);
        Assert.Equal(1, game.CountLogged("LangButton: Key are not language flag"));
        Assert.Null(button.GetLangSprite(L.German));
        Assert.Equal(1, game.CountLogged("No language icon for German"));
    }

    /// <summary>
    /// Languages without wording of their own, such as Thai and None, fall back to "Language: " and
    /// the enum name. The Hindi and Chinese captions carry no colon.
    /// </summary>
    [Theory]
    [InlineData(L.Hindi, "भाषा हिंदी")]
    [InlineData(L.English, "Language: English")]
    [InlineData(L.Thai, "Language: Thai")]
    [InlineData(L.None, "Language: None")]
    [InlineData(L.Ukrainian, "Мова: Українська")]
    [InlineData(L.Chinese, "语言中文")]
    public void LanguageCaptions(L lang, string caption) => Assert.Equal(caption, LangButton.GetLangText(lang));

    [Fact]
    public void ATextKeyMissingInTheNewLanguageShowsTheSceneTextNotThePreviousLanguages()
    {
        using var game = StartedGame(L.English);
        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "Russian");
        picker.Title.text_key = "only_english";
        // The title woke with another key, so the new key shows only after a refresh.
        picker.Title.Refresh(L.English);
        Assert.Equal("English only", picker.TitleText.Content);

        Languages.SetLanguage(L.Russian);

        // This is the text the fixture put into the component before it woke, not the table's
        // entry for settings_title, which happens to read the same. What must not remain is
        // "English only".
        Assert.Equal("Settings", picker.TitleText.Content);
    }

    [Fact]
    public void TheOlderAliasTextShowsItsNamesTextAndFollowsTheLanguage()
    {
        using var game = StartedGame(L.English);
        var target = new SceneObject("play");
        target.SetActive(false);
        var text = target.AddComponent<Text>();
        // No alias is chosen, so the component's default one applies, and it leads to the play_btn
        // text.
        target.AddComponent<LanguageText>();

        target.SetActive(true);
        Assert.Equal("Play", text.Content);

        Languages.SetLanguage(L.Russian);
        Assert.Equal("Играть", text.Content);
    }

    [Fact]
    public void ThePanelSlidesOpenOneSizeAlongItsDirectionAndScrollsToTheCurrentLanguage()
    {
        using var game = StartedGame(L.Russian, """, "available_languages": ["English", "German", "Russian", "French", "Spanish"]""");
        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "German", "Russian", "French", "Spanish");
        game.Step();
        Assert.Equal(Vector3.Zero, picker.Panel.Transform.LocalPosition);
        Assert.False(picker.Panel.sliderShown);

        picker.Panel.ShowMenu();
        game.Step();
        // Russian is the third of five toggles, index 2, and 2 / 4 = 0.5 puts the list at its
        // middle.
        Assert.Equal(0.5f, picker.Scroller.VerticalNormalizedPosition, 3);
        Assert.True(picker.Panel.isMoving);
        game.StepSeconds(0.6f);

        Assert.False(picker.Panel.isMoving);
        // The direction (0, 1) times the panel height gives a shift of 120 upwards and none
        // sideways. The arrow has made half a turn by then.
        Assert.Equal(LanguagePickerFixture.PanelHeight, picker.Panel.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, picker.Panel.Transform.LocalPosition.X, 3);
        Assert.Equal(180f, picker.Rotator.LocalRotationZ, 1);
    }

    [Fact]
    public void ASecondTapWhileSlidingStopsTheSlideAndSlidesBack()
    {
        using var game = StartedGame(L.English);
        var picker = LanguagePickerFixture.Build(game.Runtime, "English", "Russian");
        game.Step();

        picker.Panel.ShowMenu();
        game.StepSeconds(0.2f);
        // Noted before the second tap, so that one frame later the panel can be seen moving back
        // from this point and not from the fully open position.
        var partWay = picker.Panel.Transform.LocalPosition.Y;
        picker.Panel.ShowMenu();
        game.Step();

        // At 0.2 seconds the slide must be under way but unfinished, between 1 and 119. Otherwise
        // the second tap would not have interrupted anything.
        Assert.InRange(partWay, 1f, LanguagePickerFixture.PanelHeight - 1f);
        Assert.True(picker.Panel.Transform.LocalPosition.Y < partWay);
        game.StepSeconds(0.6f);
        // The length covers all three axes, so a drift in any direction fails as well.
        Assert.Equal(0f, picker.Panel.Transform.LocalPosition.Length(), 3);
        Assert.False(picker.Panel.sliderShown);
        Assert.False(picker.Panel.isMoving);
    }

    private static GameTestHost StartedGame(L language, string moreSettings = "")
    {
        var game = new GameTestHost();
        // The text must stay valid JSON once joined, so moreSettings is either empty or starts
        // with a comma.
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" """ + moreSettings + "}");
        game.WriteResource("LanguageText/Textenglish.json", English);
        game.WriteResource("LanguageText/Textrussian.json", Russian);
        // Tap builds its event from EventSystem.Current, so one has to exist before any toggle is
        // tapped.
        EventSystem.EnsureExists();
        LocalizationManager.Initialize(new LocalizationResources(), language);
        return game;
    }

    /// <summary>
    /// Calls the toggle's click handler directly, so the result does not depend on where the toggle
    /// lies on the screen.
    /// </summary>
    private static void Tap(Toggle toggle) => toggle.OnPointerClick(new PointerEventData(EventSystem.Current));

    private static IEnumerable<string> ChildNames(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Object.Name);

    private static Sprite Flag(string name) => new(new Texture(4, 4), name);
}
