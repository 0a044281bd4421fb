/*
 * Checks three pure-looking helpers of ConstSettings: the number made from a version text, the
 * store link for the running platform, and the path of a cached icon. The last two read the
 * platform or the data folder and may log errors, so those tests run inside a GameTestHost.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services;

public class ConstSettingsTests
{
    /// <summary>
    /// Everything but digits is dropped, so "v7-beta.4" gives 74. Without digits, or above uint's
    /// maximum of 4294967295, the result falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123u)]
    [InlineData("2.10.0", 2100u)]
    [InlineData("v7-beta.4", 74u)]
    [InlineData("", 1u)]
    [InlineData(null, 1u)]
    [InlineData("abc", 1u)]
    [InlineData("4.294.967.295", 4294967295u)]
    [InlineData("4.294.967.296", 1u)]
    [InlineData("12345678901", 1u)]
    public void VersionNumbersJoinTheDigits(string? version, uint number) => Assert.Equal(number, ConstSettings.GetVersionNumber(version));

    /// <summary>
    /// iOS and desktop both give an empty link, but only iOS logs the empty alias as an error.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, "market://details?id=com.storyhouses.game&referrer=utm_source%3DOpenSelf%26utm_medium%3Dorvan_referral", false)]
    [InlineData(AppPlatform.IPhonePlayer, "", true)]
    [InlineData(AppPlatform.WindowsPlayer, "", false)]
    [InlineData(AppPlatform.OSXPlayer, "", false)]
    [InlineData(AppPlatform.LinuxPlayer, "", false)]
    public void TheOwnStoreLinkFollowsThePlatform(AppPlatform platform, string link, bool emptyAliasError)
    {
        using var game = new GameTestHost();
        AppInfo.Platform = platform;

        Assert.Equal(link, ConstSettings.GetApplicationMarketURL());
        Assert.Equal(emptyAliasError ? 1 : 0, game.CountLogged("ConstSettings: GetMarketURL( app_alias ) is empty"));
    }

    /// <summary>
    /// The alias is cut at its first slash, so "com.x/extra" becomes "com.x", while "/x" leaves
    /// nothing and "../x" leaves "..", both refused.
    /// </summary>
    [Theory]
    [InlineData("com.x/extra", "com.x.png")]
    [InlineData("com.x", "com.x.png")]
    [InlineData("a_b-c.9", "a_b-c.9.png")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("..", null)]
    [InlineData("../x", null)]
    [InlineData("/x", null)]
    [InlineData("a b", null)]
    [InlineData("a\\b", null)]
    public void IconPathsStayInsideTheIconFolder(string? alias, string? file)
    {
        using var game = new GameTestHost();
        var folder = Path.Combine(game.DataFolder, ConstSettings.cacheIconsFolder);

        var path = ConstSettings.GetStorageIconPath(alias);

        Assert.Equal(file is null ? null : Path.Combine(folder, file), path);
        if (file is not null)
        {
            // Asking for a valid path also creates the folder.
            Assert.True(Directory.Exists(folder));
        }
        else if (!string.IsNullOrEmpty(alias))
        {
            // A refused alias must be named in an error; null and empty are exempt from this
            // check.
            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(alias, StringComparison.Ordinal));
        }
    }
}
