using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleWasherRoom;

public sealed class ZindleWasherRoomRoadTests
{
    /// <summary>
    /// The two opening lines (about 5 s), the socks (one dropped far from the machine), the door; the panel's zoom and
    /// line, two taps, the dial turned slowly while the finger stays on it, the start button.
    /// </summary>
    public const string ToTheWash = """
        wait 6
        drag Sock1 -2.6 -1.5
        drag Sock2 -2.6 -1.5
        drag Sock3 5 2
        drag Sock4 -2.6 -1.5
        drag Sock5 -2.6 -1.5
        wait 3
        tap Washer
        wait 6
        tap WashingPanel
        wait 2.5
        tap WashingPanel
        wait 3.5
        drag ProgramDial 1.3 -0.6 3
        wait 2.5
        tap ProgramButton

        """;

    /// <summary>The wash, then the clean socks into the basket.</summary>
    public const string ThroughTheWasherRoom = ToTheWash + """
        wait 7
        drag WashedSocks 4.2 -1.15
        """;

    [Fact]
    public void AScriptWashesTheSocksFromTheMapAndComesBackToTheMap()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.Play("""
            wait 6
            tap Zindle
            wait 2
            tap ZindleWasherRoom
            wait 0.5
            """);
        game.ArriveAt(Scenes.ZindleWasherRoom, 15f);

        game.Play(ThroughTheWasherRoom);
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 15 * 60), "the map is asked for");
        game.ArriveAt(Scenes.Map, 20f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
