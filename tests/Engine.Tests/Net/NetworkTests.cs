/*
 * Checks how Network answers when its probe of the machine's interfaces fails, both on the first
 * reading and on later refreshes. Network and WebRequests.Clock are static, so the constructor
 * installs a manual clock and forgets any earlier answer, and Dispose ends the readings before it
 * swaps state again. Refreshes run on a worker and fall due by that clock, so the tests advance it
 * and wait for each reading to end.
 */
using System.Diagnostics;
using Engine.Net;
using TestSupport;
using Xunit;

namespace Engine.Tests.Net;

public sealed class NetworkTests : IDisposable
{
    private readonly IRealClock previousClock = WebRequests.Clock;
    private readonly ManualRealClock clock = new();
    private int readings;

    public NetworkTests()
    {
        // A reading still in flight could store its answer after Forget, so it must end first.
        WaitForReading();
        WebRequests.Clock = clock;
        Network.Forget();
    }

    public void Dispose()
    {
        WaitForReading();
        Network.Probe = ReadMachine;
        Network.Forget();
        WebRequests.Clock = previousClock;
    }

    private static Func<NetworkReachability> ReadMachine { get; } = Network.Probe;

    [Fact]
    public void AReadingThatFailsOnTheWorkerKeepsTheLastAnswerSaysSoOnceAndTheNextRefreshStarts()
    {
        using var log = Log.Capture();
        // The first reading succeeds and later ones throw. Interlocked is needed because the count
        // is raised on a worker and read by the test.
        Network.Probe = () => Interlocked.Increment(ref readings) == 1 ? NetworkReachability.ViaCarrierData : throw new InvalidOperationException("interfaces gone");

        Assert.Equal(NetworkReachability.ViaCarrierData, Network.Reachability);
        // The second reading fails; reaching a third proves that a failure does not block later
        // refreshes.
        RefreshUntil(() => Volatile.Read(ref readings) >= 3);

        Assert.Equal(NetworkReachability.ViaCarrierData, Network.Reachability);
        // At least two readings have failed by now, yet a single entry is expected.
        var said = Assert.Single(log.Entries, e => e.Message.Contains("Cannot read the network interfaces"));
        Assert.Contains("interfaces gone", said.Message);
    }

    [Fact]
    public void AFirstReadingThatFailsAnswersNotReachable()
    {
        Network.Probe = () => throw new InvalidOperationException("no interfaces");

        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
    }

    /// <summary>Asks again a refresh later each time until the condition holds (each reading runs on a worker).</summary>
    private void RefreshUntil(Func<bool> condition)
    {
        // Real time guards against a hang, since the manual clock moves only by the loop's own
        // steps.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            WaitForReading();
            clock.RealTime += Network.RefreshSeconds;
            // Reading the property is what starts a refresh that has fallen due.
            _ = Network.Reachability;
            Assert.True(waited.Elapsed < HangGuard.Limit, "The readings never went on");
        }

        // The probe counts before it throws, so the condition can hold while the last reading is
        // still running.
        WaitForReading();
    }

    private static void WaitForReading() =>
        Assert.True(SpinWait.SpinUntil(() => !Network.IsReading, HangGuard.Limit), "A reading never ended");
}
