using System.Diagnostics;
using Engine.Net;
using TestSupport;

namespace Engine.Tests.Net;

/// <summary>
/// A loopback server behind the test host mapping, a manual real clock and a scratch folder; dispose puts the
/// shared client and clock back.
/// </summary>
internal sealed class WebTestRig : IDisposable
{
    private readonly IRealClock previousClock = WebRequests.Clock;
    private readonly HttpMessageHandler? previousHandler = WebClientFactory.Handler;
    private readonly TestHostMapping mapping;

    public WebTestRig()
    {
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
        WebRequests.Clock = Clock;
        Directory.CreateDirectory(Folder);
    }

    public LoopbackServer Server { get; } = new();

    public ManualRealClock Clock { get; } = new();

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Polls as the frame loop would until the condition holds, for at most 10 s of real time.</summary>
    public static void PollUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            WebRequests.Poll();
            if (condition())
            {
                return;
            }

            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("The condition did not hold within 10 s");
            }

            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        WebRequests.Poll();
        WebLimits.Reset();
        WebClientFactory.Handler = previousHandler;
        WebRequests.Clock = previousClock;
        Server.Dispose();
        mapping.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
