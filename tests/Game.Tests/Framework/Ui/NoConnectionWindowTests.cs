using System.Numerics;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

/// <summary>
/// The no-connection box over a fixture scene (the game's paper, a house and a cat), with the wait-for-connection
/// line in the current language, drawn by the window host. The service canvas scales its 800 x 600 reference by
/// 1.2 in a 1280 x 720 window, so the 600 x 420 box spans x 280..1000 and y 108..612 (bottom-left origin): the line
/// above, the unplugged cloud below.
/// </summary>
public class NoConnectionWindowTests
{
    private const string Prefix = "no-connection-";

    private static readonly Rgba32 Window = new(255, 250, 240);
    private static readonly Rgba32 Cloud = new(217, 238, 240);
    private static readonly Rgba32 Ink = new(91, 58, 41);
    private static readonly Rgba32 DimmedPaper = new(135, 134, 145);

    [Fact]
    public void TheNoConnectionBoxIsLegibleInEnglishAndInRussian()
    {
        var english = WindowScreenshot.Take(Prefix + DeviceLanguage.English + ".png", ShowNoConnectionBox);
        var russian = WindowScreenshot.Take(Prefix + DeviceLanguage.Russian + ".png", ShowNoConnectionBox);

        foreach (var frame in new[] { english, russian })
        {
            Assert.Equal((1280, 720), (frame.Width, frame.Height));
            FramePixels.AssertShows(frame, 640, 40, DimmedPaper, 8);
            Assert.True(FramePixels.CountNear(frame, 280, 108, 1000, 612, Window, 6) > 150_000, "the cream window is missing");
            Assert.True(FramePixels.CountNear(frame, 460, 148, 820, 412, Cloud, 8) > 20_000, "the cloud is missing");
            Assert.True(FramePixels.CountNear(frame, 330, 428, 950, 572, Ink, 40) > 1_500, "the line is missing");
        }

        Assert.True(FramePixels.CountDiffering(english, russian, 330, 428, 950, 572, 24) > 1_500, "the two languages show the same line");
        Assert.True(FramePixels.CountDiffering(english, russian, 460, 148, 820, 412, 24) < 200, "the picture changed with the language");
    }

    /// <summary>
    /// In the child: the fixture scene, then the loader's box above the fade with the line of the language the
    /// picture's name ends in.
    /// </summary>
    private static void ShowNoConnectionBox(string screenshotPath)
    {
        using var folder = new TemporaryFolder();
        AppFolders.UseDataFolder(Path.Combine(folder.Path, "data"));
        AppInfo.SystemLanguage = Enum.Parse<DeviceLanguage>(Path.GetFileNameWithoutExtension(screenshotPath)[Prefix.Length..]);
        using var host = new WindowHost(1280, 720, 1f / 60f);
        WarningPanelTemplate.Register();
        SceneParts.MainCamera(SceneParts.Paper);
        SceneParts.Sprite("House", "Common/house", new Vector2(-7f, -1.5f));
        SceneParts.Sprite("Cat", "Common/cat_face", new Vector2(7f, -2f));
        host.Step();

        WarningPanel.ShowNoConnection(true, true).SetMessage(WaitAllowInternet.LangTextWaitNetworcConnection());
        host.Step();
        host.Step(screenshotPath);
    }
}
