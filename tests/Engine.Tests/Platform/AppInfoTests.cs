/*
 * Checks the static AppInfo facade: platform flags, URL filtering, UI language, quit and focus
 * notifications, and version text. AppInfo's state is shared by the whole process, so the
 * constructor swaps the page opener for a list before each test and Dispose resets AppInfo
 * afterwards. xUnit builds a new instance for each test case, which gives each case an empty list.
 * The language test also changes the thread's UI culture, and restores it itself.
 */
using System.Globalization;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class AppInfoTests : IDisposable
{
    private readonly List<Uri> opened = new();

    public AppInfoTests()
    {
        // Recording the address here keeps the tests from launching a browser and lets them see
        // exactly what would have been opened.
        AppInfo.WebPageOpener = opened.Add;
    }

    /// <summary>
    /// Without the reset, a platform injected by one case would still be set when the
    /// default-platform test reads it.
    /// </summary>
    public void Dispose() => AppInfo.Reset();

    [Fact]
    public void ThePlatformIsAndroidUntilInjected()
    {
        Assert.Equal(AppPlatform.Android, AppInfo.Platform);
        Assert.Equal(11, (int)AppInfo.Platform);
        Assert.False(AppInfo.IsEditor);
    }

    [Theory]
    [InlineData(AppPlatform.OSXPlayer, 1, true, false)]
    [InlineData(AppPlatform.WindowsPlayer, 2, true, false)]
    [InlineData(AppPlatform.IPhonePlayer, 8, false, true)]
    [InlineData(AppPlatform.Android, 11, false, true)]
    [InlineData(AppPlatform.LinuxPlayer, 13, true, false)]
    public void DesktopAndMobileFollowTheInjectedPlatform(AppPlatform platform, int number, bool desktop, bool mobile)
    {
        AppInfo.Platform = platform;

        // The numeric value is pinned as well as the flags, so reordering the enum's members fails
        // here.
        Assert.Equal(number, (int)platform);
        Assert.Equal(desktop, AppInfo.IsDesktopPlayer);
        Assert.Equal(mobile, AppInfo.IsMobile);
    }

    [Theory]
    [InlineData("https://example.test/page?a=1")]
    [InlineData("http://example.test/")]
    [InlineData("HTTPS://EXAMPLE.TEST/")]
    public void WebAddressesAreOpened(string url)
    {
        AppInfo.OpenUrl(url);

        // Uri equality ignores the case of scheme and host, so the upper-case row matches however
        // the address was normalised.
        Assert.Equal(new Uri(url), Assert.Single(opened));
    }

    /// <summary>
    /// Only http and https reach the opener. A market link is an expected address and logs at Info;
    /// other schemes and text that is no absolute address log a Warning.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.storyhouses.game", LogLevel.Info)]
    [InlineData("javascript:alert(1)", LogLevel.Warning)]
    [InlineData("file:///etc/passwd", LogLevel.Warning)]
    [InlineData("ftp://example.test/a", LogLevel.Warning)]
    [InlineData("--help", LogLevel.Warning)]
    [InlineData("example.test", LogLevel.Warning)]
    [InlineData("", LogLevel.Warning)]
    public void AnythingElseIsLoggedAndNotOpened(string url, LogLevel level)
    {
        using var log = Log.Capture();

        AppInfo.OpenUrl(url);

        Assert.Empty(opened);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Contains(url, entry.Message);
    }

    /// <summary>
    /// For Chinese, script or region picks the variant: zh-TW and zh-Hant-HK give Traditional,
    /// zh-CN and zh-Hans Simplified, and bare zh the general member. A culture without a member,
    /// such as sw-KE, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", DeviceLanguage.English)]
    [InlineData("ru-RU", DeviceLanguage.Russian)]
    [InlineData("ru", DeviceLanguage.Russian)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh", DeviceLanguage.Chinese)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    [InlineData("et-EE", DeviceLanguage.Estonian)]
    [InlineData("sw-KE", DeviceLanguage.Unknown)]
    [InlineData("", DeviceLanguage.Unknown)]
    public void TheSystemLanguageComesFromTheUiCulture(string culture, DeviceLanguage expected)
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo(culture);

            Assert.Equal(expected, AppInfo.SystemLanguage);
            Assert.Equal(expected.ToString(), AppInfo.SystemLanguage.ToString());
        }
        finally
        {
            // Runs even when an assertion throws, so a failing row can't leave its culture on a
            // thread that other tests use.
            CultureInfo.CurrentUICulture = previous;
        }
    }

    [Theory]
    [InlineData(DeviceLanguage.Arabic, 1)]
    [InlineData(DeviceLanguage.Belarusian, 3)]
    [InlineData(DeviceLanguage.Chinese, 6)]
    [InlineData(DeviceLanguage.English, 10)]
    [InlineData(DeviceLanguage.French, 14)]
    [InlineData(DeviceLanguage.Russian, 30)]
    [InlineData(DeviceLanguage.Turkish, 37)]
    [InlineData(DeviceLanguage.ChineseSimplified, 40)]
    [InlineData(DeviceLanguage.ChineseTraditional, 41)]
    public void LanguageNumbersAreStable(DeviceLanguage language, int number) => Assert.Equal(number, (int)language);

    [Fact]
    public void QuitIsRequestedOnceAskedAndNotificationsReachListeners()
    {
        var heard = new List<string>();
        AppInfo.QuitRequested += () => heard.Add("quit requested");
        AppInfo.Paused += paused => heard.Add($"paused {paused}");
        AppInfo.FocusChanged += focused => heard.Add($"focus {focused}");
        AppInfo.Quitting += () => heard.Add("quitting");

        Assert.False(AppInfo.IsQuitRequested);
        AppInfo.NotifyPaused(true);
        AppInfo.NotifyFocusChanged(false);
        // Quit raises QuitRequested and sets the flag, but doesn't raise Quitting; that event
        // comes from NotifyQuitting, which is why the expected list has the two as separate
        // entries.
        AppInfo.Quit();
        AppInfo.NotifyQuitting();

        Assert.True(AppInfo.IsQuitRequested);
        Assert.Equal(["paused True", "focus False", "quit requested", "quitting"], heard);
    }

    [Fact]
    public void TheVersionIsPlainText()
    {
        Assert.False(string.IsNullOrWhiteSpace(AppInfo.Version));
        // A plus sign introduces build metadata, so a version such as 1.2.0+5f3a would fail.
        Assert.DoesNotContain('+', AppInfo.Version);
        Assert.Equal("com.storyhouses.game", AppInfo.Identifier);
    }
}
