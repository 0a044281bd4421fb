/*
 * Checks how a path to a bundle or resource is put together from a prefix, a postfix, a language
 * and the storage settings. UseStorage makes the host and sets the storage root, the version and
 * Russian as the one language kept locally; the tests then compare the resulting strings. The
 * prefix decides the root: main stands for the storage path from the settings, an empty prefix
 * marks a unique path, and other prefixes are used as the root themselves.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Framework;

public class PathInfoTests
{
    private const string Storage = "bundles/shared/";
    private const string Https = "https://cdn.example/content/";

    /// <summary>
    /// The parts come in the order root, platform, version, language, postfix. Russian moves to the
    /// local root and loses the version folder, but only while local languages are allowed. Parts
    /// are joined without tidying: a postfix with a leading slash leaves two slashes in a row, and
    /// an empty root and platform add no separator at all.
    /// </summary>
    [Theory]
    [InlineData("main", ".json", L.English, "StreamingAssets", "AndroidBundles", "", true, "bundles/shared/AndroidBundles/english.json")]
    [InlineData("main", ".json", L.English, "StreamingAssets", "AndroidBundles", "7", true, "bundles/shared/AndroidBundles/7/english.json")]
    [InlineData("main", ".json", L.Russian, "StreamingAssets", "AndroidBundles", "7", true, "StreamingAssets/AndroidBundles/russian.json")]
    [InlineData("main", ".json", L.Russian, "StreamingAssets", "AndroidBundles", "7", false, "bundles/shared/AndroidBundles/7/russian.json")]
    [InlineData(Https, "/pack", L.None, "StreamingAssets", "iOSBundles", "3", true, "https://cdn.example/content/iOSBundles/3//pack")]
    [InlineData("", ".json", L.English, "StreamingAssets", "AndroidBundles", "7", true, "StreamingAssets/AndroidBundles/english.json")]
    [InlineData("", "text", L.English, "", "", "7", true, "englishtext")]
    public void PathJoinsRootPlatformVersionAndLanguage(string prefix, string postfix, L lang, string localRoot, string platform, string version, bool allowLocalLang, string expected)
    {
        using var game = UseStorage(Storage);

        Assert.Equal(expected, new PathInfo(prefix, postfix).Path(lang, localRoot, platform, version, false, allowLocalLang));
    }

    /// <summary>
    /// Forcing local keeps only the last folder, so bundles/shared/ becomes shared/. Text after the
    /// last slash counts as the start of the file name and not as a folder: a/b gives a/benglish
    /// and store gives storeenglish. The language None adds nothing before the postfix.
    /// </summary>
    [Theory]
    [InlineData(Storage, "main", ".json", L.English, false, false, "bundles/shared/english.json")]
    [InlineData(Storage, "main", ".json", L.English, false, true, "shared/english.json")]
    [InlineData(Storage, "main", ".json", L.Russian, true, false, "shared/russian.json")]
    [InlineData(Storage, "main", ".json", L.Russian, false, false, "bundles/shared/russian.json")]
    [InlineData(Storage, "main", ".json", L.None, false, false, "bundles/shared/.json")]
    [InlineData(Storage, Https, "", L.English, false, true, "content/english")]
    [InlineData(Storage, "", ".json", L.English, false, true, "english.json")]
    [InlineData("store", "main", "/x", L.English, false, true, "storeenglish/x")]
    [InlineData("a/b", "main", "", L.English, false, true, "a/benglish")]
    [InlineData(Storage, "LanguageText/Text", "", L.English, true, false, "LanguageText/Textenglish")]
    public void PathResourceKeepsOnlyTheLastFolderForLocalResources(string storage, string prefix, string postfix, L lang, bool allowLocalLang, bool forceLocal, string expected)
    {
        using var game = UseStorage(storage);

        Assert.Equal(expected, new PathInfo(prefix, postfix).PathResource(lang, allowLocalLang, forceLocal));
    }

    [Fact]
    public void PathOfALanguageUsesTheRunningPlatformAndTheVersionFolder()
    {
        using var game = UseStorage(Https, version: 7);
        // The short Path overload takes the platform from here and the version from the settings,
        // which gives iOSBundles/7.
        AppInfo.Platform = AppPlatform.IPhonePlayer;

        Assert.Equal("https://cdn.example/content/iOSBundles/7/english.json", new PathInfo(".json", false).Path(L.English));
        Assert.True(new PathInfo(".json", false).IsHttps(L.English, true));
        // Russian stays local although the storage is an https address.
        Assert.True(new PathInfo(".json", false).IsLocal(L.Russian, true));
        // The text form is only root and postfix, without platform, version or language.
        Assert.Equal(Https + ".json", new PathInfo(".json", false).ToString());
    }

    [Fact]
    public void RootsFollowThePrefixAndTheLocalLanguages()
    {
        using var game = UseStorage(Storage);
        var shared = new PathInfo("x", false);
        var unique = new PathInfo("x", true);

        // The root has three kinds of answer: the storage path for a shared path, null for a
        // language kept locally and an empty string for a unique path.
        Assert.Equal(Storage, shared.GetRoot(L.English, true));
        Assert.Null(shared.GetRoot(L.Russian, true));
        Assert.Equal(string.Empty, unique.GetRoot(L.English, true));
        Assert.Null(unique.GetRootForResource(L.English, false, false));
        Assert.False(shared.IsUnique());
        Assert.True(unique.IsUnique());
        // Clearing the unique mark puts main back as the prefix, so the object changes in place.
        unique.SetUnique(false);
        Assert.Equal("main", unique.prefix);
        Assert.True(unique.IsLocal(L.English, true));
    }

    [Fact]
    public void EqualityIsByPrefixAndPostfix()
    {
        // The variable is typed so that the comparisons below go through the operators of
        // PathInfo, which must cope with null on either side.
        PathInfo? none = null;
        var a = new PathInfo("main", ".json");

        // The two-argument form with false yields the prefix main, so it equals the explicit one
        // and must share its hash code. Case counts in the postfix, and a unique path differs from
        // a shared one.
        Assert.True(a == new PathInfo(".json", false));
        Assert.Equal(a.GetHashCode(), new PathInfo(".json", false).GetHashCode());
        Assert.True(a != new PathInfo(".JSON", false));
        Assert.True(a != new PathInfo(".json", true));
        Assert.True(none == null);
        Assert.False(a == none);
        Assert.False(a.Equals((object?)null));
    }

    [Theory]
    [InlineData(AppPlatform.OSXPlayer, "StandaloneOSXBundles")]
    [InlineData(AppPlatform.WindowsPlayer, "StandaloneWindowsBundles")]
    [InlineData(AppPlatform.IPhonePlayer, "iOSBundles")]
    [InlineData(AppPlatform.Android, "AndroidBundles")]
    [InlineData(AppPlatform.LinuxPlayer, "LinuxPlayerBundles")]
    public void PlatformFolderNames(AppPlatform platform, string folder) => Assert.Equal(folder, PathInfo.GetPlatformFolderName(platform));

    /// <summary>
    /// The host comes first and the settings after it; the caller owns the returned host and
    /// disposes it.
    /// </summary>
    private static GameTestHost UseStorage(string storage, int version = -1)
    {
        var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData
        {
            global_bundle_storage_path = storage,
            localized_local_storage = new[] { L.Russian },
            custom_global_assets_version = version,
        });
        return game;
    }
}
