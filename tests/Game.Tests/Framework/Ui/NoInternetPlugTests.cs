/*
 * Tests the component that shows a placeholder object while the network is unreachable. Each test
 * sets the reachability through a NetworkScope, has Plug build the checker, then advances game
 * time and reads the placeholder's active state.
 */
using Engine;
using Engine.Net;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class NoInternetPlugTests
{
    [Fact]
    public void ThePlaceholderShowsWhileOfflineCheckedEverySecondOfGameTime()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.NotReachable);
        var plug = new SceneObject("plug");
        var checker = Plug(plug, false);
        Assert.True(plug.ActiveSelf);

        network.Reachability = NetworkReachability.ViaCarrierData;
        game.StepSeconds(0.5f);
        Assert.True(plug.ActiveSelf);
        // 0.5 + 0.6 = 1.1 seconds, just past the check due after one second.
        game.StepSeconds(0.6f);
        Assert.False(plug.ActiveSelf);

        checker.Enabled = false;
        network.Reachability = NetworkReachability.NotReachable;
        game.StepSeconds(2f);
        Assert.False(plug.ActiveSelf);
    }

    [Fact]
    public void ABundleOnlyPlaceholderStaysAsItIsWhileBundleStorageIsOff()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.NotReachable);
        var plug = new SceneObject("plug");
        plug.SetActive(false);

        var checker = Plug(plug, true);
        game.StepSeconds(2f);

        Assert.False(plug.ActiveSelf);
        // The placeholder was already off, so this also shows that no repeating check was started.
        Assert.Null(checker.action);
    }

    private static NoInternetPlug Plug(SceneObject plug, bool bundlesOnly)
    {
        var host = new SceneObject("checker");
        // The object stays inactive until both fields are set, so the checker has them when it is
        // switched on.
        host.SetActive(false);
        var checker = host.AddComponent<NoInternetPlug>();
        checker.plug = plug;
        checker.forAssetBundlesOnly = bundlesOnly;
        host.SetActive(true);
        return checker;
    }
}
