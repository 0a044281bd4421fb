using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class FatherCabinetRoadTests
{
    /// <summary>
    /// The cats' house, the cabinet's cloud, the search with two wrong taps, the curtains, three strokes over the
    /// glass, the window once the father has asked for it, and on to the dark basement. The waits follow the lines:
    /// the intro lasts about 14 s, the request about 3.5 s.
    /// </summary>
    private const string Road = """
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap FatherCabinet
        wait-scene FatherCabinet 10
        wait 15
        tap Laptop
        wait 0.5
        tap Laptop
        wait 0.5
        tap Curtains
        wait 1
        drag-at -1.5 2.5 0.8 2.5 0.5
        drag-at -1.5 3 0.8 3 0.5
        drag-at -1.5 3.5 0.8 3.5 0.5
        wait 4.5
        tap Window
        wait-scene DarkBasement 30
        """;

    [Fact]
    public void AScriptPlaysTheCabinetFromTheCatsHouseOnTheMapToTheDarkBasement()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        GameSetup.Install(game.Runtime, nameof(Scenes.Map));
        game.Host.Boot();

        var outcome = HeadlessScript.Run(game.Host, Road, 150f);

        Assert.True(outcome.Succeeded, outcome.Message);
        Assert.Equal(1, DataManager.GetIndex(Houses.Quillow));

        // The desktop has no ads bridge, so the transition's interstitial offer warns; nothing of the scene may.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
