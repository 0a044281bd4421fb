/*
 * Plays whole routes through the game by script: from boot through the main menu and a house on
 * the map into a scene, and from the map back to the menu. Success is judged by the name of the
 * current scene.
 */
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class RoadTests
{
    /// <summary>
    /// Tap lines follow waits because buttons take time to become tappable; the number after a
    /// wait-scene line limits that wait.
    /// </summary>
    private const string Road = """
        wait-scene MainMenu 30
        wait 12
        tap PlayButton
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap PlonketGhost
        wait-scene PlonketGhost 10
        """;

    [Fact]
    public void FromBootThroughTheMenuAndTheCatsHouseACloudReachesItsScene()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        GameSetup.Install(game.Runtime);
        game.Host.Boot();

        // The whole script gets at most 120 s, and the outcome's message explains a failure.
        var outcome = HeadlessScript.Run(game.Host, Road, 120f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal("PlonketGhost", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(0, game.CountLogged("There is still a transition"));
    }

    [Fact]
    public void TheBackButtonOfTheMapLeadsToTheMainMenu()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);

        game.Play("""
            wait 1
            tap BackButton
            wait-scene MainMenu 5
            """);

        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }
}
