using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PlonketGhost;

public sealed class GhostSceneRoadTests
{
    /// <summary>The cats' house, its ghost cloud, the whole game with the fewest taps, and back.</summary>
    private const string Road = """
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap PlonketGhost
        wait-scene PlonketGhost 10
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
        wait-scene Map 20
        """;

    [Fact]
    public void AScriptPlaysTheSceneFromTheCatsHouseOnTheMapToItsEndAndBackToTheMap()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        GameSetup.Install(game.Runtime, nameof(Scenes.Map));
        game.Host.Boot();

        var outcome = HeadlessScript.Run(game.Host, Road, 120f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
