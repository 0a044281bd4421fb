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
    private readonly TemporaryFolder folder = new();

    public WebTestRig()
    {
        mapping = new TestHostMapping(Server.Port);
        WebClientFactory.Handler = mapping;
        WebRequests.Clock = Clock;
    }

    public LoopbackServer Server { get; } = new();

    public ManualRealClock Clock { get; } = new();

    public string Folder => folder.Path;

    /// <summary>Polls as the frame loop would until the condition holds (the clock stays where the test set it).</summary>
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

            if (waited.Elapsed > HangGuard.Limit)
            {
                throw new TimeoutException("The condition never held");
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
        folder.Dispose();
    }
}
