/*
 * Plays the tea party once from start to finish in a headless game, entering by taps on the map
 * and returning to it. The tap script only gets as far as the loaded scene; the rig's methods then
 * play the steps in order, each relying on the state the one before left.
 */
using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class TeaPartyRoadTests
{
    /// <summary>The house of the mother and her daughter and its tea party cloud, with the game's own fades.</summary>
    private const string FromTheMap = """
        wait-scene Map 10
        wait 6
        tap Fribble
        wait 2
        tap motherNuvelle
        wait-scene motherNuvelle 10
        """;

    [Fact]
    public void TheTeaPartyPlaysFromTheMapByTapsInTheYoungerModeToTheLightSwitchAndBackThroughTheAdsAroundTheBanner()
    {
        using var rig = new TeaPartyRig(firstScene: nameof(Scenes.Map), ads: true);
        var outcome = HeadlessScript.Run(rig.Game.Host, FromTheMap, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
        rig.Game.CloseAdCardIfShown();

        rig.OpenThePanel();
        rig.SendPetalsUntilTheCloudIsContent();
        rig.MakeTheTea();
        rig.PlayAndSkip();
        rig.SwitchTheLightOff();

        rig.WayBackToTheMap();
        // Checked last, so a warning logged anywhere on the road fails the test.
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
