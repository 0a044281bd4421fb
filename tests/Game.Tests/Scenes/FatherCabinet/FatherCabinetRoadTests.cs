using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

public sealed class FatherCabinetRoadTests
{
    /// <summary>The cats' house and the cabinet's cloud; the card the transition shows is closed.</summary>
    private const string ToTheCabinet = """
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap FatherCabinet
        wait 1
        tap AdClose
        wait-scene FatherCabinet 10
        """;

    /// <summary>
    /// The search with two wrong taps, the curtains, three strokes over the glass, and the window once the father has
    /// asked for it. The waits follow the lines: the intro lasts about 14 s, the request about 3.5 s.
    /// </summary>
    internal const string ThroughTheCabinet = """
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
        """;

    [Fact]
    public void AScriptPlaysTheCabinetFromTheMapToTheDarkBasementPastTheCardsAndTheBannerAndBack()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ToTheCabinet);
        game.StepSeconds(9f);
        Assert.True(AdsManager.GetBannerVisible());
        Play(game, ThroughTheCabinet);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 30), "the departure's transition");
        Assert.Equal(1, DataManager.GetIndex(Houses.Quillow));
        game.CloseAdCardIfShown();
        Play(game, "wait-scene DarkBasement 10\ntap BackButton");
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 5), "the way back's transition");
        game.CloseAdCardIfShown();
        Play(game, "wait-scene Map 10");

        // The desktop's ads warn about what they lack; nothing of the scene may.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
