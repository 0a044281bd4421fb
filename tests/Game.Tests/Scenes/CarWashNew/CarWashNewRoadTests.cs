using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CarWashNew;

public sealed class CarWashNewRoadTests
{
    /// <summary>The car service's house and its second cloud; the card the transition shows is closed.</summary>
    private const string ToTheCarWash = """
        wait-scene Map 10
        wait 6
        tap Hobbin
        wait 2
        tap CarWashNew
        wait 1
        tap AdClose
        wait-scene CarWashNew 10
        """;

    /// <summary>
    /// The sponge over both rows of the body, the cabin and the shoulders once it has grown; the hose once the foam
    /// line has spoken, under both rows and the cabin; the fan once it has come in.
    /// </summary>
    public const string ThroughTheCarWash = """
        wait 2.5
        drag SpongeController -4.3 -1.45 0.6
        drag SpongeController 3.5 -1.45 0.8
        drag SpongeController 3.5 -2.3 0.3
        drag SpongeController -4.3 -2.3 0.8
        drag SpongeController -2.4 -0.5 0.4
        drag SpongeController 1.6 -0.5 0.6
        drag SpongeController 3 -1 0.4
        wait 3.7
        drag HoseController -4.2 -3.4 0.8
        drag HoseController 3.4 -3.4 1.2
        drag HoseController 3.4 -2.4 0.3
        drag HoseController -4.2 -2.4 1.2
        drag HoseController -2.2 -1.6 0.4
        drag HoseController 1.6 -1.6 0.8
        wait 2.2
        tap Fan
        """;

    /// <summary>The fan's 3 s and its way out (1 s), the sparks' second, and the three closing lines with their pauses.</summary>
    internal const string ToTheSwitch = "wait 14\ntap Switcher";

    [Fact]
    public void AScriptWashesTheCarWithTheThreeToolsFromTheMapPastTheCardsAndLeavesPastTheRatingToTheMap()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.Play(ToTheCarWash);
        game.Play(ThroughTheCarWash + "\n" + ToTheSwitch);
        var tapped = Time.RealTime;
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() is { Length: > 0 } target && target != nameof(Scenes.CarWashNew), 3 * 60));
        Assert.InRange(Time.RealTime - tapped, 1.95f, 2.1f);
        game.ArriveAt(Scenes.RateMeScene, 5f);
        game.Play("tap CloseButton");
        game.ArriveAt(Scenes.Map, 10f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
