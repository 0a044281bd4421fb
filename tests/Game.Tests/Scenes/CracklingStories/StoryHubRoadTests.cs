using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CracklingStories;

public sealed class StoryHubRoadTests
{
    /// <summary>The map greets the child before its houses take taps; the Mebbit house shows its clouds.</summary>
    private const string ToTheHub = """
        wait-scene Map 10
        wait 6
        tap Mebbit
        wait 2
        tap CracklingStories
        """;

    /// <summary>
    /// The narrator's lead (4.1 s, 2.4 s and 3.5 s, then a second), three books each read in one line and flown back
    /// (5.6 s), and after the story book (6.4 s) the cloud's line two seconds on (3.3 s), its growing and the camera's
    /// closing in (a second each).
    /// </summary>
    internal const string ThroughTheHub = """
        wait-scene CracklingStories 10
        wait 25
        tap Book_red
        wait 10
        tap Book_blue
        wait 10
        tap Book_green
        wait-scene firstStory 40
        """;

    [Fact]
    public void AScriptTakesTheChildFromTheMapThroughTheCupboardToTheFirstStoryPastTheCardsAndTheBanner()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        game.UseAdsSettings(AdsStandIn.QuickAds);
        GameSetup.Install(game.Runtime, nameof(Scenes.Map));
        game.Host.Boot();

        Run(game, ToTheHub, 30f);
        Assert.True(game.Host.StepUntil(() => AdsStandIn.IsAdCardShown() || SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.CracklingStories), 600));
        game.CloseAdCardIfShown();
        Run(game, ThroughTheHub, 120f);

        // The hub took the first story; the first story has taken its own next scene.
        var queue = GenerateWembiScenes.constQueue!;
        Assert.Equal(Scenes.firstStory, queue[0]);
        Assert.Equal(queue.Skip(2), GenerateWembiScenes.randomHorrorStories!);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
