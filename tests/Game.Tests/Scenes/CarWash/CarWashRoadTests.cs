using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CarWash;

public sealed class CarWashRoadTests
{
    /// <summary>The car service's house and its first cloud; the card the transition shows is closed.</summary>
    private const string ToTheCarWash = """
        wait-scene Map 10
        wait 6
        tap Hobbin
        wait 2
        tap CarWash
        wait 1
        tap AdClose
        wait-scene CarWash 10
        """;

    /// <summary>
    /// Painting once the first line has spoken (5 s), wiping once the foam line has (1.5 s), then the clean car's
    /// line (5 s) and the switch's.
    /// </summary>
    internal const string ThroughTheCarWash = "wait 6\n" + CarWashRig.OverTheCar + "\nwait 2.5\n" + CarWashRig.OverTheCar + "\nwait 6.5\ntap Switcher";

    [Fact]
    public void AScriptWashesTheCarFromTheMapPastTheCardsAndTheSwitchAsksForTheMapTwoSecondsLater()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.Play(ToTheCarWash);
        game.Play(ThroughTheCarWash);
        var tapped = Time.RealTime;
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 3 * 60));
        Assert.InRange(Time.RealTime - tapped, 1.95f, 2.1f);
        game.ArriveAt(Scenes.Map, 10f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
