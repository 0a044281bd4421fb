using Engine;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Game.Tests.Media;
using Xunit;

namespace Game.Tests.Map;

/// <summary>
/// The map with the game's captions and half-second fades: Back while its greeting plays. A greeting
/// that ends during the fade-in asks for the invitation half a second later, when the main menu is loading and the
/// map still runs.
/// </summary>
public class MapVoiceOnLeavingTests
{
    /// <summary>Back tapped when the greeting or the invitation has this many frames left.</summary>
    [Theory]
    [InlineData(MapController.GreetingClip, 60)]
    [InlineData(MapController.GreetingClip, 29)]
    [InlineData(MapController.GreetingClip, 1)]
    [InlineData(MapController.GreetingClip, 0)]
    [InlineData(MapController.InvitationClip, 60)]
    [InlineData(MapController.InvitationClip, 0)]
    public void TheMainMenuAfterBackFromTheMapHasNoCaptionAndNoVoiceOfTheMap(string playing, int framesLeft)
    {
        using var game = new GameTestHost();
        game.WriteResource("LanguageText/Textenglish.json", File.ReadAllText(Path.Combine(GameTextTables.GameResources, "LanguageText", "Textenglish.json")));
        game.KeepAdsNeverReady();
        game.BootInto(Scenes.Map, new OrvanSettingsData { locale_text_format = TextFormat.JsonSingleRoot });
        var voices = AudioController.GetGroup(StreamGroup.VOICE);
        Assert.True(game.Host.StepUntil(() => voices.GetPlaying(playing) is { } line && line.TimeLeft() <= (framesLeft + 2) / 60f, 20 * 60));
        Assert.NotNull(VoiceCaptions.Instance!.ShownText);

        game.Play("tap BackButton");
        game.ArriveAt(Scenes.MainMenu, 5f);
        for (var frame = 0; frame < 90; frame++)
        {
            Assert.Null(VoiceCaptions.Instance!.ShownText);
            Assert.False(voices.IsSoundPlayingAny(), "a voice plays on the main menu");
            game.Step();
        }
    }
}
