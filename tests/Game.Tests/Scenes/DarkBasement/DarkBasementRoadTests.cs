/*
 * Plays the dark basement from its intros to the map with one automation script, on the real
 * scenes and with quick ad cards. The script drags the torch over all the jars, after which the
 * test closes the card, waits for the cabinet and compares the stored jar keys with the shared jar
 * pictures. It then taps back to the map and checks the log. The stages depend on each other: each
 * scene is reached only if the one before has ended and its card is closed.
 */
using Engine;
using Engine.Automation;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.DarkBasement;

public sealed class DarkBasementRoadTests
{
    /// <summary>
    /// Both intros (the walk, the hatch and the switch, 11.6 s; the torch and three lines, about 11 s), then the beam
    /// rests on every jar in turn: the finger goes 70 pixels (0.97 units here) right of and below each jar.
    /// </summary>
    private const string ThroughTheJars = """
        wait-scene DarkBasement 10
        wait 24
        drag-at 0 -2 -0.33 1.70 0.3
        wait 1.6
        drag-at -0.33 1.70 2.27 1.70 0.3
        wait 1.6
        drag-at 2.27 1.70 4.87 1.70 0.3
        wait 1.6
        drag-at 4.87 1.70 7.47 1.70 0.3
        wait 1.6
        drag-at 7.47 1.70 6.17 -0.70 0.3
        wait 1.6
        drag-at 6.17 -0.70 3.57 -0.70 0.3
        wait 1.6
        drag-at 3.57 -0.70 0.97 -0.70 0.3
        wait 1.6
        drag-at 0.97 -0.70 -0.33 -3.10 0.3
        wait 1.6
        drag-at -0.33 -3.10 2.27 -3.10 0.3
        wait 1.6
        drag-at 2.27 -3.10 4.87 -3.10 0.3
        wait 1.6
        """;

    [Fact]
    public void AScriptRestingTheBeamOnEveryJarReachesTheCabinetAfterTheBasementWithTheFiveJarsStoredAndGoesBackToTheMap()
    {
        using var game = new GameTestHost();
        // The drag places in the script hold for this size only: 70 pixels are 0.97 units when 720
        // pixels span about 10 units. The size is set before the game is installed and booted.
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        game.UseAdsSettings(AdsStandIn.QuickAds);
        GameSetup.Install(game.Runtime, nameof(Scenes.DarkBasement));
        game.Host.Boot();

        // The script takes about 43 s, 24 for the intros and ten times 0.3 + 1.6 for the jars, so
        // 60 leaves room for the scene to load. Each drag begins where the last one ended.
        Run(game, ThroughTheJars, 60f);
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 20), "the climb-out ends and its transition shows a card");
        game.CloseAdCardIfShown();
        Run(game, "wait-scene FatherCabinetAfterBasement 10", 15f);

        var pictures = FatherJars.All.Select(path => SpriteLibrary.Default.Load(path)!.Id).ToHashSet();
        // A missing key reads as 0, so two or more of them would already fail the count of five
        // distinct ids.
        var stored = Enumerable.Range(0, DarkBasmentMinigameController.WantedCount)
            .Select(i => Preferences.GetInt(DarkBasmentMinigameController.JarKey + i, 0)).ToList();
        Assert.Equal(5, stored.Distinct().Count());
        Assert.All(stored, id => Assert.Contains(id, pictures));

        Run(game, "tap BackButton", 5f);
        // The result is left unchecked on purpose: a card may or may not come on the way back, and
        // the next call closes one only if it is shown.
        game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 3);
        game.CloseAdCardIfShown();
        Run(game, "wait-scene Map 10", 15f);
        // Warnings that start with "AdsManager" are let through; any other entry at warning level
        // or above fails the test.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
