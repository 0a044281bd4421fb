/*
 * Plays the gym end to end by script: from the map through the cards and an ad into the gym, over
 * all three machines, and back to the map once the energy runs out. ToTheGym and ThroughTheGym
 * supply the scripts, TapHer adds the repeated taps, and Play runs a script and fails with its
 * message. The two scripts must run in this order on one host, since the second starts where the
 * first ends.
 */
using System.Text;
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Trainers;

public sealed class TrainersRoadTests
{
    private const string ToTheGym = """
        wait-scene Map 10
        wait 6
        tap Fribble
        wait 2
        tap Trainers
        wait 1
        tap AdClose
        wait-scene Trainers 10
        """;

    /// <summary>The treadmill worked out to its end, the bench's four lifts, the bike to the last drop, and the way home.</summary>
    internal static string ThroughTheGym(int bikeTaps = 12)
    {
        // With the default 12 bike taps the waits add up to 98 s, 56 s of them from the 28 taps on
        // her; wait-scene Map comes on top. The argument changes just the bike's stretch.
        var script = new StringBuilder("wait 14\ntap Treadmill\nwait 4\n");
        TapHer(script, 12);
        script.Append("wait 8\ntap Bench\nwait 4\n");
        TapHer(script, 4);
        script.Append("wait 8\ntap Bike\nwait 4\n");
        TapHer(script, bikeTaps);
        return script.Append("wait-scene Map 40\n").ToString();
    }

    [Fact]
    public void AScriptPlaysTheGymFromTheMapUntilTheEnergyRunsOutPastTheCardsAndTheBanner()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ToTheGym);
        Play(game, ThroughTheGym());
        Assert.Equal(nameof(Scenes.Map), game.Runtime.Scenes.ActiveScene.Name);

        // The desktop's ads warn about what they lack; nothing of the scene may.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void TapHer(StringBuilder script, int times)
    {
        for (var i = 0; i < times; i++)
        {
            script.Append("tap Mama\nwait 2\n");
        }
    }

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 200f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
