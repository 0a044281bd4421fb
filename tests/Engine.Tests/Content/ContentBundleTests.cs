/*
 * Checks how ContentBundle reads what BundleWriter wrote: typed loads, asynchronous loads, refused
 * names, bundle lists, decoders and damaged files. Most tests build a bundle in memory, save it
 * through Write into a temporary folder and load it back from the path. Failures are expected to
 * give null or leave the asset out and to log one message, so those tests capture the log before
 * the call that fails. Zip builds archives by hand for damage that the writer would not produce.
 */
using System.IO.Compression;
using Engine.Content;
using Engine.Tests.Net;
using TestSupport;
using Xunit;

namespace Engine.Tests.Content;

public sealed class ContentBundleTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WrittenBundleLoadsEveryRawForm()
    {
        // "héllo" holds a character outside ASCII, so a wrong text encoding on either side would
        // show.
        var writer = new BundleWriter("scenes")
            .AddText("Greeting", "héllo")
            .AddAsset("Cat", BundleAssetKind.Sprite, [1, 2, 3])
            .AddAsset("Table", BundleAssetKind.Data, "{}"u8.ToArray());
        var path = Write(writer);

        var bundle = ContentBundle.LoadFromFile(path)!;

        Assert.Equal("scenes", bundle.Name);
        Assert.Equal(writer.ComputeHash(), bundle.Hash);
        Assert.Equal(["Greeting", "Cat", "Table"], bundle.GetAllAssetNames());
        Assert.Equal("héllo", bundle.LoadAsset<string>("Greeting"));
        // A sprite asset can be had as raw bytes without a decoder, though not as a string.
        Assert.Equal([1, 2, 3], bundle.LoadAsset<byte[]>("Cat"));
        Assert.Equal(BundleAssetKind.Sprite, bundle.LoadAsset<BundleAsset>("Cat")!.Kind);
        // Repeated loads return the one shared BundleAsset instance.
        Assert.Same(bundle.LoadAsset<BundleAsset>("Cat"), bundle.LoadAsset<BundleAsset>("Cat"));
        // Loading all as string takes the text and data assets and passes over the sprite.
        Assert.Equal(["héllo", "{}"], bundle.LoadAllAssets<string>());
    }

    [Theory]
    [InlineData("Cat", "cannot be loaded as String")]
    [InlineData("Dog", "has no asset 'Dog'")]
    public void AssetThatCannotBeHadLoadsAsNone(string name, string logged)
    {
        var bundle = ContentBundle.LoadFromFile(Write(new BundleWriter("scenes").AddAsset("Cat", BundleAssetKind.Sprite, [1])))!;
        // Opened after the bundle has loaded, so the single message can only come from LoadAsset.
        using var log = Log.Capture();

        Assert.Null(bundle.LoadAsset<string>(name));
        // Single also fails when nothing, or more than one message, was logged.
        Assert.Contains(logged, log.Messages.Single());
    }

    [Fact]
    public void AsyncLoadsCompleteInALaterPoll()
    {
        var path = Write(new BundleWriter("scenes").AddText("A", "a").AddText("B", "b"));

        var loading = ContentBundle.LoadFromFileAsync(path);
        // Checked before any polling: the load must not finish inside the call that starts it.
        Assert.True(loading.KeepWaiting);
        WebTestRig.PollUntil(() => loading.IsDone);
        var bundle = loading.Bundle!;
        var one = bundle.LoadAssetAsync<string>("B");
        var all = bundle.LoadAllAssetsAsync<BundleAsset>();
        // Both loads run at once, and the wait ends only when the slower one is done.
        WebTestRig.PollUntil(() => one.IsDone && all.IsDone);

        Assert.Equal("b", one.Asset);
        Assert.Equal(["A", "B"], all.AllAssets.Select(asset => asset.Name));
        Assert.Equal(1f, all.Progress);
    }

    [Theory]
    [InlineData("../evil")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void UnsafeAssetNamesAreRefused(string name)
    {
        // The writer accepts the bad name, which leaves the refusal to the loader. The second
        // asset shows that one bad name does not cost the bundle its other assets.
        var path = Write(new BundleWriter("scenes").AddText(name, "bad").AddText("Good", "good"));
        using var log = Log.Capture();

        var bundle = ContentBundle.LoadFromFile(path)!;

        Assert.Equal(["Good"], bundle.GetAllAssetNames());
        Assert.Contains($"skips the asset '{name}': asset names may not hold paths", log.Messages.Single());
    }

    [Fact]
    public void BundleListStaysUsableAfterItsBundleUnloads()
    {
        var scenesHash = ContentHash128.Compute("scenes"u8);
        // A bundle list is a bundle too: ListBundle adds rows of name and hash, read back as a
        // BundleManifest under a fixed asset name.
        var path = Write(new BundleWriter("AndroidBundles").ListBundle("scenes", scenesHash).ListBundle("voices", ContentHash128.Compute("v"u8)));
        var bundle = ContentBundle.LoadFromFile(path)!;

        var manifest = bundle.LoadAsset<BundleManifest>(BundleManifest.AssetName)!;
        // The manifest was loaded before this call and must keep its own data, while new loads
        // from the unloaded bundle give null.
        bundle.Unload(true);

        Assert.Equal(["scenes", "voices"], manifest.GetAllBundleNames());
        Assert.Equal(scenesHash, manifest.GetBundleHash("scenes"));
        // An unlisted name gives the zero hash instead of throwing, so callers have to test
        // IsZero.
        Assert.True(manifest.GetBundleHash("other").IsZero);
        Assert.Null(bundle.LoadAsset<BundleManifest>(BundleManifest.AssetName));
    }

    [Fact]
    public void RegisteredDecoderObjectsAreSharedAndDisposedOnUnload()
    {
        // The decoder receives the asset's bytes and name. Two bytes go in, so the Length of the
        // decoded object is 2.
        ContentDecoders.Register(BundleAssetKind.Sprite, (bytes, name) => new DecodedSprite(name, bytes.Length));
        var bundle = ContentBundle.LoadFromFile(Write(new BundleWriter("art").AddAsset("Cat", BundleAssetKind.Sprite, [1, 2])))!;

        var sprite = bundle.LoadAsset<DecodedSprite>("Cat")!;
        // Single and bulk loads hand out the same decoded object, which is why unloading can
        // dispose it for all holders.
        Assert.Same(sprite, bundle.LoadAllAssets<DecodedSprite>().Single());
        bundle.Unload(unloadAllLoadedObjects: true);

        Assert.Equal(("Cat", 2, true), (sprite.Name, sprite.Length, sprite.Disposed));
        Assert.Null(bundle.LoadAsset<DecodedSprite>("Cat"));
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("no manifest")]
    [InlineData("broken manifest")]
    [InlineData("missing file")]
    public void DamagedBundlesLoadAsNone(string damage)
    {
        var path = folder["damaged.bundle"];
        if (damage != "missing file")
        {
            // A null text makes Zip write "other.json", which gives a valid archive with no
            // manifest. The broken case stops in the middle of its JSON object.
            File.WriteAllBytes(path, damage == "not a zip" ? [1, 2, 3, 4] : Zip(damage == "broken manifest" ? "{\"name\": 3" : null));
        }

        using var log = Log.Capture();

        Assert.Null(ContentBundle.LoadFromFile(path));
        Assert.Single(log.Messages);
    }

    private string Write(BundleWriter writer)
    {
        // The path comes from the bundle's name, so two bundles with the same name in one test
        // would share a file.
        var path = folder[writer.Name + ".bundle"];
        writer.WriteTo(path);
        return path;
    }

    private static byte[] Zip(string? manifestText)
    {
        using var output = new MemoryStream();
        // The archive has to be disposed before ToArray, since ZipArchive writes its central
        // directory at that point. The entry writer closes before it, at the end of the same
        // block.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var writer = new StreamWriter(archive.CreateEntry(manifestText is null ? "other.json" : "manifest.json").Open());
            writer.Write(manifestText ?? "{}");
        }

        return output.ToArray();
    }

    private sealed class DecodedSprite(string name, int length) : IDisposable
    {
        public string Name { get; } = name;

        public int Length { get; } = length;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
