using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PlonketGhost;

public sealed class GhostSceneRoadTests
{
    /// <summary>The cats' house, its ghost cloud, the whole game with the fewest taps, and on to the flour scene; the game's own fades.</summary>
    private const string Road = """
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap PlonketGhost
        wait-scene PlonketGhost 10

        """ + ThroughTheGhostRoom + """

        wait-scene QuillowMuka 20
        """;

    /// <summary>The kittens' game and the toys with the fewest taps.</summary>
    internal const string ThroughTheGhostRoom = """
        wait 12
        tap Dorrin
        wait 2
        tap Pimsy
        wait 2
        tap Rufko
        wait 2
        tap Dorrin
        wait 7
        tap Ball
        tap Bear
        tap Duck
        """;

    /// <summary>The main menu's intro and its play button before the road: the kittens circle at other places then.</summary>
    private const string FromTheMainMenu = """
        wait-scene MainMenu 30
        wait 12
        tap PlayButton

        """;

    [Theory]
    [InlineData(nameof(Scenes.Map), "")]
    [InlineData(nameof(Scenes.MainMenu), FromTheMainMenu)]
    public void AScriptPlaysTheSceneFromTheCatsHouseOnTheMapToItsEndAndOnToTheFlourScene(string firstScene, string before)
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        GameSetup.Install(game.Runtime, firstScene);
        game.Host.Boot();

        var outcome = HeadlessScript.Run(game.Host, before + Road, 180f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal("QuillowMuka", SceneLoaderBase.GetCurrentSceneName());

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
