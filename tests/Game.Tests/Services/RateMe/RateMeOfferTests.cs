/*
 * Checks when leaving a scene turns into the rate-me dialog. RateMeOffer keeps a count in the
 * preferences, raised when a listed scene is left, and shows the dialog when it becomes 1 or 3.
 * Being offline, a final answer or a recently closed dialog holds it back, but these differ in
 * whether the occasion is still counted. Most tests preset the counter, leave for the map through
 * RateMeRig, then compare the scene and the counter. The last two ask the offer about platforms
 * without playing a scene.
 */
using Engine;
using Engine.Net;
using Storyhouses;
using Xunit;

namespace Game.Tests.Services.RateMe;

public class RateMeOfferTests
{
    private const string RateMe = nameof(Scenes.RateMeScene);

    /// <summary>
    /// The first number is the count before leaving. From 0 it becomes 1 and from 2 it becomes 3,
    /// so both show; from 7 it becomes 8 and is just stored.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void LeavingAListedSceneCountsAndOffersTheDialogWhenTheCountBecomesOneOrThree(int counted, bool shows)
    {
        using var rig = new RateMeRig(Scenes.BrimoRoom);
        Preferences.SetInt(RateMeOffer.CounterKey, counted);

        rig.Leave(Scenes.Map);

        Assert.Equal(shows ? RateMe : "Map", rig.Scene);
        Assert.Equal(counted + 1, Preferences.GetInt(RateMeOffer.CounterKey));
        Assert.Equal(shows ? RateMeModule.DialogState.ShowOnScene : RateMeModule.DialogState.Hided, RateMeModule.is_shown);
    }

    /// <summary>
    /// These are the numbers of answers that end the offers. The counter starts at 2, so the dialog
    /// would show without them, and it still moves on to 3.
    /// </summary>
    [Theory]
    [InlineData(RateMeModule.positive_var, 1)]
    [InlineData(RateMeModule.negative_var, 2)]
    [InlineData(RateMeModule.closed_var, 3)]
    public void AfterTheLastAnswerTheThirdOccasionOnlyCounts(string answered, int times)
    {
        using var rig = new RateMeRig(Scenes.BrimoRoom);
        Preferences.SetInt(RateMeOffer.CounterKey, 2);
        Preferences.SetInt(answered, times);

        rig.Leave(Scenes.Map);

        Assert.Equal("Map", rig.Scene);
        Assert.Equal(3, Preferences.GetInt(RateMeOffer.CounterKey));
    }

    [Fact]
    public void OfflineTheFirstOccasionStillCountsAndIsLost()
    {
        using var rig = new RateMeRig(Scenes.BrimoRoom);
        rig.Reachability = NetworkReachability.NotReachable;
        rig.Leave(Scenes.Map);
        Assert.Equal("Map", rig.Scene);

        rig.Reachability = NetworkReachability.ViaCarrierData;
        // This is the second occasion, which never shows, so being online again does not bring
        // back the first. The way from the map into the bedroom is not counted, hence 2 and not 3.
        rig.Visit(Scenes.Bedroom);

        Assert.Equal("Map", rig.Scene);
        Assert.Equal(2, Preferences.GetInt(RateMeOffer.CounterKey));
    }

    [Fact]
    public void LeavingAnUnlistedSceneNeitherCountsNorShows()
    {
        using var rig = new RateMeRig(Scenes.ZindleKitchen);

        rig.Leave(Scenes.Map);

        Assert.Equal("Map", rig.Scene);
        // The key must be missing altogether, which is stricter than a count of 0.
        Assert.False(Preferences.HasKey(RateMeOffer.CounterKey));
    }

    [Fact]
    public void AfterTheDialogClosesTheTransitionGoesOnToItsTargetWithoutAnInterstitialAndTheNextSixtyFiveSecondsNeitherCountNorShow()
    {
        using var rig = new RateMeRig(Scenes.BrimoRoom);
        rig.Leave(Scenes.Map);
        Assert.Equal(RateMe, rig.Scene);
        // Marks the end of the log before the dialog closes, so that the search for an
        // interstitial covers just what follows.
        var beforeClose = rig.Game.Log.Entries.Count;

        rig.Play("tap CloseButton\nwait-scene Map 5");

        Assert.DoesNotContain(rig.Game.Log.Entries.Skip(beforeClose), entry => entry.Message.Contains("Interstitial", StringComparison.Ordinal));
        Assert.Equal(1, RateMeModule.closed_val);
        // Makes the next counted occasion the third one, which would show the dialog. The visit
        // soon after closing leaves the 2 untouched, so within the interval an occasion is not
        // even counted and is still there afterwards.
        Preferences.SetInt(RateMeOffer.CounterKey, 2);
        rig.Visit(Scenes.nuvelleRoom);
        Assert.Equal("Map", rig.Scene);
        Assert.Equal(2, Preferences.GetInt(RateMeOffer.CounterKey));

        // Once the interval has passed, the same visit is counted as the third occasion and shows
        // the dialog.
        rig.Game.StepSeconds(RateMeOffer.default_interval);
        rig.Visit(Scenes.nuvelleRoom);
        Assert.Equal(RateMe, rig.Scene);
        Assert.Equal(3, Preferences.GetInt(RateMeOffer.CounterKey));
    }

    /// <summary>
    /// Android and iPhone have an offer; the two desktop platforms have none.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, false)]
    [InlineData(AppPlatform.IPhonePlayer, false)]
    [InlineData(AppPlatform.LinuxPlayer, true)]
    [InlineData(AppPlatform.WindowsPlayer, true)]
    public void TheOfferIsEmptyOffMobile(AppPlatform platform, bool empty)
    {
        using var game = new TestSupport.GameTestHost();
        GameSetup.Install(game.Runtime);
        AppInfo.Platform = platform;

        Assert.Equal(empty, new RateMeOffer().IsEmpty());
    }

    /// <summary>
    /// The scene names, their order, the space after the last one and the interval are all compared
    /// literally. A change to the listed scenes or to the interval has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, "Rate Me after: <b>Bedroom WembiRoomAfterStory Bathroom QuillowSleep CarWashNew MotherRoom MainEmitterSleep TibboRoomGoToSleep BrimoRoom BrimoFatherFireSuppression nuvelleRoom motherNuvelle </b>scenes. With interval: <b>65</b> sec")]
    [InlineData(AppPlatform.LinuxPlayer, "Rate Me is <b>disabled!</b>")]
    public void TheDeveloperMenuLineTellsAfterWhichScenesAndHowOftenTheDialogIsOffered(AppPlatform platform, string line)
    {
        using var game = new TestSupport.GameTestHost();
        GameSetup.Install(game.Runtime);
        AppInfo.Platform = platform;
        var info = new System.Text.StringBuilder();

        RataMeBaseOffer.AddRateMeInfoToHiddenMenu(info);

        Assert.Equal(line + Environment.NewLine, info.ToString());
    }
}
