/*
 * Covers how MainManifest fetches the bundle manifest, when it asks for a fresh copy, and how the
 * manifest then drives the available languages and the bundle hashes. GetManifest either returns a
 * loader and answers through the callback later, or answers at once and returns null. A counter
 * and a time stamp in Preferences decide the version under which the manifest is cached, so tests
 * write these before the call. Manifest state is static and moves from Empty to Loaded or
 * NotFound, which later callers then see.
 */
using Engine;
using Engine.Content;
using Engine.Net;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media.Bundles;

public class MainManifestTests
{
    /// <summary>
    /// A hash computed from text, so it cannot be mistaken for a version hash, which has zeros in
    /// its first three words.
    /// </summary>
    private static readonly ContentHash128 EnglishHash = ContentHash128.Compute("english"u8);

    /// <summary>
    /// The counter runs from 1 to 15 and then returns to 1, and the version is the counter plus
    /// one, times the global version. A stored 14 becomes 15 and gives 16 times, while 15 becomes 1
    /// and gives 2 times. It stays put when the network is unreachable or the last check is recent,
    /// so the cached copy is still found.
    /// </summary>
    [Theory]
    [InlineData(14, true, true, 15, 16u)]
    [InlineData(15, true, false, 15, 16u)]
    [InlineData(15, true, true, 1, 2u)]
    [InlineData(14, false, true, 14, 15u)]
    [InlineData(0, true, true, 1, 2u)]
    public void TheCacheCounterMovesOnWhenARefreshIsDueAndWrapsInTheStoredValue(int stored, bool reachable, bool refreshDue, int expectedStored, uint multiplier)
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        Preferences.SetInt(MainManifest.lastManifestCachePref, stored);
        if (!refreshDue)
        {
            // A fresh stamp makes the refresh not due. Without a stamp, as in the other rows, it
            // is due.
            Utils.SetCurrentTimeToPref(MainManifest.timeCheckManifestPref);
        }

        Network.ReachabilityOverride = reachable ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

        // No frame is stepped afterwards, so both the counter and the hash must be settled before
        // GetManifest returns.
        var loader = MainManifest.GetManifest(_ => { }, false)!;

        Assert.Equal(expectedStored, Preferences.GetInt(MainManifest.lastManifestCachePref));
        Assert.Equal(new ContentHash128(0, 0, 0, multiplier * BundleRig.GlobalVersion), loader.bundle_hash);
    }

    /// <summary>
    /// The stamp is fresh, which would normally hold the counter back. With a delay of zero it
    /// still moves from 4 to 5, and the stamp is neither consulted nor rewritten.
    /// </summary>
    [Fact]
    public void WithNoDelayEveryStartMovesTheCounterAndWritesNoTimeStamp()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll, update_manifest_delay = 0 });
        Preferences.SetInt(MainManifest.lastManifestCachePref, 4);
        Utils.SetCurrentTimeToPref(MainManifest.timeCheckManifestPref);
        var stamp = Preferences.GetString(MainManifest.timeCheckManifestPref);

        MainManifest.GetManifest(_ => { }, false);

        Assert.Equal(5, Preferences.GetInt(MainManifest.lastManifestCachePref));
        Assert.Equal(stamp, Preferences.GetString(MainManifest.timeCheckManifestPref));
    }

    /// <summary>
    /// The first start moves the counter from 14 to 15 and stores the manifest under 16 times the
    /// global version. The second finds the stamp fresh, keeps 15 and so asks for the same version,
    /// which the cache can answer.
    /// </summary>
    [Fact]
    public void TheManifestFetchedAtOneStartIsReadFromTheCacheAtTheNextWithoutARequest()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        Preferences.SetInt(MainManifest.lastManifestCachePref, 14);
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes(("english.locale", EnglishHash)));
        BundleManifest? first = null;

        MainManifest.GetManifest(manifest => first = manifest, false);
        rig.StepUntil(() => first is not null);

        // Creating another host plays the next start: GetManifest hands out a loader again, while
        // the preferences and the cache carry over. This host has to be the one stepped from now
        // on.
        var nextStart = new HeadlessHost();
        BundleManifest? second = null;
        var loader = MainManifest.GetManifest(manifest => second = manifest, false)!;
        rig.StepUntil(nextStart, () => second is not null);

        Assert.Equal(EnglishHash, second!.GetBundleHash("english.locale"));
        Assert.Equal(new ContentHash128(0, 0, 0, 16 * BundleRig.GlobalVersion), loader.bundle_hash);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath("AndroidBundles")));
        Assert.Equal(new[] { "Started", "Done" }, rig.Reports);
    }

    /// <summary>
    /// Both callers share one loader. Each callback notes the state and whether its manifest is the
    /// kept instance, so Loaded and True prove that the manifest is stored before anyone is told.
    /// </summary>
    [Fact]
    public void TwoCallersWhileTheManifestLoadsAreAnsweredOnceEachInOrderAfterItIsKept()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes(("english.locale", EnglishHash)));
        var calls = new List<string>();

        var first = MainManifest.GetManifest(m => calls.Add("first " + MainManifest.GetState() + " " + (m == MainManifest.instance)), false);
        var second = MainManifest.GetManifest(m => calls.Add("second " + MainManifest.GetState() + " " + (m == MainManifest.instance)), false);
        rig.StepUntil(() => calls.Count == 2);
        // The extra frames give a repeated callback time to show up; it would add a third entry to
        // the list.
        rig.Game.Step(3);

        Assert.Same(first, second);
        Assert.Equal(new[] { "first Loaded True", "second Loaded True" }, calls);
        Assert.Null(MainManifest.loader);
    }

    /// <summary>
    /// The server has no manifest, so the first request ends in NotFound. That state is remembered,
    /// and a later call is answered without a second request.
    /// </summary>
    [Fact]
    public void AFailedManifestIsNotFoundAndLaterRequestsAreAnsweredAtOnceWithNone()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckAll });
        var answered = 0;

        MainManifest.GetManifest(_ => answered++, false);
        rig.StepUntil(() => answered == 1);
        // The added amounts encode the answer: 1 from the first callback plus 10 for a null gives
        // 11, while a manifest would give 101.
        var later = MainManifest.GetManifest(m => answered += m is null ? 10 : 100, false);

        Assert.Null(later);
        Assert.Equal(11, answered);
        Assert.Equal(MainManifest.State.NotFound, MainManifest.GetState());
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath("AndroidBundles")));
    }

    /// <summary>
    /// The last row combines Disabled with CheckAll to show that Disabled wins over the checks set
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(false, ManifestLogic.CheckAll)]
    [InlineData(true, ManifestLogic.Disabled)]
    [InlineData(true, ManifestLogic.Disabled | ManifestLogic.CheckAll)]
    public void WithStorageOffOrTheManifestDisabledTheAnswerIsNoneAtOnceWithoutADownload(bool storageOn, ManifestLogic state)
    {
        using var rig = new BundleRig();
        var project = BundleRig.ProjectSettings();
        project.asset_bundle_storage_enabled = storageOn;
        rig.UseSettings(project, new BundlesSettingsData { manifest_state = state });
        var answers = new List<BundleManifest?>();

        var loader = MainManifest.GetManifest(answers.Add, false);
        // The answer has already been given by now. These frames only give a download that should
        // not exist the chance to reach the server.
        rig.Game.Step(5);

        Assert.Null(loader);
        Assert.Equal(new BundleManifest?[] { null }, answers);
        Assert.Equal(MainManifest.State.NotFound, MainManifest.GetState());
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath("AndroidBundles")));
    }

    /// <summary>
    /// The state stays Empty and does not become NotFound, which shows that the start-up step did
    /// not even ask for a manifest. The settings remain unset too.
    /// </summary>
    [Fact]
    public void WithStorageOffTheStartUpStepAsksForNothing()
    {
        using var rig = new BundleRig();
        rig.UseSettings(new OrvanSettingsData());

        BundlesManager.StaticAwake();

        Assert.Equal(MainManifest.State.Empty, MainManifest.GetState());
        Assert.Null(BundlesManager.settings);
    }

    [Fact]
    public void TheManifestsLanguagesAreTheLocalOnesThenEveryVoiceBundleItLists()
    {
        using var rig = new BundleRig();
        var project = BundleRig.ProjectSettings();
        project.localized_local_storage = [L.German];
        rig.UseSettings(project, new BundlesSettingsData { manifest_state = ManifestLogic.CheckLanguages });
        // The entries cover the naming cases: a language name matches whatever its capitals, while
        // a name that is no language, a short code such as de and a bare extension are all set
        // aside.
        var manifest = rig.Manifest(("english.locale", EnglishHash), ("nonlanguage.locale", EnglishHash), ("Russian.locale", EnglishHash), ("de.locale", EnglishHash), (".locale", EnglishHash));
        var notLocalized = new List<string>();

        var languages = MainManifest.GetAvailableInManifes(manifest, notLocalized);
        MainManifest.UpdateAvailableLanguagesList(manifest);

        // German comes first because it is stored locally, then the manifest's voices follow in
        // the order it lists them.
        Assert.Equal(new[] { L.German, L.English, L.Russian }, languages);
        Assert.Equal(new[] { "nonlanguage.locale", "de.locale", ".locale" }, notLocalized);
        Assert.Equal(new[] { L.German, L.English, L.Russian }, Languages.available_languages);
    }

    /// <summary>
    /// The manifest offers German, but only the hash check is switched on, so the list of languages
    /// must not be touched.
    /// </summary>
    [Fact]
    public void WithoutLanguageCheckingTheAvailableLanguagesStay()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckHashVersion });

        MainManifest.UpdateAvailableLanguagesList(rig.Manifest(("german.locale", EnglishHash)));

        Assert.Equal(new[] { L.English, L.Russian }, Languages.available_languages);
    }

    [Fact]
    public void WithHashCheckingALoaderTakesTheManifestsHashForItsNameOnceTheManifestLoads()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckHashVersion });
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes(("english.locale", EnglishHash)));
        var voice = BundleRig.Bundle(".locale", localized: true);

        // The manifest is not loaded yet, so the hash is still zero. Nothing here calls
        // GetManifest directly; the loader created now must receive its hash when the manifest
        // arrives.
        var loader = voice.SetTargetLang(L.English);
        Assert.True(loader.bundle_hash.IsZero);
        rig.StepUntil(() => MainManifest.GetState() == MainManifest.State.Loaded);

        Assert.Equal(EnglishHash, loader.bundle_hash);
        // With the manifest loaded, a new bundle gets the hash at once. The suffix .locale and the
        // target English together give the name english.locale that is looked up.
        Assert.Equal(EnglishHash, BundleRig.Bundle(".locale", localized: true).SetTargetLang(L.English).bundle_hash);
    }
}
