/*
 * Plays the bedroom as one scripted run from the map, through socks, pajamas and clock, to the ad
 * card at departure and back to the map. The scripts run in order on one host, and each relies on
 * the state and timing the one before it left. Unlike the tests that use the bedroom rig, nothing
 * is skipped here: the waits cover the intro and the voice lines.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleRoom;

public sealed class ZindleRoomRoadTests
{
    /// <summary>Zindle's house and the bedroom's cloud; the card the transition shows is closed.</summary>
    private const string ToTheBedroom = """
        wait-scene Map 10
        wait 6
        tap Zindle
        wait 2
        tap ZindleRoom
        wait 1
        tap AdClose
        wait-scene ZindleRoom 10
        """;

    /// <summary>The pajamas tapped until one is accepted, the clock tapped twice and its key wound.</summary>
    internal const string PajamasAndClock = """
        wait 9
        tap Pajama1
        wait 3
        tap Pajama2
        wait 3
        tap Pajama3
        wait 4
        wait 12
        tap AlarmClock
        wait 3
        tap AlarmClock
        wait 4
        drag AlarmKey -2 0 4
        """;

    [Fact]
    public void AScriptPlaysTheBedroomFromTheMapToItsEndPastTheCardsAndTheBannerAndBack()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ToTheBedroom);
        Play(game, "wait 13");
        // Socks looks up the pictures in the running scene to find its drop points, so it can only
        // be called once the bedroom has loaded.
        Play(game, Socks());
        Play(game, PajamasAndClock);
        // Allows up to 30 seconds for the card to show; it must be closed before the map can be
        // waited for.
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 30), "the departure's transition");
        game.CloseAdCardIfShown();
        Play(game, "wait-scene Map 10");

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    /// <summary>The second pair's picture dropped out of turn, then every picture straight down in turn.</summary>
    internal static string Socks()
    {
        var script = new StringBuilder();
        // The first 2 comes out of turn and goes back to the panel, so pair 2 is pulled again
        // after pair 1.
        foreach (var pair in new[] { 2, 1, 2, 3, 4 })
        {
            var to = ZindleRoomRig.Below(pair);
            // The invariant culture writes a decimal point on any machine, as in 1.5 rather than
            // 1,5.
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"drag SockPicture{pair} {to.X} {to.Y} 0.5"));
            script.AppendLine("wait 1");
        }

        return script.ToString();
    }

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 90f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
