/*
 * Boots the whole game on a test host and checks what audio state the first scene already finds. A
 * handler on the scene change samples the ads mute and a caption length, and the assertions run
 * after one step. Settings, the text resource and the saved volume must be written before the
 * boot, which reads them.
 */
using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Audio;

public class AudioStartupTests
{
    [Fact]
    public void BootServesTheGameClipTableWithCaptionLengthsAndStartsTheSoundFacadeBeforeTheFirstScene()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" }""");
        game.WriteResource("LanguageText/Textenglish.json", """{ "data": [ { "key": "lumo-1", "text": "Hello" } ] }""");
        Preferences.SetFloat("OrvanMainVolume", 0.005f);
        // Cleared first so that a value seen later can only come from this boot, not from an
        // earlier test in the process.
        ClipLibrary.CaptionLength = null;
        bool? mutedBeforeFirstScene = null;
        int? captionBeforeFirstScene = null;
        game.Runtime.Scenes.ActiveSceneChanged += (_, _) =>
        {
            // With ??= only the first non-null sample is kept, so a later scene change can't
            // overwrite it.
            mutedBeforeFirstScene ??= AdsInterop.muteSounds;
            captionBeforeFirstScene ??= ClipLibrary.CaptionLength?.Invoke("lumo-1");
        };

        game.InstallAndBoot();
        game.Step();

        Assert.True(mutedBeforeFirstScene);
        Assert.Equal(0.005f, AudioListener.Volume);
        // The caption "Hello" has five characters, which gives the 5.
        Assert.Equal(5, captionBeforeFirstScene);
        Assert.NotSame(ClipTable.Empty, ClipLibrary.Table);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
