using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.WheelInflation;

public sealed class WheelInflationRoadTests
{
    /// <summary>The car service's house and the wheel's cloud; the card the transition shows is closed.</summary>
    private const string ToTheWheel = """
        wait-scene Map 10
        wait 6
        tap Hobbin
        wait 2
        tap WheelInflation
        wait 1
        tap AdClose
        wait-scene WheelInflation 10
        """;

    /// <summary>
    /// Whichever wheel was drawn: the complaint, the compressor tapped on, minus held long enough to empty either
    /// wheel, then plus for 10 s (level 0.5), and the compressor's way home.
    /// </summary>
    public const string ThroughThePumping = """
        wait 11
        tap Compressor
        wait 3.5
        drag Minus 6.6 0.15 20
        drag Plus 6.6 1.45 10
        """;

    /// <summary>Seed after seed until both wheels have been drawn and pumped.</summary>
    [Fact]
    public void AChildPumpsTheDrawnWheelFromTheMapAndIsBackOnTheMapWhicheverWheelItIs()
    {
        var pumped = new HashSet<bool>();
        for (var seed = 1; pumped.Count < 2; seed++)
        {
            Assert.True(seed <= 12, "a dozen seeds draw both wheels");
            using var game = new GameTestHost();
            Rng.Seed(seed);
            game.InstallAtScene(nameof(Scenes.Map));
            game.UseAdsSettings(AdsStandIn.QuickAds);
            game.Host.Boot();
            game.Play(ToTheWheel);
            var right = Storyhouses.WheelInflation.instanse!.chosenWheel!.isRight;
            if (!pumped.Add(right))
            {
                continue;
            }

            game.Play(ThroughThePumping);
            Assert.False(AdsManager.GetBannerVisible());
            game.ArriveAt(Scenes.Map, 20f);
            Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
        }
    }
}
