/*
 * Exercises BundleCache against a local web rig that answers for the content and alternative
 * hosts. Each test serves a body under a server path, downloads it by address and version, and
 * then reads the result, the cache state and sometimes the server's request count. Finish drives
 * each download to its end, whether it succeeded or failed, so the assertions see a settled
 * operation. The cache folder lies inside the rig's folder.
 */
using Engine.Content;
using Engine.Net;
using Engine.Tests.Net;
using Xunit;

namespace Engine.Tests.Content;

public sealed class BundleCacheTests : IDisposable
{
    private const string Primary = "https://content.test/AndroidBundles/7/scenes.bundle";
    private const string Alternative = "https://alt.test/AndroidBundles/7/scenes.bundle";

    /// <summary>
    /// Versions are hashes of plain labels, not of the served bundles, so here they act only as
    /// cache keys that differ from each other.
    /// </summary>
    private static readonly ContentHash128 Version1 = ContentHash128.Compute("v1"u8);
    private static readonly ContentHash128 Version2 = ContentHash128.Compute("v2"u8);

    private readonly WebTestRig rig = new();
    private readonly BundleCache cache;

    public BundleCacheTests()
    {
        cache = new BundleCache(Path.Combine(rig.Folder, "BundleCache")) { TimeoutSeconds = 30 };
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void DownloadedVersionIsLoadedFromTheCacheNextTime()
    {
        // The rig maps the host content.test to the path prefix /content, and alt.test to /alt.
        ServeBundle("/content/AndroidBundles/7/scenes.bundle", "one");
        Assert.False(cache.IsVersionCached(Primary, Version1));

        var first = Finish(cache.Download(Primary, Version1));
        var second = Finish(cache.Download(Primary, Version1));

        Assert.Equal(("scenes", false), (first.Bundle!.Name, first.WasCached));
        Assert.True(cache.IsVersionCached(Primary, Version1));
        Assert.Equal(("one", true), (second.Bundle!.LoadAsset<string>("Text"), second.WasCached));
        // One request for two downloads proves that the second never reached the server.
        Assert.Equal(1, rig.Server.RequestCount("/content/AndroidBundles/7/scenes.bundle"));
    }

    [Fact]
    public void ClearingVersionsGoesByFileName()
    {
        ServeBundle("/content/AndroidBundles/7/scenes.bundle", "one");
        Finish(cache.Download(Primary, Version1));
        // Replaces the body at the same path. The address stays the same, so only the new version
        // makes the cache hold a second entry.
        ServeBundle("/content/AndroidBundles/7/scenes.bundle", "two");
        Finish(cache.Download(Primary, Version2));

        // Takes the bare file name instead of the full address, and the version passed is the one
        // to keep.
        cache.ClearOtherCachedVersions("scenes.bundle", Version2);
        Assert.Equal((false, true), (cache.IsVersionCached(Primary, Version1), cache.IsVersionCached(Primary, Version2)));

        cache.ClearAllCachedVersions("scenes.bundle");
        Assert.False(cache.IsVersionCached(Primary, Version2));
    }

    [Fact]
    public void AlternativeServerDownloadLandsInThePrimaryEntry()
    {
        ServeBundle("/alt/AndroidBundles/7/scenes.bundle", "from alt");

        // The bytes come from the alternative host, but cacheKeyAddress files them under the
        // primary address. The next call, with the primary address alone, therefore finds them.
        var fromAlternative = Finish(cache.Download(Alternative, Version1, cacheKeyAddress: Primary));
        var fromPrimary = Finish(cache.Download(Primary, Version1));

        Assert.NotNull(fromAlternative.Bundle);
        Assert.True(cache.IsVersionCached(Primary, Version1));
        Assert.Equal(("from alt", true), (fromPrimary.Bundle!.LoadAsset<string>("Text"), fromPrimary.WasCached));
        // Zero requests on the primary path shows that "from alt" could only have come from the
        // cache.
        Assert.Equal(0, rig.Server.RequestCount("/content/AndroidBundles/7/scenes.bundle"));
    }

    [Fact]
    public void PartialBodyDropsEveryVersionOfTheAddress()
    {
        ServeBundle("/content/AndroidBundles/7/scenes.bundle", "one");
        Finish(cache.Download(Primary, Version1));
        // Sends 10 bytes while declaring 100, so the transfer ends short of its stated length.
        rig.Server.ServeShort("/content/AndroidBundles/7/scenes.bundle", new byte[10], declaredLength: 100);

        var cut = Finish(cache.Download(Primary, Version2));

        Assert.Null(cut.Bundle);
        Assert.True(cut.Request!.BodyIncomplete);
        Assert.NotEmpty(cut.Error);
        // Version1 had been stored whole, yet the cut download of Version2 removes it as well,
        // because the drop goes by address and not by version.
        Assert.False(cache.IsVersionCached(Primary, Version1));
        Assert.False(cache.IsVersionCached(Primary, Version2));
    }

    [Fact]
    public void DamagedDownloadIsNotKept()
    {
        // This body arrives complete, so the refusal comes from failing to open it as a bundle and
        // not from the transfer.
        rig.Server.Serve("/content/AndroidBundles/7/scenes.bundle", "not a bundle");

        var damaged = Finish(cache.Download(Primary, Version1));

        Assert.Null(damaged.Bundle);
        Assert.False(cache.IsVersionCached(Primary, Version1));
    }

    [Theory]
    [InlineData("https://content.test/..")]
    [InlineData("https://content.test/%2e%2e")]
    [InlineData("https://content.test/a/..%2F..%2Fevil")]
    [InlineData("..")]
    [InlineData("../../evil")]
    [InlineData("a\\..\\..\\evil")]
    public void HostileAddressesStayInsideTheRoot(string address)
    {
        // GetFullPath resolves any ".." left in the path, so a path that climbs out of the root
        // would no longer start with it.
        var file = Path.GetFullPath(cache.VersionFile(address, Version1));

        // The added separator keeps a sibling folder whose name merely begins like the root from
        // passing.
        Assert.StartsWith(cache.RootFolder + Path.DirectorySeparatorChar, file);
        // Exactly three segments below the root means that slashes in the address, plain or
        // encoded, add no folder levels.
        Assert.Equal(3, Path.GetRelativePath(cache.RootFolder, file).Split(Path.DirectorySeparatorChar).Length);
    }

    [Theory]
    [InlineData(AppPlatform.Android, "AndroidBundles")]
    [InlineData(AppPlatform.IPhonePlayer, "iOSBundles")]
    [InlineData(AppPlatform.OSXPlayer, "StandaloneOSXBundles")]
    [InlineData(AppPlatform.WindowsPlayer, "StandaloneWindowsBundles")]
    [InlineData(AppPlatform.LinuxPlayer, "LinuxPlayerBundles")]
    public void PlatformFolders(AppPlatform platform, string folder)
    {
        // The names do not follow the enum names: IPhonePlayer gives "iOSBundles", for example.
        // They are the folder part of bundle addresses, as in the constants above.
        Assert.Equal(folder, BundlePlatformFolder.ForPlatform(platform));
    }

    private void ServeBundle(string path, string text) =>
        rig.Server.Serve(path, new BundleWriter("scenes").AddText("Text", text).ToBytes());

    /// <summary>
    /// Returns the same operation so that a download can be started and awaited in one expression.
    /// </summary>
    private static BundleDownloadOperation Finish(BundleDownloadOperation operation)
    {
        WebTestRig.PollUntil(() => operation.IsDone);
        return operation;
    }
}
