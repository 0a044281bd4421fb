/*
 * Checks what the player sees when a bundle needed by a scene is missing, offline, cut off or
 * failing during a scene change. Every test boots a game whose one bundle belongs to the Map
 * scene, so switching to Map sets off the load. Tests then change the served files or the
 * reachability and step frames until the dialog or the transition reaches the state they want. The
 * dialog is read through the static WarningPanel.Instance.
 */
using Engine.Content;
using Engine.Net;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;

namespace Game.Tests.Media.Bundles;

public class BundleDialogTests
{
    private const string Scenic = "scenes.bundle";

    /// <summary>
    /// Nothing is served, so each of the two visits to Map makes a request and a report. The dialog
    /// is still the same instance after the second visit, which shows that the player is asked once
    /// while the load is tried again.
    /// </summary>
    [Fact]
    public void AMissingBundleAsksForAnUpdateOnceARunAndTheSceneOpensWithoutIt()
    {
        using var rig = BootWithABundleFor("Map");
        var bundle = BundlesManager.GetBundle(0)!;

        rig.SwitchTo(Scenes.Map);
        var dialog = WarningPanel.Instance;
        rig.SwitchTo(Scenes.MainMenu);
        rig.SwitchTo(Scenes.Map);

        Assert.Equal(("Map", false), (SceneLoaderBase.GetCurrentSceneName(), bundle.isLoaded));
        Assert.Equal("Update is available!", dialog!.tigle_text!.Content);
        Assert.Same(dialog, WarningPanel.Instance);
        Assert.Equal(2, rig.Server.RequestCount(BundleRig.ServerPath(Scenic)));
        Assert.Equal(2, rig.Reports.Count(report => report == "Not found " + Scenic));
    }

    /// <summary>
    /// Five seconds pass to show that the wait does not end by itself. Cancelling lets the scene
    /// open without the bundle, and the request count of zero proves that no download was tried
    /// while offline.
    /// </summary>
    [Fact]
    public void AnOfflineWaitInATransitionOffersToGoOnWithoutTheBundle()
    {
        using var rig = BootWithABundleFor("Map");
        rig.ServeBundle(Scenic);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        rig.StepUntil(() => WarningPanel.IsShown);
        var box = WarningPanel.Instance!;
        rig.Game.StepSeconds(5f);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(WaitAllowInternet.LangTextWaitNetworcConnection(), box.warning_text!.Content);

        box.cancel_button!.OnClick.Invoke();
        rig.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());

        Assert.Equal(("Map", false), (SceneLoaderBase.GetCurrentSceneName(), BundlesManager.GetBundle(0)!.isLoaded));
        Assert.True(box.disposed);
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath(Scenic)));
    }

    /// <summary>
    /// Here nobody presses a button: the return of the network alone must close the box, load the
    /// bundle and finish the transition.
    /// </summary>
    [Fact]
    public void AnOfflineWaitInATransitionGoesOnWhenTheNetworkComesBack()
    {
        using var rig = BootWithABundleFor("Map");
        rig.ServeBundle(Scenic);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        rig.StepUntil(() => WarningPanel.IsShown);
        var box = WarningPanel.Instance!;
        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        rig.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());

        Assert.True(BundlesManager.GetBundle(0)!.isLoaded);
        Assert.True(box.disposed);
    }

    [Fact]
    public void ADownloadThatLosesTheNetworkDuringATransitionShowsTheWaitBoxUntilItReturns()
    {
        using var rig = BootWithABundleFor("Map");
        // Sends 10 of 1000 declared bytes and then hangs, so progress rises above zero but the
        // load cannot finish. That keeps the transition open while the network is switched off and
        // on again.
        rig.Server.ServeStalled(BundleRig.ServerPath(Scenic), new byte[10], declaredLength: 1000);

        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        rig.StepUntil(() => BundlesManager.GetBundle(0)!.progress > 0f);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        rig.Game.Step(2);
        var box = WarningPanel.Instance;
        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        rig.Game.Step(2);

        Assert.Equal(WaitAllowInternet.LangTextWaitNetworcConnection(), box!.warning_text!.Content);
        Assert.True(box.disposed);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
    }

    /// <summary>
    /// A load that throws must not leave the transition hanging. The callback gets one null answer
    /// and the loader counts as done, so those waiting for it can go on.
    /// </summary>
    [Fact]
    public void ALoadableThatThrowsInATransitionCompletesWithNone()
    {
        using var rig = BootWithABundleFor("Map");
        var answers = new List<ContentBundle?>();
        var loader = new ThrowingLoader(BundleRig.Address(Scenic)).OnComplete(answers.Add);

        loader.LoadForNextScene();
        rig.SwitchTo(Scenes.Map);

        Assert.Equal(new ContentBundle?[] { null }, answers);
        Assert.True(loader.isDone);
    }

    private static BundleRig BootWithABundleFor(string scene)
    {
        var rig = new BundleRig();
        var bundle = BundleRig.Bundle(Scenic);
        // The scene has to be set before Boot, which writes the settings out as a JSON resource.
        // Tests therefore fetch the bundle from BundlesManager instead of using this instance.
        bundle.dependentScenesArray = [scene];
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [bundle] });
        return rig;
    }

    /// <summary>
    /// Yields one frame before it throws, so the error comes up in the middle of the running load
    /// and not on its first step.
    /// </summary>
    private sealed class ThrowingLoader(string url) : LoadAssetBundle(url)
    {
        protected override System.Collections.IEnumerator GetInstruction()
        {
            yield return null;
            throw new InvalidOperationException("broken loader");
        }
    }
}
