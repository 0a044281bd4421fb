/*
 * Drives BundlesManager through real scene transitions against the server that BundleRig hosts, to
 * check when a bundle is loaded, kept, dropped or fetched again. A test first serves its files and
 * describes its bundles in a BundlesSettingsData, then calls Boot, and only after that asks
 * BundlesManager for a bundle by its index in that list. SwitchTo then carries the game from scene
 * to scene. The outcome is read from the bundle, from the request count of the server and from the
 * log.
 */
using Engine;
using Engine.Content;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;

namespace Game.Tests.Media.Bundles;

public class ManagedBundleOfferTests
{
    private const string Scenic = "scenes.bundle";
    private const string Common = "common.bundle";

    [Fact]
    public void ABundleForTwoScenesIsLoadedBeforeThemKeptBetweenThemAndDroppedBeforeAThird()
    {
        using var rig = new BundleRig();
        rig.ServeBundle(Scenic);
        var scenic = BundleRig.Bundle(Scenic);
        // The names match the scene names. MainMenu is not among them, so with unloadOnOtherScenes
        // set, going there is what drops the bundle.
        scenic.dependentScenesArray = ["Map", "ZindleKitchen"];
        scenic.unloadOnOtherScenes = true;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [scenic] });
        var bundle = BundlesManager.GetBundle(0)!;
        var seen = new List<string>();
        // The state is noted inside the SceneLoaded event, so "Map True" proves that the bundle
        // was ready by the time the scene was announced. A check after SwitchTo could not tell
        // that from a bundle arriving late.
        rig.Game.Runtime.Scenes.SceneLoaded += (scene, _) => seen.Add(scene.Name + " " + bundle.isLoaded);

        rig.SwitchTo(Scenes.Map);
        // Kept so that the same instance can be recognised in the second scene and seen unloaded
        // after the third, when the bundle may no longer refer to it.
        var loaded = bundle.loadedBundle;
        rig.SwitchTo(Scenes.ZindleKitchen);
        Assert.Same(loaded, bundle.loadedBundle);
        rig.SwitchTo(Scenes.MainMenu);
        Assert.True(loaded!.IsUnloaded);
        rig.SwitchTo(Scenes.Map);

        Assert.Equal(new[] { "Map True", "ZindleKitchen True", "MainMenu False", "Map True" }, seen);
        // The bundle is loaded twice, for the first and the second visit to Map, yet the server is
        // asked once. The second load must therefore do without the network, and it adds no second
        // Started and Done pair to the reports.
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(Scenic)));
        Assert.Equal(new[] { "Started", "Done" }, rig.Reports);
    }

    [Fact]
    public void ABundleForEverySceneLoadsInTheFirstTransitionAndStaysUntilUnloadedByHand()
    {
        using var rig = new BundleRig();
        rig.ServeBundle(Common);
        var common = BundleRig.Bundle(Common);
        common.dependentAllScenes = true;
        var loadedAtFirstScene = false;
        // Subscribed before Boot, because the first scene opens during Boot. The scene name is
        // tested first, so the bundle is looked up for MainMenu alone, and the |= keeps a true
        // result when later scenes load.
        rig.Game.Runtime.Scenes.SceneLoaded += (scene, _) => loadedAtFirstScene |= scene.Name == "MainMenu" && BundlesManager.GetBundle(0)!.isLoaded;

        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [common] });
        var bundle = BundlesManager.GetBundle(0)!;
        rig.SwitchTo(Scenes.Map);
        rig.SwitchTo(Scenes.Bathroom);
        Assert.True(loadedAtFirstScene);
        Assert.True(bundle.isLoaded);

        // Unloading by hand is obeyed even for a bundle meant for all scenes. The log line
        // asserted below is the only protest.
        bundle.Unload(false);

        Assert.False(bundle.isLoaded);
        Assert.True(rig.Game.Log.Contains(BundlesManager.Tag + Common + " is dependent all scenes but you call unload Bundle. You must Load again for use Assets in Bundle"));
    }

    [Fact]
    public void AskingForABundleWhoseSameNamedBundleIsInMemoryAnswersWithItAndStartsNoDownload()
    {
        using var rig = new BundleRig();
        rig.ServeBundle(Common);
        var common = BundleRig.Bundle(Common);
        common.dependentAllScenes = true;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [common] });
        var answers = new List<ContentBundle?>();

        // Boot has already loaded the bundle, so both calls answer before they return: no frame is
        // stepped between them and the check of the two answers. The single request counted below
        // is the one Boot made.
        BundlesManager.LoadAsync(0, answers.Add);
        BundlesManager.LoadForNextScene(0, answers.Add);

        var inMemory = BundlesManager.GetBundle(0)!.loadedBundle;
        Assert.Equal(new[] { inMemory, inMemory }, answers);
        Assert.Equal(1f, BundlesManager.GetBundle(0)!.progress);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(Common)));
    }

    [Fact]
    public void AFailedLoadLeavesTheBundleOutAndTheNextTransitionTriesAgainWithAFreshLoader()
    {
        using var rig = new BundleRig();
        rig.Server.ServeStatus(BundleRig.ServerPath(Scenic), 500);
        var scenic = BundleRig.Bundle(Scenic);
        scenic.dependentScenesArray = ["Map"];
        // With no restarts allowed, a failing load costs exactly one request. That makes the final
        // count of 2 mean one failed try and one good one.
        scenic.allowRestartAfterErrorAttemts = 0;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [scenic] });
        var bundle = BundlesManager.GetBundle(0)!;

        rig.SwitchTo(Scenes.Map);
        // The failed load does not hold the transition back: Map is open and the bundle is simply
        // not loaded.
        Assert.Equal(("Map", false), (SceneLoaderBase.GetCurrentSceneName(), bundle.isLoaded));
        rig.ServeBundle(Scenic);
        // The detour through MainMenu gives a new transition into Map, which is the scene the
        // bundle depends on.
        rig.SwitchTo(Scenes.MainMenu);
        rig.SwitchTo(Scenes.Map);

        Assert.True(bundle.isLoaded);
        Assert.Equal(2, rig.Server.RequestCount(BundleRig.ServerPath(Scenic)));
    }

    [Fact]
    public void TheStorageRootMayBeALocalFolder()
    {
        using var rig = new BundleRig();
        // The closing slash is needed because the root is joined to the rest of the path as plain
        // text, as the next line does.
        var root = Path.Combine(rig.Game.DataFolder, "store") + "/";
        new BundleWriter(Common).AddText("Text", "on disk").WriteTo(root + $"AndroidBundles/{BundleRig.GlobalVersion}/{Common}");
        var common = BundleRig.Bundle(Common);
        common.dependentAllScenes = true;

        rig.Boot(BundleRig.ProjectSettings(root), new BundlesSettingsData { bundles = [common] });

        Assert.Equal("on disk", BundlesManager.GetBundle(0)!.loadedBundle!.LoadAsset<string>("Text"));
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void WithoutManifestLogicTheForcedRefreshReloadsNothingAndStaysInTheScene()
    {
        using var rig = new BundleRig();
        rig.ServeBundle(Common);
        var common = BundleRig.Bundle(Common);
        common.dependentAllScenes = true;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [common] });
        var before = BundlesManager.GetBundle(0)!.loadedBundle;

        BundlesManager.UpdateAndReloadAllBundles();
        // Ten frames give a reload time to begin, so that the checks below would notice one.
        rig.Game.Step(10);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Same(before, BundlesManager.GetBundle(0)!.loadedBundle);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(Common)));
    }

    [Fact]
    public void TheForcedRefreshFetchesTheManifestAnewAndReloadsTheBundlesWithTheCurrentScene()
    {
        using var rig = new BundleRig();
        // The hash is taken from a short word and not from the bundle's bytes. It only has to
        // differ between the two versions, since the manifest hands it out as the version under
        // which the bundle is cached.
        var first = ContentHash128.Compute("first"u8);
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes((Common, first)));
        rig.ServeBundle(Common, "first");
        var common = BundleRig.Bundle(Common);
        common.dependentAllScenes = true;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { manifest_state = ManifestLogic.CheckHashVersion, bundles = [common] });
        rig.SwitchTo(Scenes.Map);
        Assert.Equal("first", BundlesManager.GetBundle(0)!.loadedBundle!.LoadAsset<string>("Text"));

        var second = ContentHash128.Compute("second"u8);
        // Manifest and bundle are both replaced before the refresh. A new bundle under the old
        // hash would look unchanged to a check by hash.
        rig.Server.Serve(BundleRig.ServerPath("AndroidBundles"), BundleRig.ManifestBytes((Common, second)));
        rig.ServeBundle(Common, "second");
        BundlesManager.UpdateAndReloadAllBundles();
        // Two waits are needed. The reload does not have to begin within the call, so waiting only
        // for the end of loading could succeed before it had started.
        rig.StepUntil(() => SceneLoaderBase.IsLoadingLevel());
        rig.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal("second", BundlesManager.GetBundle(0)!.loadedBundle!.LoadAsset<string>("Text"));
        Assert.Equal(second, MainManifest.instance!.GetBundleHash(Common));
        Assert.True(BundleStorage.Cache.IsVersionCached(BundleRig.Address(Common), second));
        // The refresh also clears the replaced version out of the cache, so the two versions do
        // not pile up under one address.
        Assert.False(BundleStorage.Cache.IsVersionCached(BundleRig.Address(Common), first));
        // The refresh has to unload the bundle itself, and that must not raise the warning meant
        // for an unload by hand.
        Assert.False(rig.Game.Log.Contains("is dependent all scenes but you call unload Bundle"));
    }
}
