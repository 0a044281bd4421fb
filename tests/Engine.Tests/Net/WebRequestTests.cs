/*
 * Drives WebRequest from Send to its result against a loopback server, covering success, refusals,
 * timeouts, limits and file downloads. Transfers run in the background, but their completion
 * becomes visible in WebRequests.Poll, so tests send, then poll until a condition holds. Time
 * limits follow the rig's manual clock, which starts at 0 and moves when a test sets it. The rig
 * also swaps the static client handler and clock, and its Dispose puts them back after the test's
 * own requests are disposed.
 */
using System.Text;
using Engine.Net;
using TestSupport;
using Xunit;

namespace Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly WebTestRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void SuccessGivesTextBytesAndHeaders()
    {
        // The accented letter takes two bytes in UTF-8, so six characters make a seven-byte body,
        // and the length checks below count bytes.
        var body = Encoding.UTF8.GetBytes("héllo\n");
        rig.Server.Serve("/content/hello.txt", body);
        using var request = new WebRequest("https://content.test/hello.txt") { TimeoutSeconds = 30, UserAgent = "Tests/1.0" };

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("héllo\n", request.Text);
        Assert.Equal(body, request.Bytes);
        // The header is asked for in lower case, so the lookup must not depend on the server's
        // casing.
        Assert.Equal(body.Length.ToString(), request.GetResponseHeader("content-length"));
        Assert.Equal(body.Length, request.DownloadedBytes);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(string.Empty, request.Error);
        Assert.False(request.KeepWaiting);
    }

    [Fact]
    public void BrokenUtf8DecodesWithReplacement()
    {
        // 0xC3 opens a two-byte sequence that 0x28 cannot continue, so it becomes one replacement
        // character and the parenthesis survives; 0xFF is never valid UTF-8.
        rig.Server.Serve("/content/broken.txt", [0x61, 0xC3, 0x28, 0xFF]);
        using var request = new WebRequest("https://content.test/broken.txt");

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal("a\uFFFD(\uFFFD", request.Text);
    }

    [Fact]
    public void MissingPageIsAProtocolError()
    {
        // Nothing is served at this path, so the server answers 404; the error page's body must
        // stay readable through Text.
        using var request = new WebRequest("https://content.test/missing.txt");

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("Not Found", request.Text);
    }

    [Fact]
    public void CompletionIsSeenOnlyInAPoll()
    {
        rig.Server.Serve("/content/a.txt", "a");
        using var request = new WebRequest("https://content.test/a.txt");

        request.Send();
        // Waits on the server instead of using PollUntil, whose polls would complete the request
        // and defeat the test.
        ServedFrames.AwaitQuiet(rig.Server);

        Assert.Equal(default, WebRequests.Activity());
        // No poll has run since Send, so the request must still look unfinished.
        Assert.False(request.IsDone);
        WebTestRig.PollUntil(() => request.IsDone);
    }

    /// <summary>A request sent for a runtime goes with it: the next runtime neither polls nor completes it.</summary>
    [Fact]
    public void ARequestOfAReplacedRuntimeIsStoppedAndNeverCompletes()
    {
        rig.Server.Serve("/content/a.txt", "a");
        using var request = new WebRequest("https://content.test/a.txt");
        request.Send();
        ServedFrames.AwaitQuiet(rig.Server);

        // Constructing a runtime is enough to drop the requests of the one before; the poll that
        // follows would otherwise complete this one.
        _ = new Runtime();
        WebRequests.Poll();

        Assert.Equal(0, WebRequests.LiveCount);
        Assert.False(request.IsDone);
    }

    /// <summary>
    /// The rows are two schemes other than http and https, an address with no scheme, and a host
    /// containing a space.
    /// </summary>
    [Theory]
    [InlineData("ftp://content.test/a.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("content.test/a.txt")]
    [InlineData("https://content .test/a.txt")]
    public void RefusedAddressesFailAtOnce(string url)
    {
        using var log = Log.Capture();
        using var request = new WebRequest(url);

        request.Send();

        // No poll has run: a refused address is done as soon as Send returns.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains($"Refused request to '{url}'", log.Messages.Single());
    }

    [Fact]
    public void HostsOtherThanTestHostsAreNeverReached()
    {
        // This host is outside .test, so the mapping handler has no server for it and the request
        // fails without leaving the machine.
        using var request = new WebRequest("https://example.com/a.txt");

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("No test host serves", request.Error);
    }

    /// <summary>
    /// One label before .test becomes the first path segment, and the query is kept. Plain http,
    /// two labels before .test, and .test anywhere but at the end map to null.
    /// </summary>
    [Theory]
    [InlineData("https://content.test/a/b.txt?v=2", "/content/a/b.txt?v=2")]
    [InlineData("https://alt-2.test/", "/alt-2/")]
    [InlineData("http://content.test/a", null)]
    [InlineData("https://a.b.test/a", null)]
    [InlineData("https://content.test.example.com/a", null)]
    public void TestHostsMapToTheLoopbackServer(string address, string? mappedPath)
    {
        using var mapping = new TestHostMapping(4321);

        var mapped = mapping.MapToLoopback(new Uri(address));

        Assert.Equal(mappedPath is null ? null : "http://127.0.0.1:4321" + mappedPath, mapped?.ToString());
    }

    [Fact]
    public void SilentServerTimesOutOnTheRealClock()
    {
        rig.Server.ServeSilence("/content/silent.txt");
        using var request = new WebRequest("https://content.test/silent.txt") { TimeoutSeconds = 30 };
        request.Send();
        // Waits until the server has the request, so the clock jump below meets a transfer that is
        // really in flight.
        WebTestRig.PollUntil(() => rig.Server.RequestCount("/content/silent.txt") == 1);

        rig.Clock.RealTime = 29.9;
        WebRequests.Poll();
        Assert.False(request.IsDone);

        // The limit is inclusive: 29.9 is still waiting and exactly 30 times out.
        rig.Clock.RealTime = 30;
        WebRequests.Poll();
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
        // No body had begun to arrive, so nothing counts as cut short.
        Assert.False(request.BodyIncomplete);
    }

    [Fact]
    public void StalledBodyTimesOutAndLeavesNoFile()
    {
        var target = Path.Combine(rig.Folder, "stalled.bin");
        // Sends 100 of 1000 declared bytes and then nothing more, which is where the progress of
        // 0.1 comes from.
        rig.Server.ServeStalled("/content/stalled.bin", new byte[100], declaredLength: 1000);
        using var request = new WebRequest("https://content.test/stalled.bin", new FileDownloadHandler(target)) { TimeoutSeconds = 30 };
        request.Send();
        WebTestRig.PollUntil(() => request.DownloadedBytes == 100);
        Assert.Equal(0.1f, request.Progress, 3);

        rig.Clock.RealTime = 30;
        WebRequests.Poll();

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.BodyIncomplete);
        Assert.False(File.Exists(target));
        // Removal of the partial file may finish after the poll that ends the request, so the
        // empty folder is waited for. The target path, in contrast, must be absent at once.
        WebTestRig.PollUntil(() => Directory.GetFiles(rig.Folder).Length == 0);
    }

    /// <summary>
    /// Covers a stall before any answer and a stall in mid-body. TimeoutSeconds is left unset, so
    /// StallSeconds is the limit under test.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARequestWithoutProgressForItsStallTimeGivesUp(bool headersArrive)
    {
        const string path = "/content/stall.bin";
        if (headersArrive)
        {
            rig.Server.ServeStalled(path, new byte[100], declaredLength: 1000);
        }
        else
        {
            rig.Server.ServeSilence(path);
        }

        using var request = new WebRequest("https://content.test/stall.bin") { StallSeconds = 20 };
        request.Send();
        // Once the body has started, the 100 bytes must be seen while the clock is at 0, so that
        // they count as progress at that time.
        WebTestRig.PollUntil(() => rig.Server.RequestCount(path) == 1 && (!headersArrive || request.DownloadedBytes == 100));
        rig.Clock.RealTime = 15;
        WebRequests.Poll();
        Assert.False(request.IsDone);

        // 35 is a full 20 seconds after the poll at 15, so the limit is reached even if progress
        // were counted from that poll.
        rig.Clock.RealTime = 35;
        WebRequests.Poll();

        // The body counts as incomplete just when some of it had arrived.
        Assert.Equal((WebRequestResult.ConnectionError, "Request stalled", headersArrive), (request.Result, request.Error, request.BodyIncomplete));
    }

    [Fact]
    public void AbortRemovesThePartialFile()
    {
        var target = Path.Combine(rig.Folder, "aborted.bin");
        rig.Server.ServeStalled("/content/aborted.bin", new byte[100], declaredLength: 1000);
        using var request = new WebRequest("https://content.test/aborted.bin", new FileDownloadHandler(target));
        request.Send();
        WebTestRig.PollUntil(() => request.DownloadedBytes == 100);

        request.Abort();

        // Abort takes effect at once, with no poll in between, unlike an ordinary completion.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.False(File.Exists(target));
        WebTestRig.PollUntil(() => Directory.GetFiles(rig.Folder).Length == 0);
    }

    [Fact]
    public void FileDownloadAppearsOnlyWhenWhole()
    {
        var target = Path.Combine(rig.Folder, "whole.bin");
        rig.Server.Serve("/content/whole.bin", new byte[50_000]);
        using var request = new WebRequest("https://content.test/whole.bin", new FileDownloadHandler(target));

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        // The folder holds the target and nothing else, so no partial file remains beside it.
        Assert.Equal([target], Directory.GetFiles(rig.Folder));
        Assert.Equal(50_000, new FileInfo(target).Length);
    }

    /// <summary>
    /// A declared length can be checked before the body is read; an endless body has none, so the
    /// shortage has to be noticed while data arrives.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADownloadThatWouldTakeTheDisksReserveForProgressFailsAndKeepsNothing(bool lengthDeclared)
    {
        if (lengthDeclared)
        {
            rig.Server.Serve("/content/big.bin", new byte[200_000]);
        }
        else
        {
            rig.Server.ServeEndless("/content/big.bin");
        }

        // Leaves 100,000 bytes above the reserve, so the 200,000-byte body would eat into it by
        // 100,000. The free space is simulated, while the partial file goes to the real scratch
        // folder.
        var files = new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes + 100_000 };
        using var request = new WebRequest("https://content.test/big.bin", new FileDownloadHandler(Path.Combine(rig.Folder, "big.bin"), files: files));

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("kept for progress", request.Error);
        WebTestRig.PollUntil(() => Directory.GetFiles(rig.Folder).Length == 0);
    }

    /// <summary>
    /// Each kind of body runs against both the memory and the file limit. The limits are static;
    /// the rig's Dispose resets them.
    /// </summary>
    [Theory]
    [InlineData("endless", true)]
    [InlineData("endless", false)]
    [InlineData("lying length", true)]
    [InlineData("lying length", false)]
    [InlineData("too long", true)]
    [InlineData("too long", false)]
    public void ABodyPastItsLimitStopsTheTransferAndKeepsNothing(string answer, bool toFile)
    {
        WebLimits.MemoryBodyBytes = 64 * 1024;
        WebLimits.FileBodyBytes = 64 * 1024;
        const string path = "/content/big.bin";
        switch (answer)
        {
            case "endless":
                rig.Server.ServeEndless(path);
                break;
            case "lying length":
                // Ten bytes never reach the limit by count, so the declared 2^40 bytes must be
                // what stops the transfer.
                rig.Server.ServeShort(path, new byte[10], declaredLength: 1L << 40);
                break;
            default:
                // 102,400 bytes against a limit of 65,536: an honest answer that is simply too
                // long.
                rig.Server.Serve(path, new byte[100 * 1024]);
                break;
        }

        var target = Path.Combine(rig.Folder, "big.bin");
        // Without a handler the body is kept in memory, so the memory limit applies.
        using var request = new WebRequest("https://content.test/big.bin", toFile ? new FileDownloadHandler(target) : null);
        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("limit of 65536 bytes", request.Error);
        // The count must not pass the limit even though the server offers more.
        Assert.InRange(request.DownloadedBytes, 0, 64 * 1024);
        Assert.Empty(request.Bytes);
        WebTestRig.PollUntil(() => Directory.GetFiles(rig.Folder).Length == 0);
    }

    [Fact]
    public void ARedirectIsAFailureAndIsNotFollowed()
    {
        rig.Server.ServeRedirect("/content/moved.bin", "https://other.test/elsewhere.bin");
        using var request = new WebRequest("https://content.test/moved.bin");

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal((WebRequestResult.ProtocolError, 302L), (request.Result, request.ResponseCode));
        Assert.Contains("302", request.Error);
        // The mapping would send other.test to this path, so a count of zero shows that the
        // redirect was not followed.
        Assert.Equal(0, rig.Server.RequestCount("/other/elsewhere.bin"));
    }

    /// <summary>
    /// The check returns null to accept a body, or a text that ends up in the error.
    /// </summary>
    [Theory]
    [InlineData("good", null)]
    [InlineData("<html>portal</html>", "not the expected body")]
    public void AFileCheckKeepsARefusedBodyOutOfThePath(string body, string? problem)
    {
        var target = Path.Combine(rig.Folder, "checked.bin");
        rig.Server.Serve("/content/checked.bin", body);
        using var request = new WebRequest(
            "https://content.test/checked.bin",
            new FileDownloadHandler(target, file => File.ReadAllText(file) == "good" ? null : "not the expected body"));

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(problem is null ? WebRequestResult.Success : WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(problem is null, File.Exists(target));
        Assert.Equal(problem is null ? string.Empty : "The body was refused: " + problem, request.Error);
        // Counting files also catches a refused body left behind under a temporary name.
        Assert.Equal(problem is null ? 1 : 0, Directory.GetFiles(rig.Folder).Length);
    }

    [Fact]
    public void ShortBodyIsAnIncompleteConnectionError()
    {
        var target = Path.Combine(rig.Folder, "short.bin");
        // The answer ends after 10 of 100 declared bytes. The clock never moves here, so the
        // failure comes from the short body and not from a time limit.
        rig.Server.ServeShort("/content/short.bin", new byte[10], declaredLength: 100);
        using var request = new WebRequest("https://content.test/short.bin", new FileDownloadHandler(target));

        request.Send();
        WebTestRig.PollUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.BodyIncomplete);
        Assert.Empty(Directory.GetFiles(rig.Folder));
    }
}
