using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Bedroom;

public sealed class BedroomRoadTests
{
    /// <summary>
    /// The whole bedtime by taps, its waits set from the lines' lengths: the walk and the thought's lines end about
    /// 18 s in, the skip comes after 8 s of the record, the good-night lines last about 8 s, the darkening 2 s.
    /// </summary>
    internal const string Bedtime = """
        wait 20
        tap RecordPlayer
        wait 9
        tap SkipButton
        wait 12
        tap Lamp
        wait 4
        tap EndButton
        """;

    /// <summary>Leaving the bedroom the first time asks the child to rate the game; then the map and the cabinet's cloud.</summary>
    private const string ToTheCabinetCloud = """
        wait-scene RateMeScene 5
        tap CloseButton
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap FatherCabinet
        """;

    [Fact]
    public void TapsPlayTheBedroomPastTheRatingToTheMapWhoseCabinetCloudThenOpensTheSleepVariant()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Bedroom));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Run(game, "wait-scene Bedroom 10", 15f);
        Run(game, Bedtime, 70f);
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.FatherCabinet, true));

        Run(game, ToTheCabinetCloud, 30f);
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 600), "a card shows in the transition");
        Assert.True(game.CloseAdCardIfShown());
        Run(game, "wait-scene BedroomSleep 10", 15f);
        Assert.Equal(FatherBedroomAnimations.SleepState, Father().GetCurrentStateInfo().State!.Name);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static Engine.Animation.Animator Father() => SceneObject.Find(FatherBuilder.Name)!.GetComponent<Engine.Animation.Animator>()!;

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
