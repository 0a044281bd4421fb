/*
 * Checks which text and which voice clip RateMeModule picks for the player's language. The Game
 * helper writes the text resource, installs a clip table and sets the system language before a
 * test asks. Text and voice are looked up separately, so one can fall back to English while the
 * other does not.
 */
using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.RateMe;

public class RateMeLanguageTests
{
    /// <summary>
    /// German has no rateme_ clip here. The ratemore_ clip and the one in a German folder are near
    /// misses that must not be taken for it.
    /// </summary>
    private const string Clips = """
        { "clips": [
            { "name": "rateme_English", "folder": "RateMeModuleRes/", "kind": "voice" },
            { "name": "rateme_Russian", "folder": "RateMeModuleRes/", "kind": "voice" },
            { "name": "ratemore_German", "folder": "RateMeModuleRes/", "kind": "voice" },
            { "name": "lumo-1", "folder": "Sounds/MultiLanguage/German/", "kind": "voice" }
        ] }
        """;

    /// <summary>Every kind of line end, a ':' in a text, an unknown language, a line starting with ':' and one without.</summary>
    private const string Texts = "English:Rate us: please!\r\nRussian:Оцени нас!\rGerman:Bewerte uns!\nKlingon:nope\n:Salut\nFrench\n";

    /// <summary>
    /// Ukrainian and Belarusian fall back to Russian. German has its own text but the English
    /// voice. The French line has no ':' and so gives no text, which leads to English. The English
    /// text itself keeps its second ':', since a line is split at the first one.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, "Rate us: please!", "rateme_English")]
    [InlineData(DeviceLanguage.Russian, "Оцени нас!", "rateme_Russian")]
    [InlineData(DeviceLanguage.Ukrainian, "Оцени нас!", "rateme_Russian")]
    [InlineData(DeviceLanguage.Belarusian, "Оцени нас!", "rateme_Russian")]
    [InlineData(DeviceLanguage.German, "Bewerte uns!", "rateme_English")]
    [InlineData(DeviceLanguage.French, "Rate us: please!", "rateme_English")]
    public void ThePlayerGetsTheTextAndVoiceOfTheirLanguageOrItsFallback(DeviceLanguage player, string text, string clip)
    {
        using var game = Game(Texts, player);

        Assert.Equal(text, RateMeModule.GetLocalisedText());
        Assert.Equal(clip, RateMeModule.GetLocalisedAudio()?.Name);
    }

    [Fact]
    public void WithNoTextForThePlayersLanguageNorEnglishTheLabelShowsTheFirstTextOfTheResource()
    {
        // The line keyed 10 is skipped although a number can be parsed as an enum value in .NET,
        // so the German line counts as the first text. The voice still falls back to English.
        using var game = Game("10:Ten\nGerman:Bewerte uns!\nRussian:Оцени нас!", DeviceLanguage.French);

        Assert.Equal("Bewerte uns!", RateMeModule.GetLocalisedText());
        Assert.Equal("rateme_English", RateMeModule.GetLocalisedAudio()?.Name);
    }

    [Fact]
    public void WithoutTheResourceTheLabelIsEmpty()
    {
        // Neither texts nor clips are installed, and the answers are an empty string and null
        // instead of an exception.
        using var game = new GameTestHost();

        Assert.Equal(string.Empty, RateMeModule.GetLocalisedText());
        Assert.Null(RateMeModule.GetLocalisedAudio());
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameTestHost Game(string texts, DeviceLanguage player)
    {
        var game = new GameTestHost();
        game.WriteResource(RateMeModule.TextPath + ".txt", texts);
        ClipLibrary.Install(ClipTable.Parse(Clips, "the test's clips"));
        AppInfo.SystemLanguage = player;
        return game;
    }
}
