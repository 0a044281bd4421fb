/*
 * Checks how LocalizationManager.GetSound picks a clip by name and how long generated voices last.
 * The lookup tests register clips under resource paths with RegisterClips, initialise the manager
 * in a language and compare the very instances that come back. Registration has to come before
 * Initialize or a language change, since those fill the sound maps in LocalizationManager.storage.
 * The length test installs a clip table and caption texts instead.
 */
using Engine;
using Engine.Audio;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class VoiceClipTests
{
    /// <summary>
    /// The neutral folder holds a lumo-1 too, so the first two rows prove that the language folder
    /// wins. DEEP is found in a subfolder. The last row gives null because only_english lies in the
    /// English folder and in Sounds/Other, and neither is searched in Russian.
    /// </summary>
    [Theory]
    [InlineData(L.English, "LUMO-1", "Sounds/MultiLanguage/English/lumo-1")]
    [InlineData(L.Russian, "lumo-1", "Sounds/MultiLanguage/Russian/lumo-1")]
    [InlineData(L.English, "pop_2", "Sounds/NonLanguage/Pop_2")]
    [InlineData(L.Russian, "DEEP", "Sounds/NonLanguage/Sub/Deep")]
    [InlineData(L.Russian, "only_english", null)]
    public void ClipsAreFoundIgnoringCaseInTheLanguageThenTheNeutralFolder(L language, string asked, string? expected)
    {
        using var game = new GameTestHost();
        var clips = RegisterClips(
            "Sounds/MultiLanguage/English/lumo-1",
            "Sounds/MultiLanguage/English/only_english",
            "Sounds/MultiLanguage/Russian/lumo-1",
            "Sounds/NonLanguage/lumo-1",
            "Sounds/NonLanguage/Pop_2",
            "Sounds/NonLanguage/Sub/Deep",
            "Sounds/Other/only_english");

        LocalizationManager.Initialize(new LocalizationResources(), language);

        Assert.Same(expected is null ? null : clips[expected], LocalizationManager.GetSound(asked));
        // A miss is logged once, with the name spelled as it was asked for; a hit logs nothing of
        // the kind.
        Assert.Equal(expected is null ? 1 : 0, game.CountLogged("LocalizationManager: Sound [" + asked + "] not found!"));
    }

    [Fact]
    public void ChangingTheLanguageReplacesTheLanguageClips()
    {
        using var game = new GameTestHost();
        var clips = RegisterClips("Sounds/MultiLanguage/English/lumo-1", "Sounds/MultiLanguage/English/lumo-2", "Sounds/MultiLanguage/Russian/lumo-1");
        LocalizationManager.Initialize(new LocalizationResources(), L.English);

        Languages.SetLanguage(L.Russian);

        Assert.Same(clips["Sounds/MultiLanguage/Russian/lumo-1"], LocalizationManager.GetSound("lumo-1"));
        // English had two clips and Russian has one, so a single entry proves that lumo-2 was
        // dropped and not merged in.
        Assert.Single(LocalizationManager.storage!.language_sounds);
    }

    [Fact]
    public void MissingClipFoldersGiveEmptyMaps()
    {
        using var game = new GameTestHost();

        LocalizationManager.Initialize(new LocalizationResources(), L.English);

        Assert.Empty(LocalizationManager.storage!.language_sounds);
        Assert.Empty(LocalizationManager.storage.nonlanguage_sounds);
        // Having no clips still counts as ready, so nothing that waits for the language hangs.
        Assert.True(LocalizationManager.storage.IsLanguageReady());
    }

    [Fact]
    public void GeneratedVoicesLastAsLongAsTheirEnglishLineInEveryLanguage()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" }""");
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "lumo-1", "text": "Hello, little one!" } ] }""");
        game.WriteResource("LanguageText/Textrussian.json", """{ "data": [ { "key": "lumo-1", "text": "Привет, малыш! Как дела?" } ] }""");
        // The Russian lumo-9 has no line in either text table, which makes it the case for the
        // shortest length.
        ClipLibrary.Install(ClipTable.Parse(
            """
            { "clips": [
              { "name": "lumo-1", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
              { "name": "lumo-1", "folder": "Sounds/MultiLanguage/Russian/", "kind": "voice" },
              { "name": "lumo-9", "folder": "Sounds/MultiLanguage/Russian/", "kind": "voice" }
            ] }
            """,
            "test clips"));
        VoiceCaptionLengths.Install();

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);

        // "Hello, little one!" has 18 characters, so the voice lasts 0.8 + 0.06 × 18 = 1.88 s
        // although Russian is current; the 24 characters of the Russian line would give 2.24 s.
        Assert.Equal(0.8f + (0.06f * 18), LocalizationManager.GetSound("lumo-1")!.Length, 4);
        Assert.Equal(ClipLengths.VoiceShortest, LocalizationManager.GetSound("lumo-9")!.Length);
    }

    /// <summary>
    /// Registers a one-second clip for each path, named by the part after the last slash, and
    /// returns the clips by full path. The loader hands out the same instance each time, which
    /// Assert.Same relies on. A path given twice throws in Add.
    /// </summary>
    private static Dictionary<string, AudioClip> RegisterClips(params string[] paths)
    {
        var clips = new Dictionary<string, AudioClip>();
        foreach (var path in paths)
        {
            var clip = new AudioClip(path[(path.LastIndexOf('/') + 1)..], 1f);
            clips.Add(path, clip);
            ResourceStore.Register(path, () => clip);
        }

        return clips;
    }
}
