/*
 * Boots the game with generated clips to check the splash video's layering, picture size, end and
 * absence. WriteClip puts a small JSON clip into the run's data folder, and its path reaches the
 * splash either through the settings file or directly through SplashVideo.Show. Screen size and
 * settings have to be in place before booting, because the splash is created during it.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>The splash step plays the video the settings name over everything, and goes away at its end.</summary>
public class SplashVideoTests
{
    [Fact]
    public void TheSplashVideoPlaysOverEverythingOnWhiteAndGoesAwayAtItsEnd()
    {
        using var game = new GameTestHost();
        var clip = WriteClip(game, 0.5);
        // Set before booting, so that the render texture is expected at 64 x 48 from the start.
        ScreenInfo.Width = 64;
        ScreenInfo.Height = 48;
        game.WriteSettings($$"""{ "splash_video_path": "{{clip}}", "transition_duration": 0 }""");

        game.InstallAndBoot();
        game.Step(3);

        var splash = Assert.Single(SceneObject.FindAll<SplashVideo>());
        Assert.True(splash.player.IsPlaying);
        Assert.Equal(VideoAspectMode.FitOutside, splash.player.AspectMode);
        Assert.Equal(SplashVideo.CanvasSortingOrder, splash.GetComponent<Canvas>()!.SortingOrder);
        // "Over everything" is checked against the service canvas, whose sorting order has to stay
        // the lower one.
        Assert.True(SplashVideo.CanvasSortingOrder > ServiceContainer.CanvasSortingOrder);
        var picture = Assert.IsType<RenderTexture>(splash.picture.Texture);
        Assert.Equal((64, 48), (picture.Width, picture.Height));
        Assert.Same(picture, splash.player.TargetTexture);
        Assert.Equal(Color.White, splash.Transform.GetChild(0).Object.GetComponent<Image>()!.Color);

        // The clip lasts 0.5 s, so 0.6 s steps past its end.
        game.StepSeconds(0.6f);

        Assert.Empty(SceneObject.FindAll<SplashVideo>().Where(EngineObject.IsAlive));
        Assert.Equal(nameof(Scenes.MainMenu), SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void TheSplashPictureFollowsTheScreenSize()
    {
        using var game = new GameTestHost();
        var splash = SplashVideo.Show(WriteClip(game, 1));
        Assert.Equal(1280, splash.picture.Texture!.Width);

        ScreenInfo.Width = 300;
        ScreenInfo.Height = 200;
        // The size is compared by the frame step, with no call to the splash: one step has to be
        // enough to replace the 1280-wide picture.
        game.Step();

        Assert.Equal((300, 200), (splash.picture.Texture!.Width, splash.picture.Texture.Height));
    }

    [Fact]
    public void WithoutASplashPathNothingIsShown()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData());

        game.InstallAndBoot();
        game.Step();

        Assert.Empty(SceneObject.FindAll<SplashVideo>());
    }

    /// <summary>A generated clip file of that many seconds in the run's data folder; its path.</summary>
    private static string WriteClip(GameTestHost game, double seconds)
    {
        var path = Path.Combine(game.DataFolder, "splash.json");
        // The clip is written before the game boots, so the folder may not exist yet.
        Directory.CreateDirectory(game.DataFolder);
        // The invariant culture keeps the decimal point: a comma culture would write 0.5 as 0,5
        // and break the JSON. The doubled dollar sign leaves single braces as JSON text.
        File.WriteAllText(path, $$"""{ "duration": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "fps": 10, "width": 32, "height": 18, "generator": "colour-sweep" }""");
        return path;
    }
}
