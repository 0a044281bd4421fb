using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.MotherRoom;

public sealed class MotherRoomRoadTests
{
    /// <summary>The mother's house and the make-up room's cloud; the card the transition shows is closed.</summary>
    private const string ToTheRoom = """
        wait-scene Map 10
        wait 6
        tap Fribble
        wait 2
        tap MotherRoom
        wait 1
        tap AdClose
        wait-scene MotherRoom 10
        """;

    /// <summary>Looks tried once she is at the mirror, the done button at 20 s, the walk off and the closing lines.</summary>
    internal const string Dressing = """
        wait 14
        tap Lips
        wait 0.4
        tap Eyes
        wait 0.4
        tap Cheeks
        wait 0.4
        tap Hair
        wait 0.4
        tap Lips
        wait 0.4
        tap Eyes
        wait 0.4
        tap Cheeks
        wait 0.4
        tap Hair
        wait 0.4
        tap Hair
        wait 4
        tap DoneButton
        wait 24
        tap Switcher
        """;

    [Fact]
    public void AScriptPlaysTheMakeUpRoomFromTheMapToItsEndPastTheCardsAndBack()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ToTheRoom);
        Play(game, Dressing);
        Assert.True(Storyhouses.MotherRoom.instance!.clicks >= 9);
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 60 * 5), "the map is asked for");

        // The rate-me offer stands between the room and the map.
        Play(game, "wait-scene RateMeScene 10\ntap CloseButton");
        game.ArriveAt(Scenes.Map, 30f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 90f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
