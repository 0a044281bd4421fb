using Engine;
using Engine.Automation;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.StoryScenes;

/// <summary>The whole story episode on the real game, past the ads stand-in's cards and around its banner.</summary>
public sealed class StoryEpisodeRoadTests
{
    /// <summary>The map greets the child before its houses take taps; the Mebbit house shows its clouds.</summary>
    private const string ToTheHub = """
        wait 6
        tap Mebbit
        wait 2
        tap CracklingStories
        """;

    /// <summary>The narrator's lead, then three books; the third is the story book.</summary>
    private const string ThroughTheHub = """
        wait 25
        tap Book_red
        wait 10
        tap Book_blue
        wait 10
        tap Book_green
        """;

    /// <summary>The good-night lines until the wall switch works, then its tap.</summary>
    internal const string GoodNight = """
        wait 25
        tap Switcher
        """;

    /// <summary>The queue's three adventures with the choice a child taps in each; the first story and the battle frame them.</summary>
    [Theory]
    [InlineData(Scenes.chestStory, "RemoteControllerChoice", Scenes.ufoScene, "CandiesChoice", Scenes.StreamOnTheWay, "SwordChoice")]
    [InlineData(Scenes.ThePrincessInTheTower, "TramplineChoice", Scenes.SheerCliff, "PropellerChoice", Scenes.UndergroundKing, "LollipopChoice")]
    public void TheChildGoesFromTheMapThroughTheHubFiveStoriesAndTheHerosRoomBackToTheMap(
        Scenes first, string firstChoice, Scenes second, string secondChoice, Scenes third, string thirdChoice)
    {
        (Scenes Scene, string Choice)[] stories =
        {
            (Scenes.firstStory, "VikingChoice"),
            (first, firstChoice),
            (second, secondChoice),
            (third, thirdChoice),
            (Scenes.finalBattle, "LightsaberChoice"),
        };
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        game.UseAdsSettings(AdsStandIn.QuickAds);
        GameSetup.Install(game.Runtime, nameof(Scenes.Map));
        game.Host.Boot();

        Arrive(game, Scenes.Map);
        Run(game, ToTheHub, 30f);
        Arrive(game, Scenes.CracklingStories);
        SeedTheQueue(stories);
        Run(game, ThroughTheHub, 60f);

        foreach (var (scene, choice) in stories)
        {
            Arrive(game, scene);
            var button = SceneObject.Find(choice)!.GetComponent<Button>()!;
            Assert.True(game.Host.StepUntil(() => Grown(button.Transform), 30 * 60), choice + " has grown in");
            Run(game, "tap " + choice, 5f);
        }

        Arrive(game, Scenes.WembiRoomAfterStory);
        Assert.Equal(stories.Select(story => story.Scene.ToString()), CracklingUI.completedStories);
        Run(game, GoodNight, 40f);
        Arrive(game, Scenes.Map);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>A button is grown in when it and every group it is in (below its canvas) are at full size.</summary>
    private static bool Grown(Transform button)
    {
        for (var node = button; node.Parent is not null; node = node.Parent)
        {
            if (node.LocalScale.X < 0.99f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The hub has made its queue and taken the first story: its three adventures become the ones played here.</summary>
    private static void SeedTheQueue((Scenes Scene, string Choice)[] stories)
    {
        var queue = stories.Select(story => story.Scene).ToArray();
        GenerateWembiScenes.constQueue = queue;
        GenerateWembiScenes.randomHorrorStories = queue.Skip(1).ToList();
    }

    /// <summary>Waits for a scene, closing the ad cards and the rating dialog that may come on the way.</summary>
    private static void Arrive(GameTestHost game, Scenes scene)
    {
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            if (game.CloseAdCardIfShown())
            {
                continue;
            }

            var current = SceneLoaderBase.GetCurrentSceneName();
            if (current == nameof(Scenes.RateMeScene) && !SceneLoaderBase.IsLoadingLevel())
            {
                Run(game, "wait 2\ntap CloseButton", 5f);
            }
            else if (current == scene.ToString() && !SceneLoaderBase.IsLoadingLevel())
            {
                return;
            }

            game.Step();
        }

        Assert.Fail("timed out on the way to " + scene + " in " + SceneLoaderBase.GetCurrentSceneName() + ": " + string.Join(" | ", game.Log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).Take(5)));
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
