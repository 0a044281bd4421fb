/*
 * Boots straight into sleep scenes and uses a script to wait for the scene, tap BackButton and
 * expect the map within ten seconds.
 */
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map.Bedtime;

public sealed class SleepVariantsTests
{
    [Theory]
    [InlineData(nameof(Scenes.BedroomSleep))]
    [InlineData(nameof(Scenes.BrimoSleeping))]
    [InlineData(nameof(Scenes.nuvelleSleep))]
    [InlineData(nameof(Scenes.QuillowInBeds))]
    public void EachSleepVariantLoadsAndItsBackButtonReturnsToTheMap(string scene)
    {
        using var game = new GameTestHost();
        game.InstallAtScene(scene);
        game.KeepAdsNeverReady();
        game.Host.Boot();

        var outcome = HeadlessScript.Run(game.Host, $"wait-scene {scene} 10\nwait 3\ntap BackButton\nwait-scene Map 10", 20f);

        Assert.True(outcome.Succeeded, outcome.Message);
        // A scene can load and still complain, so warnings and errors fail the test too, except
        // messages starting with AdsManager, since ads are kept unready here.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
