/*
 * Feeds BundleCache and ContentBundle bundles with empty manifest rows or entries that inflate too
 * far, and feeds ContentOperation a worker and a handler that throw. The bundles are raw archives
 * from RawBundle, either served by the web rig or written straight to disk. The size tests depend
 * on ContentLimits.EntryBytes, static state that the constructor lowers and Dispose resets. Each
 * test also checks the log, which is where a skipped or refused part is reported.
 */
using System.Text;
using Engine.Content;
using Engine.Tests.Net;
using TestSupport;
using Xunit;

namespace Engine.Tests.Content;

/// <summary>Bundles and operations that go wrong in ways a server or a damaged disk can cause.</summary>
public sealed class HostileBundleTests : IDisposable
{
    private const string Address = "https://content.test/AndroidBundles/7/scenes.bundle";
    private const string ServerPath = "/content/AndroidBundles/7/scenes.bundle";
    private static readonly ContentHash128 Version = ContentHash128.Compute("v1"u8);

    private readonly WebTestRig rig = new();
    private readonly BundleCache cache;

    public HostileBundleTests()
    {
        cache = new BundleCache(Path.Combine(rig.Folder, "BundleCache"));
        // 65536 bytes, small enough for tiny archives to cross.
        ContentLimits.EntryBytes = 64 * 1024;
    }

    public void Dispose()
    {
        // The limit is static and would otherwise carry over into other tests.
        ContentLimits.Reset();
        rig.Dispose();
    }

    [Fact]
    public void EmptyRowsInAManifestAreSkippedAndTheRestLoads()
    {
        // Each list starts with a null row followed by a good one, so the good row proves that
        // reading went on past the null.
        var manifest = """
            { "name": "scenes", "hash": "0123456789abcdef0123456789abcdef",
              "assets": [null, { "name": "A", "kind": "text", "entry": "a" }],
              "bundles": [null, { "name": "other", "hash": "0123456789abcdef0123456789abcdef" }] }
            """;
        rig.Server.Serve(ServerPath, RawBundle.Zip(manifest, ("a", Encoding.UTF8.GetBytes("kept"))));
        using var log = Log.Capture();

        var download = Finish(cache.Download(Address, Version));

        Assert.Equal("kept", download.Bundle!.LoadAsset<string>("A"));
        Assert.Equal(["other"], download.Bundle.LoadAsset<BundleManifest>(BundleManifest.AssetName)!.GetAllBundleNames());
        Assert.Single(log.Messages, m => m.Contains("skips an empty asset row", StringComparison.Ordinal));
        // A null bundle row is reported with an empty name, hence the two quotes with nothing
        // between them.
        Assert.Single(log.Messages, m => m.Contains("skips a listed bundle ''", StringComparison.Ordinal));
    }

    [Fact]
    public void ABundleWithAnEntryThatInflatesPastTheLimitIsRefusedAndNotCached()
    {
        var archive = RawBundle.Inflating("scenes", 4 * 1024 * 1024);
        // The archive itself fits within 64 KiB, so what gets refused is the inflated size of 4 *
        // 1024 * 1024 = 4194304 bytes and not the download size.
        Assert.InRange(archive.Length, 0, 64 * 1024);
        rig.Server.Serve(ServerPath, archive);
        using var log = Log.Capture();

        var download = Finish(cache.Download(Address, Version));

        Assert.Null(download.Bundle);
        Assert.False(cache.IsVersionCached(Address, Version));
        Assert.Single(log.Messages, m => m.Contains("inflates to 4194304 bytes, past the limit of 65536", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEntryThatGrowsPastTheLimitWhenReadLoadsAsNone()
    {
        var path = Path.Combine(rig.Folder, "scenes.bundle");
        // 32 KiB is under the limit of 64 KiB, so the bundle opens without complaint.
        File.WriteAllBytes(path, RawBundle.Inflating("scenes", 32 * 1024));
        var bundle = ContentBundle.LoadFromFile(path)!;
        // Lowered to 16384 bytes after opening, so the check made while loading has already passed
        // and only the one made while reading can stop the entry.
        ContentLimits.EntryBytes = 16 * 1024;
        using var log = Log.Capture();

        var reading = bundle.LoadAllAssetsAsync<string>();
        WebTestRig.PollUntil(() => reading.IsDone);

        // The operation still finishes, with an empty result instead of an exception.
        Assert.Empty(reading.AllAssets);
        Assert.Contains("inflates past the limit of 16384 bytes", Assert.Single(log.Messages));
    }

    [Fact]
    public void WorkThatThrowsWhileCompletingEndsFailedAndEveryWaiterHearsIt()
    {
        using var log = Log.Capture();
        var operation = new ThrowingOperation();
        var heard = new List<string>();
        // The throwing handler is added first, so "second" is heard only if its error is caught
        // and the remaining handlers still run.
        operation.Completed += _ => throw new InvalidOperationException("a handler broke");
        operation.Completed += _ => heard.Add("second");

        WebTestRig.PollUntil(() => operation.IsDone);

        Assert.Equal(["second"], heard);
        // The worker throws an AggregateException, and OnFailed gets the inner exception: the
        // wrapper's own message would read differently.
        Assert.Equal("the worker broke", operation.Failure?.Message);
        Assert.Contains(log.Messages, m => m.Contains("a handler broke", StringComparison.Ordinal));
        Assert.False(operation.KeepWaiting);
    }

    private static BundleDownloadOperation Finish(BundleDownloadOperation operation)
    {
        WebTestRig.PollUntil(() => operation.IsDone);
        return operation;
    }

    private sealed class ThrowingOperation : ContentOperation
    {
        public ThrowingOperation() => StartPolling();

        public Exception? Failure { get; private set; }

        /// <summary>
        /// Reports no work in progress, so polling goes straight on to TryComplete, which throws.
        /// </summary>
        private protected override bool IsWorking => false;

        protected override bool TryComplete() => throw new AggregateException(new InvalidOperationException("the worker broke"));

        protected override void OnFailed(Exception cause) => Failure = cause;
    }
}
