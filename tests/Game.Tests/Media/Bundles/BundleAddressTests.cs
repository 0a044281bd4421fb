/*
 * Checks how a ManagedBundle gets its download address, version hash, name and equality from its
 * path, its flags and the project settings. Each test installs its settings through a BundleRig
 * before it asks the bundle anything, because the results depend on those shared settings. Most of
 * these results are computed without any download, so no frames are stepped.
 */
using Engine;
using Engine.Content;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media.Bundles;

public class BundleAddressTests
{
    /// <summary>
    /// A placeholder, since attribute arguments must be constants and the real folder is known at
    /// run time; the test swaps it in before comparing.
    /// </summary>
    private const string Streaming = "{streaming}";

    /// <summary>
    /// Each row changes one part of the address. An empty root, or a language listed for local
    /// storage, leads to the streaming folder with no version in the path. Version -1 drops the
    /// version folder, and a folder such as "v2" takes the place of the number, while "gvf" lets
    /// the global version 123 through. A prefix other than "main" serves as the root itself.
    /// Localized names are put in lower case.
    /// </summary>
    [Theory]
    [InlineData(BundleRig.Root, 123, AppPlatform.Android, "main", ".locale", true, L.English, "gvf", "https://content.test/AndroidBundles/123/english.locale")]
    [InlineData(BundleRig.Root, 123, AppPlatform.Android, "main", "nonlanguage.locale", false, L.English, "gvf", "https://content.test/AndroidBundles/123/nonlanguage.locale")]
    [InlineData("", 123, AppPlatform.Android, "main", ".locale", true, L.English, "gvf", Streaming + "/AndroidBundles/english.locale")]
    [InlineData(BundleRig.Root, 123, AppPlatform.Android, "main", ".locale", true, L.Russian, "gvf", Streaming + "/AndroidBundles/russian.locale")]
    [InlineData(BundleRig.Root, -1, AppPlatform.Android, "main", ".locale", true, L.English, "gvf", "https://content.test/AndroidBundles/english.locale")]
    [InlineData(BundleRig.Root, 123, AppPlatform.Android, "main", ".locale", true, L.English, "v2", "https://content.test/AndroidBundles/v2/english.locale")]
    [InlineData(BundleRig.Root, 123, AppPlatform.IPhonePlayer, "main", "pictures", false, L.English, "gvf", "https://content.test/iOSBundles/123/pictures")]
    [InlineData(BundleRig.Root, 123, AppPlatform.LinuxPlayer, "main", "pictures", false, L.English, "gvf", "https://content.test/LinuxPlayerBundles/123/pictures")]
    [InlineData(BundleRig.Root, 123, AppPlatform.Android, "https://other.test/own/", "pictures", false, L.English, "gvf", "https://other.test/own/AndroidBundles/123/pictures")]
    public void AddressesFollowRootPlatformVersionAndLanguage(
        string root, int version, AppPlatform platform, string prefix, string postfix, bool localized, L lang, string versionFolder, string expected)
    {
        using var rig = new BundleRig();
        var settings = BundleRig.ProjectSettings(root, version);
        settings.localized_local_storage = [L.Russian];
        rig.UseSettings(settings);
        AppInfo.Platform = platform;
        var bundle = new ManagedBundle(new PathInfo(prefix, postfix)) { localized = localized, versionFolder = versionFolder };

        Assert.Equal(expected.Replace(Streaming, AppFolders.StreamingAssets, StringComparison.Ordinal), bundle.GetURL(lang, true));
    }

    /// <summary>
    /// The platform folder name appears twice, first as the folder and then as the file name, with
    /// the version between them.
    /// </summary>
    [Fact]
    public void TheManifestBundleIsNamedByThePlatformFolderInsideTheGlobalVersionFolder()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings(version: 123));

        Assert.Equal("https://content.test/AndroidBundles/123/AndroidBundles", MainManifest.GetManifestURL());
    }

    /// <summary>
    /// A positive global version is used directly. Zero falls back to the digits of the app
    /// version, so "2.3.4" gives 234, and -1 gives 1. A version folder of its own wins over the
    /// global version by its digits: "v12b3" gives 123. With no digits, or with a number too large
    /// for a uint, the result is 1.
    /// </summary>
    [Theory]
    [InlineData(-1, "1.0.0", "gvf", 1u)]
    [InlineData(0, "2.3.4", "gvf", 234u)]
    [InlineData(7, "2.3.4", "gvf", 7u)]
    [InlineData(7, "2.3.4", "v12b3", 123u)]
    [InlineData(7, "2.3.4", "abc", 1u)]
    [InlineData(7, "2.3.4", "99999999999", 1u)]
    public void ALoadersVersionComesFromTheGlobalVersionOrTheVersionFolder(int globalVersion, string appVersion, string versionFolder, uint expected)
    {
        using var rig = new BundleRig();
        AppInfo.Version = appVersion;
        rig.UseSettings(BundleRig.ProjectSettings(version: globalVersion));
        var bundle = new ManagedBundle(new PathInfo(PathInfo.MainPrefix, "pictures")) { versionFolder = versionFolder };

        Assert.Equal(new ContentHash128(0, 0, 0, expected), bundle.GetHash());
    }

    /// <summary>
    /// Before a loader exists the name is built from the language and the postfix, which keeps the
    /// capital in "English" and the leading slash. Afterwards it is the last part of the loader's
    /// address, in lower case and without the slash. Setting the target language is enough to
    /// switch the first bundle; the second needs GetLoader.
    /// </summary>
    [Fact]
    public void NamesComeFromTheLoadersAddressOrTheLanguageAndPostfix()
    {
        using var rig = new BundleRig();
        rig.UseSettings(BundleRig.ProjectSettings());
        var voice = BundleRig.Bundle(".locale", localized: true);
        var nested = BundleRig.Bundle("sounds/nonlanguage.locale");

        Assert.Equal(("English.locale", "/nonlanguage.locale"), (voice.name, nested.name));

        voice.SetTargetLang(L.Russian);
        nested.GetLoader();

        Assert.Equal(("russian.locale", "nonlanguage.locale"), (voice.name, nested.name));
    }

    /// <summary>
    /// The first bundle is localized and the second is not, yet they are equal with equal hash
    /// codes: the flag plays no part, just the path.
    /// </summary>
    [Fact]
    public void ManagedBundlesAreEqualByTheirPaths()
    {
        var first = new ManagedBundle(new PathInfo("main", ".locale")) { localized = true };
        var same = new ManagedBundle(new PathInfo("main", ".locale"));
        var other = new ManagedBundle(new PathInfo("main", "nonlanguage.locale"));

        Assert.Equal(first, same);
        Assert.Equal(first.GetHashCode(), same.GetHashCode());
        Assert.NotEqual(first, other);
    }
}
