/*
 * Plays the kitchen as one scripted run from the map to its end and back, on a headless host. The
 * test boots at the map with the quick ad settings, then runs three scripts in turn: into the
 * kitchen, the plates and the refrigerator, and the food. Each script starts from the state the
 * one before it left, so neither their order nor their waits can change alone.
 */
using System.Text;
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleKitchen;

public sealed class ZindleKitchenRoadTests
{
    /// <summary>Zindle's house and the kitchen's cloud; the card the transition shows is closed.</summary>
    private const string ToTheKitchen = """
        wait-scene Map 10
        wait 6
        tap Zindle
        wait 2
        tap ZindleKitchen
        wait 1
        tap AdClose
        wait-scene ZindleKitchen 10
        """;

    internal const string PlatesAndFridge = """
        wait 12
        tap Plate1
        wait 0.5
        tap Plate2
        wait 0.5
        tap Plate3
        wait 0.5
        tap Plate4
        wait 0.5
        tap Plate5
        wait 0.5
        tap Plate6
        wait 8
        tap Refrigerator
        wait 2
        """;

    [Fact]
    public void AScriptPlaysTheKitchenFromTheMapToItsEndPastTheCardsAndBack()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ToTheKitchen);
        Play(game, PlatesAndFridge);
        Play(game, Food());
        // The limit is 360 steps, six seconds at 60 steps a second.
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 60 * 6), "the map is asked for");
        game.ArriveAt(Scenes.Map, 30f);

        // Entries that start with "AdsManager" may be warnings; any other entry at warning level
        // or above fails the run.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    /// <summary>The milk into the fruit bin first, then every food into the bin of its kind.</summary>
    internal static string Food()
    {
        var script = new StringBuilder(ZindleKitchenRig.DragTo(3, ZindleKitchenRig.Bin("BinFirst"))).AppendLine();
        for (var food = 1; food <= ZindleKitchenSceneBuilder.Foods.Length; food++)
        {
            // Foods are numbered from 1 but stored from 0, so food 3 is read at index 2. Single
            // throws unless exactly one bin has the food's category.
            var bin = ZindleKitchenSceneBuilder.Bins.Single(each => each.Category == ZindleKitchenSceneBuilder.Foods[food - 1].Category);
            script.AppendLine(ZindleKitchenRig.DragTo(food, bin.Centre)).AppendLine("wait 1.5");
        }

        return script.ToString();
    }

    private static void Play(GameTestHost game, string script)
    {
        var outcome = HeadlessScript.Run(game.Host, script, 120f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
