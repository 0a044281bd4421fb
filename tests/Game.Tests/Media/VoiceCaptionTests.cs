/*
 * Checks which caption text is up while audio sources play, using a test host with a two-line
 * English table and a one-line Russian one. Each test starts from CaptionedGame, which loads the
 * tables and installs the captions, then plays sources made by Narrator and reads ShownText from
 * the shared VoiceCaptions.Instance. A clip's name is the key of its line, so the names given to
 * Narrator decide which text can appear. Clips end only as the test steps the host.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class VoiceCaptionTests
{
    private const string English = """{ "data": [ { "key": "lumo-1", "text": "Hello, little one!" }, { "key": "lumo-2", "text": "Look at the house." } ] }""";
    /// <summary>
    /// Leaves out lumo-2, so in Russian that voice has no line to show.
    /// </summary>
    private const string Russian = """{ "data": [ { "key": "lumo-1", "text": "Привет, малыш!" } ] }""";

    [Fact]
    public void ACaptionShowsWhileItsVoicePlaysInTheCurrentLanguage()
    {
        using var game = CaptionedGame(L.English);
        var narrator = Narrator("lumo-1", 1f);

        narrator.Play();
        Assert.Equal("Hello, little one!", VoiceCaptions.Instance!.ShownText);
        game.StepSeconds(0.5f);
        Assert.Equal("Hello, little one!", VoiceCaptions.Instance.ShownText);
        // With the 0.5 s before, 1.1 s have passed, which outlasts the 1 s clip.
        game.StepSeconds(0.6f);
        Assert.Null(VoiceCaptions.Instance.ShownText);

        Languages.SetLanguage(L.Russian);
        narrator.Play();
        Assert.Equal("Привет, малыш!", VoiceCaptions.Instance.ShownText);
        // No step follows: stopping a voice must clear its caption at once, not on the next frame.
        narrator.Stop();
        Assert.Null(VoiceCaptions.Instance.ShownText);
    }

    [Fact]
    public void AVoiceWithoutALineAndOtherSoundsShowNothing()
    {
        using var game = CaptionedGame(L.Russian);

        // Three ways to show nothing: a voice without a Russian line, an effect without a line,
        // and an effect whose name does have a line, so a matching key alone is not enough.
        Narrator("lumo-2", 1f).Play();
        Narrator("pop_2", 1f, AudioClipKind.Effect).Play();
        Narrator("lumo-1", 1f, AudioClipKind.Effect).Play();

        Assert.Null(VoiceCaptions.Instance!.ShownText);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheNewestVoiceIsShownAndTheEarlierOneComesBackWhenItEnds()
    {
        using var game = CaptionedGame(L.English);
        var first = Narrator("lumo-1", 2f);
        var second = Narrator("lumo-2", 0.5f);

        first.Play();
        second.Play();
        Assert.Equal("Look at the house.", VoiceCaptions.Instance!.ShownText);
        // 0.6 s outlasts the second voice's 0.5 s but not the first one's 2 s, so the first is
        // still playing and its line returns.
        game.StepSeconds(0.6f);
        Assert.Equal("Hello, little one!", VoiceCaptions.Instance.ShownText);
    }

    [Fact]
    public void TheCaptionFollowsATableThatArrivesWhileItsVoicePlays()
    {
        using var game = CaptionedGame(L.English);
        var narrator = Narrator("lumo-1", 2f);
        narrator.Play();

        // The table is swapped without playing the voice again; the one step after it is all the
        // caption gets to pick up the new text.
        LocalizationManager.localization_text = new LocalizationText(L.English, new Dictionary<string, string> { ["lumo-1"] = "Hi!" });
        game.Step();

        Assert.Equal("Hi!", VoiceCaptions.Instance!.ShownText);
    }

    [Fact]
    public void TheCaptionCanvasIsAKeptOverlayJustBelowTheServiceCanvas()
    {
        using var game = CaptionedGame(L.English);

        var captionCanvas = VoiceCaptions.Instance!.Object.GetComponentsInChildren<Canvas>().Single();

        Assert.Equal(VoiceCaptions.CanvasName, captionCanvas.Object.Name);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, captionCanvas.RenderMode);
        Assert.Equal(ServiceContainer.CanvasSortingOrder - 1, captionCanvas.SortingOrder);
        Assert.Equal(SceneSystem.KeptSceneName, captionCanvas.Object.Scene.Name);
    }

    private static GameTestHost CaptionedGame(L language)
    {
        // The settings and both tables are written before Initialize, which loads the text for the
        // chosen language. The caller owns the host and disposes it.
        var game = new GameTestHost();
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" }""");
        game.WriteResource("LanguageText/Textenglish.json", English);
        game.WriteResource("LanguageText/Textrussian.json", Russian);
        LocalizationManager.Initialize(new LocalizationResources(), language);
        VoiceCaptions.Install();
        return game;
    }

    private static AudioSource Narrator(string clip, float length, AudioClipKind kind = AudioClipKind.Voice)
    {
        var source = new SceneObject("narrator " + clip).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, length, kind: kind);
        return source;
    }
}
