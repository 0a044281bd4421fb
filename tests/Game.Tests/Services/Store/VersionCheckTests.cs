/*
 * Boots the game into the main menu against a loopback store and follows the update check from the
 * served listing, through the stored preferences, to the update box, the menu's update button and
 * the request to quit. Tests put the served page and any remembered update in place before Boot,
 * because the check runs from there. They then step frames until a visible effect shows that the
 * check has got far enough to be judged. The remembered state is a version, the time it was first
 * seen and the time of the last check. One test calls the version comparison directly, without
 * booting.
 */
using System.Globalization;
using Engine;
using Engine.Automation;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class VersionCheckTests
{
    /// <summary>
    /// The installed version in the tests that boot; 1.3.0 and 1.2.9 count as newer.
    /// </summary>
    private const string Own = "1.2.5";

    /// <summary>
    /// With 0 days no first-seen time is stored before the boot; 15 days is past the limit of
    /// fourteen. A null for shown leaves the box unchecked in the row where Cancel quits the game.
    /// </summary>
    [Theory]
    [InlineData(0, "tap Cancel", false, false)]
    [InlineData(0, "tap-at -8 4", false, false)]
    [InlineData(15, "tap-at -8 4", true, false)]
    [InlineData(15, "tap Cancel", null, true)]
    public void ANewerStoreVersionAsksForTheUpdateOverTheMainMenuAndAfterFourteenDaysOnlyItsCancelAnswersAndQuits(int daysSinceFirstSeen, string answer, bool? shown, bool quits)
    {
        using var rig = new StoreRig();
        rig.Server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(version: "1.3.0"));
        if (daysSinceFirstSeen > 0)
        {
            Preferences.SetString(CheckVersionModule.firstRequereUpdatePref, DaysAgo(daysSinceFirstSeen));
        }

        Boot(rig);
        rig.StepUntil(() => WarningPanel.IsShown, "the update box opens");
        Assert.Equal(nameof(Scenes.MainMenu), SceneLoaderBase.GetCurrentSceneName());
        Assert.True(UpdateButton()!.ActiveSelf);
        Assert.Equal("1.3.0", Preferences.GetString(CheckVersionModule.requereUpdateVersionPref));
        // Comparing the whole list also proves that the page was asked for only once.
        Assert.Equal([new LoopbackServer.ReceivedRequest("/store/store/apps/details?id=com.storyhouses.game&hl=en", StoreAddresses.UserAgent)], rig.Server.Received);

        // Within the fourteen days the cancel button and a tap beside the box put it away; after them only the cancel answers, and it quits.
        Tap(rig, answer);
        if (shown is { } stays)
        {
            Assert.Equal(stays, WarningPanel.IsShown);
        }

        Assert.Equal(quits, AppInfo.IsQuitRequested);
    }

    [Fact]
    public void TheSameVersionOnTheStoreForgetsAnUpdateAndAsksNothing()
    {
        using var rig = new StoreRig();
        rig.Server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(version: Own));
        StoreUpdate("1.3.0", DaysAgo(3));

        Boot(rig);
        // The time of the last check is not set beforehand, so its appearance marks the end of the
        // check. The extra frames afterwards give a box that should not open the chance to do so.
        rig.StepUntil(() => Preferences.HasKey(CheckVersionModule.dataLastCheckVersionPref), "the page is read");
        rig.Game.Step(5);

        Assert.False(Preferences.HasKey(CheckVersionModule.requereUpdateVersionPref));
        Assert.False(Preferences.HasKey(CheckVersionModule.firstRequereUpdatePref));
        Assert.False(WarningPanel.IsShown);
        Assert.False(UpdateButton()!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithinADayOfTheLastCheckOrWithoutAStoreTheStoredUpdateIsAskedForWithoutARequest(bool storeSet)
    {
        using var rig = new StoreRig();
        // When no store is set the time goes under an unrelated key, so a recent check cannot be
        // what holds the request back; the settings without a store address must do it alone.
        Utils.SetCurrentTimeToPref(storeSet ? CheckVersionModule.dataLastCheckVersionPref : "unrelated");
        StoreUpdate("1.3.0", DaysAgo(1));

        Boot(rig, storeSet ? StoreRig.Settings() : new OrvanSettingsData { transition_duration = 0f });
        rig.StepUntil(() => WarningPanel.IsShown, "the update box opens");

        Assert.Empty(rig.Server.Received);
    }

    /// <summary>
    /// Text with digits that is no usable version ("10", "1.2b3") keeps the remembered update. A
    /// page that shows no number or no marker, or a request that fails because nothing is served,
    /// forgets it.
    /// </summary>
    [Theory]
    [InlineData("<div>Current Version</div><span>10</span>", "Check version on market failed! Error: wrong version size 2 chars.", true)]
    [InlineData("<div>Current Version</div><span>1.2b3</span>", "Check version on market failed! Error: '1.2b3' is not a version", true)]
    [InlineData("<div>Current Version</div><span>new</span>", "Check version on market failed! Error: not found version", false)]
    [InlineData("<div>no version here</div>", null, false)]
    [InlineData(null, "Check version on market failed! Error:", false)]
    public void APageWithoutAUsableVersionAsksNothingAndForgetsTheUpdateWhenItShowsNone(string? page, string? warning, bool kept)
    {
        using var rig = new StoreRig();
        if (page is not null)
        {
            rig.Server.Serve(StoreRig.ListingPath, "<html>" + page + "</html>");
        }

        // 1.2.9 is newer than the installed 1.2.5, so the box staying shut below is not merely for
        // want of a newer version.
        StoreUpdate("1.2.9", DaysAgo(1));

        Boot(rig);
        rig.StepUntil(
            () => kept ? rig.Game.Log.Contains(warning!) : !Preferences.HasKey(CheckVersionModule.requereUpdateVersionPref),
            "the page is read");
        rig.Game.Step(5);

        Assert.Equal(kept, Preferences.HasKey(CheckVersionModule.requereUpdateVersionPref));
        Assert.False(WarningPanel.IsShown);
        if (warning is not null)
        {
            // Only the start is compared, since the failed request's row names no more than the
            // prefix of its message.
            Assert.Contains(rig.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(warning, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10.0 beats 1.2.5 although "10" sorts before "2" as text. A
    /// missing part ranks below zero, which makes 1.2.0 newer than 1.2 but not the reverse.
    /// </summary>
    [Theory]
    [InlineData("1.2.5", "1.3.0", true)]
    [InlineData("1.3.0", "1.3.0", false)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2.5", "1.10.0", true)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.0.0", "1.0.0.1", true)]
    public void VersionsCompareByTheirDottedNumbersAndAMissingPartIsLowest(string own, string store, bool newer)
    {
        using var game = new GameTestHost();
        AppInfo.Version = own;

        CheckVersionModule.CompareVersion(store);

        Assert.Equal(newer, CheckVersionModule.IsAvailableUpdateApp());
        Assert.Equal(newer ? store : string.Empty, Preferences.GetString(CheckVersionModule.requereUpdateVersionPref));
    }

    [Theory]
    [InlineData(AppPlatform.IPhonePlayer)]
    [InlineData(AppPlatform.LinuxPlayer)]
    public void OffAndroidNothingIsCheckedAskedOrShown(AppPlatform platform)
    {
        using var rig = new StoreRig(platform);
        rig.Server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(version: "1.3.0"));
        StoreUpdate("1.3.0", DaysAgo(1));

        Boot(rig);
        // Nothing is expected to happen, so there is no condition to wait for; a second of frames
        // gives a wrong check time to show itself.
        rig.Game.StepSeconds(1f);

        // Only listing requests are ruled out, so other traffic during the boot does not fail the
        // test.
        Assert.Empty(rig.Server.Received.Where(r => r.Target.StartsWith(StoreRig.ListingPath, StringComparison.Ordinal)));
        Assert.False(WarningPanel.IsShown);
        Assert.False(UpdateButton()!.ActiveSelf);
    }

    private static void Boot(StoreRig rig, OrvanSettingsData? settings = null)
    {
        // The version has to be set before the boot, since the check compares the store's version
        // with it.
        AppInfo.Version = Own;
        rig.Game.BootInto(Scenes.MainMenu, settings ?? StoreRig.Settings());
    }

    private static void StoreUpdate(string version, string firstSeen)
    {
        Preferences.SetString(CheckVersionModule.requereUpdateVersionPref, version);
        Preferences.SetString(CheckVersionModule.firstRequereUpdatePref, firstSeen);
    }

    /// <summary>
    /// The stored form is DateTime.ToBinary written as a culture-independent number, so a
    /// first-seen time can be planted in the past.
    /// </summary>
    private static string DaysAgo(int days) => DateTime.Now.AddDays(-days).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Inactive objects are searched too, so a hidden button is still found and its ActiveSelf can
    /// be asserted false; null means that the canvas or the button does not exist.
    /// </summary>
    private static SceneObject? UpdateButton() =>
        SceneObject.Find(MainMenuSceneBuilder.CanvasName)?.GetComponentInChildren<UpdateAppButton>(includeInactive: true)?.Object;

    /// <summary>A tap step once the box has had half a second to open.</summary>
    private static void Tap(StoreRig rig, string step)
    {
        rig.Game.StepSeconds(0.5f);
        // The wait after the tap lets its effect play out before the caller asserts.
        var outcome = HeadlessScript.Run(rig.Game.Host, step + "\nwait 1", 5f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
