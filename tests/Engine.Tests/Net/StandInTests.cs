/*
 * Checks the answers given where a device service is absent: remote settings served from defaults,
 * a reachability that can be overridden, and a Java bridge that refuses calls. Settings and
 * reachability are static, so Dispose clears both after each test.
 */
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

public sealed class StandInTests : IDisposable
{
    public void Dispose()
    {
        RemoteSettings.Reset();
        Network.ReachabilityOverride = null;
    }

    [Fact]
    public void RemoteSettingsAnswerDefaultsAndRaiseUpdatedOnce()
    {
        RemoteSettings.SetDefaults(new Dictionary<string, string> { ["interval"] = "65", ["ratio"] = "0.5", ["on"] = "true", ["bad"] = "x" });
        var raised = 0;
        // The handler must be attached before the first raise, because the second raise notifies
        // nobody.
        RemoteSettings.Updated += () => raised++;

        RemoteSettings.RaiseUpdatedOnce();
        RemoteSettings.RaiseUpdatedOnce();

        Assert.Equal(1, raised);
        Assert.Equal((65, 0.5f, true), (RemoteSettings.GetInt("interval", 1), RemoteSettings.GetFloat("ratio"), RemoteSettings.GetBool("on")));
        // A value that does not parse falls back to the argument just as a missing key does, while
        // GetString still returns the raw text.
        Assert.Equal((7, 7), (RemoteSettings.GetInt("bad", 7), RemoteSettings.GetInt("absent", 7)));
        Assert.Equal("x", RemoteSettings.GetString("bad"));
    }

    [Fact]
    public void ReachabilityCanBeSetForTests()
    {
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);

        Network.ReachabilityOverride = NetworkReachability.ViaCarrierData;
        // Pins the numeric value too, so reordering the enum would fail here.
        Assert.Equal(1, (int)Network.Reachability);
    }

    [Fact]
    public void DesktopJavaBridgeFindsNothingAndSaysSoOnce()
    {
        var bridge = new DesktopJavaBridge();
        using var log = Log.Capture();

        Assert.False(bridge.TryCallStatic("com.example.Vibration", "vibrate", [40L], out var result));
        // A second refused call to a different method must add no message, which Single checks
        // below.
        Assert.False(bridge.TryCallStatic("com.example.Vibration", "cancel", [], out _));

        Assert.Null(result);
        Assert.Contains("not available on this platform", log.Messages.Single());
    }
}
