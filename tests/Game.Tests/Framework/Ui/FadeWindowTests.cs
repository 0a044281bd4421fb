/*
 * Checks that a scene change caught half-way through its fade is drawn as the scene mixed with the
 * cover colour. The test hands SwitchAndShootHalfWay to WindowTestRunner, and the two share only a
 * folder, where the child leaves a picture and the fade's alpha. The test then works out the
 * expected colour from that alpha with Blend and compares it with one pixel of the picture.
 */
using System.Globalization;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class FadeWindowTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 6;

    private const string ScreenshotName = "half-way.png";
    private const string AlphaName = "alpha.txt";

    [Fact]
    public void HalfWayThroughATransitionTheWindowShowsTheSceneHalfCovered()
    {
        using var folder = new TemporaryFolder();

        WindowTestRunner.Run(SwitchAndShootHalfWay, folder.Path);

        var screenshot = Path.Combine(folder.Path, ScreenshotName);
        var frame = TextureCodec.LoadImage(File.ReadAllBytes(screenshot), screenshot)!;
        var alpha = float.Parse(File.ReadAllText(Path.Combine(folder.Path, AlphaName)), CultureInfo.InvariantCulture);
        Assert.InRange(alpha, 0.45f, 0.55f);

        var expected = Blend(SceneParts.Paper, FadeScreenTemplate.CoverColor, alpha);
        var corner = frame.GetPixel(1200, 400);
        Assert.True(FramePixels.Near(corner, expected, Tolerance), $"the scene's paper shows {corner}, not {expected} under the half-way cover");
    }

    /// <summary>In the child: boots the game in a window on a placeholder, leaves it for another and shoots half-way into the fade.</summary>
    private static void SwitchAndShootHalfWay(string folder)
    {
        AppFolders.UseDataFolder(Path.Combine(folder, "data"));
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0.5f });
        using var host = new WindowHost(1280, 720, 1f / 60f);
        GameSetup.Install(host.Runtime, nameof(Scenes.HomeADSBox));
        host.Boot();
        for (var i = 0; i < 90; i++)
        {
            host.Step();
        }

        SceneLoader.SwitchToScene(Scenes.Bedroom, 1f);
        // Thirty steps of 1/60 second make half a second; with the step that takes the picture,
        // the alpha must come out between 0.45 and 0.55.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        host.Step(Path.Combine(folder, ScreenshotName));
        // Written with no step after the shot, so the number belongs to the frame in the picture.
        File.WriteAllText(Path.Combine(folder, AlphaName), ServiceFade.Instance!.fade_group!.Alpha.ToString(CultureInfo.InvariantCulture));
    }

    private static Rgba32 Blend(Color under, Color over, float alpha)
    {
        // Mixes the channel values as they are: 1 under 0 at alpha 0.5 gives 127.5, which rounds
        // to 128.
        byte Channel(float a, float b) => (byte)Math.Round(((a * (1f - alpha)) + (b * alpha)) * 255f);
        return new Rgba32(Channel(under.R, over.R), Channel(under.G, over.G), Channel(under.B, over.B));
    }
}
