using Engine;
using Engine.Net;
using Engine.SdlHost;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

/// <summary>
/// The game in the window, its store behind a test host whose listing shows a newer version: the update box opens
/// over the main menu (in English at 16:9, in Russian at 4:3), and once it is put away the menu's update button shows.
/// </summary>
public class UpdateBoxWindowTests
{
    private const int Tolerance = 14;

    /// <summary>The cream of the box's window and the green of the update button.</summary>
    private static readonly Rgba32 Cream = new(255, 250, 240);
    private static readonly Rgba32 ButtonGreen = new(140, 191, 122);

    private static string GameResources => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("Russian", 1024, 768)]
    public void TheUpdateBoxOpensOverTheMainMenuAndTheUpdateButtonStaysWhenItIsPutAway(string language, int width, int height)
    {
        var box = WindowScreenshot.Take($"update-box-{language.ToLowerInvariant()}.png", language == "English" ? ShootEnglish : ShootRussian);
        var button = WindowScreenshot.Load(ButtonShot(Path.Combine(AppContext.BaseDirectory, "window-tests", $"update-box-{language.ToLowerInvariant()}.png")));

        Assert.Equal((width, height), (box.Width, box.Height));
        Assert.True(FramePixels.CountNear(box, (width / 2) - 150, (height / 2) - 60, (width / 2) + 150, (height / 2) + 60, Cream, Tolerance) > 2000, "the box's window is missing");

        // The button sits left of the settings button in the top right corner (64 units of a canvas scaled to the screen).
        var scale = Math.Min(width / 800f, height / 600f);
        var right = width - (int)(92 * scale);
        var top = height - (int)(16 * scale);
        var side = (int)(64 * scale);
        Assert.True(FramePixels.CountNear(button, right - side, top - side, right, top, ButtonGreen, Tolerance) > side * side / 5, "the update button is missing");
    }

    private static void ShootEnglish(string screenshotPath) => ShootUpdate(screenshotPath, "English", 1280, 720);

    private static void ShootRussian(string screenshotPath) => ShootUpdate(screenshotPath, "Russian", 1024, 768);

    private static string ButtonShot(string boxShot) => Path.ChangeExtension(boxShot, null) + "-button.png";

    /// <summary>In the child: boots on Android against the test store, shoots the box, puts it away and shoots the menu.</summary>
    private static void ShootUpdate(string screenshotPath, string language, int width, int height)
    {
        using var folder = new TemporaryFolder();
        using var server = new LoopbackServer();
        server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(version: "1.3.0"));
        WebClientFactory.Handler = new TestHostMapping(server.Port);
        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        ResourceStore.Root = GameResources;
        AppFolders.UseDataFolder(Path.Combine(folder.Path, "data"));
        AppInfo.Version = "1.2.5";
        AppInfo.SystemLanguage = Enum.Parse<DeviceLanguage>(language);
        var settings = StoreRig.Settings();
        settings.locale_text_format = TextFormat.JsonSingleRoot;
        OrvanSettings.Use(settings);

        using var host = new WindowHost(width, height, 1f / 60f);
        GameSetup.Install(host.Runtime, nameof(Scenes.MainMenu));
        host.Boot();
        ServedFrames.StepUntil(server, () => host.Step(), () => WarningPanel.IsShown && !SceneLoaderBase.IsLoadingLevel(), "the update box open over the main menu");

        Steps(host, 90);
        host.Step(screenshotPath);
        WarningPanel.Hide();
        Steps(host, 90);
        host.Step(ButtonShot(screenshotPath));
    }

    private static void Steps(WindowHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }
}
