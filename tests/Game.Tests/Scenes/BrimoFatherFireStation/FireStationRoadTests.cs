using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

public sealed class FireStationRoadTests
{
    /// <summary>Brimo's house and the fire station's cloud; the card the transition shows is closed.</summary>
    private const string ToTheStation = """
        wait-scene Map 10
        wait 6
        tap Brimo
        wait 2
        tap BrimoFatherFireStation
        wait 1
        tap AdClose
        wait-scene BrimoFatherFireStation 10
        """;

    /// <summary>
    /// The whole visit by taps, past the ads' cards and around the banner: every call answered, each monitor tapped
    /// while lit, the road game run (lights opened for waiting vehicles, one road at a time, a crash tried again should one come)
    /// and the space attack played (moves and shots) to their results, and the map at the end.
    /// </summary>
    [Fact]
    public void AChildPlaysTheFireStationFromTheMapThroughBothGamesAndBack()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();
        var played = PlayFromTheMap(game);

        Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(new[] { nameof(RoadTraffic), nameof(SpaceAttack) }, played.Order());
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// From the map into the station, played by taps as a child plays it until the map shows again (ten minutes at
    /// most); the games played.
    /// </summary>
    internal static HashSet<string> PlayFromTheMap(GameTestHost game)
    {
        Play(game, ToTheStation);
        var played = new HashSet<string>();
        var seconds = 0f;
        while (SceneLoaderBase.GetCurrentSceneName() != nameof(Scenes.Map) && seconds < 600f)
        {
            game.CloseAdCardIfShown();
            if (FireStationMiniGames.instance is { } hub && EngineObject.IsAlive(hub))
            {
                Act(game, hub, played);
            }

            game.StepSeconds(0.25f);
            seconds += 0.25f;
        }

        return played;
    }

    /// <summary>What a child does at this moment: answer, tap a lit monitor, or play the running game.</summary>
    private static void Act(GameTestHost game, FireStationMiniGames hub, HashSet<string> played)
    {
        if (hub.phoneCall is { phone.clickAllowed: true })
        {
            Tap(game, BrimoFatherFireStationSceneBuilder.PhoneName);
            return;
        }

        for (var i = 0; i < hub.monitors.Length; i++)
        {
            if (hub.monitors[i] is { canClick: true } monitor && monitor.Object.ActiveInHierarchy)
            {
                Tap(game, monitor.Name);
                return;
            }
        }

        if (hub.monitorGames[0] is RoadTraffic { Object.ActiveSelf: true } road)
        {
            played.Add(nameof(RoadTraffic));
            PlayRoad(game, road);
        }
        else if (hub.monitorGames[1] is SpaceAttack { Object.ActiveSelf: true } space)
        {
            played.Add(nameof(SpaceAttack));
            PlaySpace(game, space);
        }
    }

    private static void PlayRoad(GameTestHost game, RoadTraffic road)
    {
        if (IsUp(road.panelCars, 0.69f) && !road.counts)
        {
            Tap(game, "PlayGameButton");
        }
        else if (IsUp(road.tryAgainPanel, 0.69f))
        {
            Tap(game, "RestartButton");
        }
        else if (IsUp(road.panelCarsStars, 0.99f))
        {
            Tap(game, "EndTheMissionButton");
        }
        else if (road.counts)
        {
            foreach (var car in road.cars.Where(car => car.isOverstayed))
            {
                var across = car.Transform.Rotation == System.Numerics.Quaternion.Identity;
                var light = across ? 0 : 1;
                var crossingBusy = road.cars.Any(other => other.isBusy && !other.isOverstayed && (other.Transform.Rotation == System.Numerics.Quaternion.Identity) != across);
                if (!crossingBusy && road.stopColliders[light].Enabled)
                {
                    Tap(game, "TrafficStopButton" + light);
                    return;
                }
            }
        }
    }

    private static void PlaySpace(GameTestHost game, SpaceAttack space)
    {
        if (IsUp(space.gameOverPanel, 0.99f))
        {
            Tap(game, "EndMissionButton");
            return;
        }

        if (space.isEnded || !EngineObject.IsAlive(space.ship) || space.leftMoveButton is not { Object.ActiveSelf: true })
        {
            return;
        }

        var x = space.ship!.Position.X;
        var button = (int)(Time.ScaledTime / 2f) % 2 == 0 ? space.leftMoveButton : space.rightMoveButton!;
        var centre = button.Transform.Position;
        Play(game, $"tap ShootMoveButton\ndrag {button.Name} {centre.X} {centre.Y} 0.4");
        Assert.NotEqual(x, space.ship is { } ship && EngineObject.IsAlive(ship) ? ship.Position.X : float.NaN);
    }

    private static bool IsUp(SceneObject? panel, float scale) =>
        panel is not null && EngineObject.IsAlive(panel) && panel.ActiveInHierarchy && panel.Transform.LocalScale.X >= scale;

    private static void Tap(GameTestHost game, string name) => Play(game, "tap " + name);

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
