/*
 * Plays the rate-me scene as part of whole journeys through the game: from a listed scene to the
 * map, without any transition behind it, and with the back key. The first two tests set up their
 * own host, while the last one uses RateMeRig.
 */
using Engine;
using Engine.Input;
using Engine.Net;
using Game.Tests.Framework;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.RateMe;

public class RateMeRoadTests
{
    /// <summary>A listed scene left for the map turns into the rate-me scene; a top star rates a second later and the map loads.</summary>
    private const string Road = """
        wait-scene BrimoRoom 10
        wait 1
        tap BackButton
        wait-scene RateMeScene 15
        wait 1
        tap Star5
        wait 0.8
        expect-scene RateMeScene
        wait-scene Map 10
        """;

    [Fact]
    public void AScriptLeavesAListedSceneAnswersTheRateMeSceneWithATopStarAndReachesTheMap()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        // Boots straight into a listed scene without the rig's instant fades, and the script's
        // waits leave room for the transitions.
        GameSetup.Install(game.Runtime, nameof(Scenes.BrimoRoom));
        game.Host.Boot();

        game.Play(Road, 60f);

        Assert.Equal(1, RateMeModule.positive_val);
        Assert.Contains("RateMeDialogue: open URL=" + ConstSettings.GetApplicationMarketURL(), game.Log.Messages);
        // The journey must log nothing at warning level or above, apart from entries that start
        // with AdsManager.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSceneOpenedWithoutItsOfferGoesToTheFirstSceneWhenTheDialogCloses()
    {
        using var game = new GameTestHost();
        // The dialog's scene is the starting scene here, so no interrupted transition has a target
        // to go on to. Closing leads to the main menu, and the dismissal is counted all the same.
        game.BootInto(Scenes.RateMeScene);

        game.Play("tap CloseButton\nwait-scene MainMenu 5");

        Assert.Equal(1, RateMeModule.closed_val);
    }

    [Fact]
    public void TheBackKeyDismissesTheDialogAndTheTransitionGoesOn()
    {
        using var rig = RateMeRig.Opened();

        // Escape acts as the back key and counts exactly like the close button.
        rig.Game.Input.TapKey(Key.Escape);
        rig.Game.Step(2);
        rig.Play("wait-scene Map 5");

        Assert.Equal(1, RateMeModule.closed_val);
    }
}
