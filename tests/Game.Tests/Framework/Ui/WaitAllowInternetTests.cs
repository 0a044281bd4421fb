/*
 * Exercises WaitAllowInternet, a wait that a coroutine yields until the network may be used,
 * showing a WarningPanel box meanwhile. NetworkScope sets the reachability that the wait sees, and
 * the static isUseWiFiOnly flag decides whether carrier data is enough. Each test starts the wait
 * through the Wait helper, steps frames, acts on the network or on the box in wait.panel, and
 * reads the ended field that Run sets. The panel template has to be registered before the wait
 * starts.
 */
using System.Collections;
using Engine;
using Engine.Net;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class WaitAllowInternetTests
{
    private const string WaitText = "Waiting for network connection";
    private const string WiFiText = "Recommended to use WiFi only";

    /// <summary>
    /// Turns true only when Run resumes after the wait. xUnit creates a new instance of the class
    /// for each test case, so it starts out false.
    /// </summary>
    private bool ended;

    /// <summary>
    /// A local network passes even with the Wi-Fi rule on, and carrier data passes only because the
    /// rule is off.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ViaLocalArea, true)]
    [InlineData(NetworkReachability.ViaCarrierData, false)]
    public void AUsableNetworkEndsTheWaitWithoutABox(NetworkReachability reachability, bool wifiOnly)
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(reachability);
        WarningPanelTemplate.Register();
        NetworkReachabilityHandler.isUseWiFiOnly = wifiOnly;

        Wait(NetworkReachabilityHandler.WaitAllowLoading());
        game.Step();

        Assert.True(ended);
        Assert.False(WarningPanel.IsShown);
    }

    [Fact]
    public void OfflineTheWaitShowsItsBoxUntilTheNetworkComesBack()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.NotReachable);
        WarningPanelTemplate.Register();

        var wait = Wait(NetworkReachabilityHandler.WaitAllowLoading());
        game.Step(3);
        // Held in a local so that its disposed flag can still be read after the wait has closed
        // it.
        var box = wait.panel!;
        Assert.Equal((WaitText, true), (box.warning_text!.Content, box.endless_process_enabled));
        Assert.False(ended);

        network.Reachability = NetworkReachability.ViaLocalArea;
        game.Step();

        Assert.True(ended);
        Assert.True(box.disposed);
    }

    [Fact]
    public void OnMobileDataWithWiFiOnlyTheChildMayAllowMobileDataByUntickingTheBox()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaCarrierData);
        WarningPanelTemplate.Register();
        var wait = StartWiFiOnlyWait(game);
        var box = wait.panel!;
        Assert.Equal((WiFiText, "Using WiFi only", true), (box.warning_text!.Content, box.toggle_text!.Content, box.toggle!.IsOn));

        // The box must be unticked before accept is pressed: accepting with it still ticked keeps
        // the Wi-Fi rule and the wait goes on.
        box.toggle.IsOn = false;
        box.accept_button!.OnClick.Invoke();
        game.Step();

        Assert.True(ended);
        Assert.False(WaitAllowInternet.isUseWiFiOnly);
    }

    [Fact]
    public void KeepingToWiFiBringsBackTheWaitForAConnectionInsteadOfWaitingSilently()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaCarrierData);
        WarningPanelTemplate.Register();
        var wait = StartWiFiOnlyWait(game);

        // The box is still ticked, so the rule stays and carrier data remains insufficient. The
        // wait then swaps the question for the connection box with its endless indicator.
        wait.panel!.accept_button!.OnClick.Invoke();
        game.Step(2);

        Assert.False(ended);
        Assert.True(WaitAllowInternet.isUseWiFiOnly);
        Assert.Equal(WaitText, wait.panel!.warning_text!.Content);
        Assert.True(wait.panel.endless_process_enabled);
    }

    [Fact]
    public void CancelAllowsMobileData()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaCarrierData);
        WarningPanelTemplate.Register();
        var wait = StartWiFiOnlyWait(game);

        // Cancel ends the wait although the network is still carrier data and the wait began with
        // the Wi-Fi rule on.
        wait.panel!.cancel_button!.OnClick.Invoke();
        game.Step();

        Assert.True(ended);
    }

    [Fact]
    public void AChangeOfNetworkClosesTheBoxAndTheMatchingOneFollows()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.NotReachable);
        WarningPanelTemplate.Register();
        var wait = StartWiFiOnlyWait(game);
        var offline = wait.panel!;

        network.Reachability = NetworkReachability.ViaCarrierData;
        // The change takes two frames: the first disposes the offline box, the second brings up
        // the Wi-Fi question. wait.panel is therefore read again afterwards.
        game.Step();
        Assert.True(offline.disposed);
        game.Step();

        Assert.Equal(WiFiText, wait.panel!.warning_text!.Content);
    }

    [Fact]
    public void ThePredicatesEndTheWaitAndHoldTheBox()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.NotReachable);
        WarningPanelTemplate.Register();
        var still = true;
        var display = false;
        // The first predicate keeps the wait going while it is true, the second lets the box
        // appear. Both read locals, so changing a local takes effect in a later frame.
        var wait = Wait(NetworkReachabilityHandler.WaitAllowLoading(() => still, () => display));

        game.Step(3);
        Assert.False(wait.dialogVisible);
        display = true;
        game.Step(2);
        Assert.True(wait.dialogVisible);
        var box = wait.panel!;

        // The network never comes back in this test, so the first predicate alone ends the wait
        // and takes the open box with it.
        still = false;
        game.Step();
        Assert.True(ended);
        Assert.True(box.disposed);
    }

    [Fact]
    public void TheBoxesSpeakRussian()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaCarrierData);
        WarningPanelTemplate.Register();
        // Set before the wait begins, so that the box is created with the Russian texts.
        AppInfo.SystemLanguage = DeviceLanguage.Russian;
        NetworkReachabilityHandler.isUseWiFiOnly = true;
        var wait = Wait(NetworkReachabilityHandler.WaitAllowLoading());
        game.Step(3);

        Assert.Equal("Рекомендуется использовать только сеть WiFi", wait.panel!.warning_text!.Content);
        Assert.Equal("Использовать WiFi сеть", wait.panel.toggle_text!.Content);
        Assert.Equal("Ожидание сетевого подключения", NetworkReachabilityHandler.LangTextWaitNetworcConnection());
    }

    /// <summary>A wait that keeps to Wi-Fi, started and given the frames to show its box.</summary>
    private WaitAllowInternet StartWiFiOnlyWait(GameTestHost game)
    {
        // The flag is static and has to be set before the frames run, because the wait decides
        // from it whether carrier data calls for a box.
        WaitAllowInternet.isUseWiFiOnly = true;
        // Null predicates add no condition, so only the network and the answers given in the box
        // end this wait.
        var wait = Wait(new WaitAllowInternet(null, null));
        game.Step(3);
        return wait;
    }

    private WaitAllowInternet Wait(WaitAllowInternet wait)
    {
        CoroutineHandler.Start(Run(wait), false);
        return wait;
    }

    private IEnumerator Run(WaitAllowInternet wait)
    {
        // The coroutine stays here until the yielded wait reports that it is finished, which makes
        // the next line the sign of its end.
        yield return wait;
        ended = true;
    }
}
