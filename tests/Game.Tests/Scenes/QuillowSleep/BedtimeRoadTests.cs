using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.QuillowSleep;

public sealed class BedtimeRoadTests
{
    /// <summary>
    /// The whole bedtime with the fewest acts, its waits set from the lines' lengths: the intro (0.5 s, 3.2 s, 0.5 s,
    /// 2.2 s, 0.5 s), a second for each walk to bed, the organ's lines (3 s and 2.7 s), two strokes of the crank,
    /// the organ's finish (1 s) and the good-night lines until the switch is usable (11 s).
    /// </summary>
    internal const string Bedtime = """
        wait 7.5
        tap Pimsy
        wait 1.5
        tap Rufko
        wait 1.5
        tap Dorrin
        wait 1.5
        wait 6
        drag-at 6.6 -1.6 8.2 -2.6 2
        drag-at 6.6 -1.6 8.2 -2.6 2
        wait 2
        wait 13
        tap Switcher
        """;

    /// <summary>
    /// Leaving the bedtime the first time asks the child to rate the game, then the map greets the child before its
    /// houses take taps.
    /// </summary>
    private const string ToTheGhostCloud = """
        wait-scene RateMeScene 5
        tap CloseButton
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap PlonketGhost
        """;

    [Fact]
    public void AScriptPutsTheKittensToBedPastTheRatingToTheMapWhoseGhostCloudThenOpensTheSleepVariant()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.QuillowSleep));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Run(game, "wait-scene QuillowSleep 10", 15f);
        Run(game, Bedtime, 60f);
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.QuillowSleep, true));
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.PlonketGhost, true));

        Run(game, ToTheGhostCloud, 30f);
        PassTheCard(game);
        Run(game, "wait-scene QuillowInBeds 10", 15f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>The transition just asked for shows a card, which the child closes.</summary>
    private static void PassTheCard(GameTestHost game)
    {
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 600), "a card shows in the transition");
        Assert.True(game.CloseAdCardIfShown());
    }
}
