/*
 * Checks which bundles marked awakePrepare are loaded in the background, and in what order. Loads
 * are watched from outside, through the server's request counts and each bundle's progress, while
 * the rig steps frames. A bundle needed by the first scene is loaded during the boot, and the
 * others follow one at a time.
 */
using Orvan.AssetBundles;
using Xunit;

namespace Game.Tests.Media.Bundles;

public class BundlePreloadTests
{
    [Fact]
    public void AwakePreparedBundlesLoadOneAfterAnotherOnceTheZeroSceneIsGone()
    {
        using var rig = new BundleRig();
        rig.Server.ServeStatus(BundleRig.ServerPath("broken.bundle"), 500);
        rig.ServeBundle("menu.bundle");
        rig.ServeBundle("first.bundle");
        rig.ServeBundle("second.bundle");
        var broken = Prepared("broken.bundle");
        // With no restarts allowed, the status 500 ends this load after a single request, and the
        // queue can move on.
        broken.allowRestartAfterErrorAttemts = 0;
        var menu = Prepared("menu.bundle");
        menu.dependentScenesArray = ["MainMenu"];
        var settings = new BundlesSettingsData { bundles = [broken, menu, Prepared("first.bundle"), Prepared("second.bundle")] };
        // The menu bundle is left out because its scene needs it, so it is already loaded when
        // Boot returns.
        var background = new[] { "broken.bundle", "first.bundle", "second.bundle" };
        var running = new List<int>();

        rig.Boot(BundleRig.ProjectSettings(), settings);
        Assert.True(BundlesManager.GetBundle(1)!.isLoaded);
        rig.StepUntil(() =>
        {
            var started = background.Count(name => rig.Server.RequestCount(BundleRig.ServerPath(name)) > 0);
            // A failed load must reach progress 1 too. Otherwise the broken bundle would count as
            // running for good, and the next start would push the difference to 2.
            var finished = new[] { 0, 2, 3 }.Count(index => BundlesManager.GetBundle(index)!.progress == 1f);
            running.Add(started - finished);
            return BundlesManager.GetBundle(3)!.isLoaded;
        });

        Assert.All(running, count => Assert.InRange(count, 0, 1));
        Assert.Equal(new[] { false, true, true, true }, Enumerable.Range(0, 4).Select(i => BundlesManager.GetBundle(i)!.isLoaded));
        Assert.All(background.Append("menu.bundle"), name => Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(name))));
    }

    /// <summary>
    /// Unloading drops the bundle from memory but leaves the cached copy, so there is no need to
    /// prepare it again. Once the cached versions are cleared, the same bundle asks to be
    /// preloaded.
    /// </summary>
    [Fact]
    public void ABundleDroppedOnOtherScenesIsPreloadedOnlyWhenItIsNotCached()
    {
        using var rig = new BundleRig();
        rig.ServeBundle("scenes.bundle");
        var scenic = Prepared("scenes.bundle");
        scenic.dependentScenesArray = ["Map"];
        scenic.unloadOnOtherScenes = true;
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [scenic] });
        var bundle = BundlesManager.GetBundle(0)!;
        rig.StepUntil(() => bundle.isLoaded);

        bundle.Unload(false);

        Assert.True(bundle.IsCached());
        Assert.False(bundle.IsNeedPrepareLoad());
        bundle.GetLoader().ClearAllCachedVersions();
        Assert.True(bundle.IsNeedPrepareLoad());
    }

    private static ManagedBundle Prepared(string postfix)
    {
        var bundle = BundleRig.Bundle(postfix);
        bundle.awakePrepare = true;
        return bundle;
    }
}
