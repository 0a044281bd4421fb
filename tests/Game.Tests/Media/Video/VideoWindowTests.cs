using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Engine.Video;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>The game's house-lights clip played in the video scene of the real window, shot mid-clip.</summary>
public class VideoWindowTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 12;

    /// <summary>Seconds into the clip for the shot: both front windows are lit, the round attic window not yet.</summary>
    private const double ShotTime = 1.8;

    private static readonly Rgba32 LitWindow = new(255, 209, 102);
    private static readonly Rgba32 DarkWindow = new(61, 64, 91);
    private static readonly Rgba32 Wall = new(246, 215, 167);
    private static readonly Rgba32 SkipOrange = new(244, 162, 89);

    [Fact]
    public void TheHouseLightsClipPlaysFullScreenInTheVideoSceneUnderItsSkipButton()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "window-tests", "video-scene.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);

        WindowTestRunner.Run(PlayAndShootMidClip, screenshot);

        var frame = TextureCodec.LoadImage(File.ReadAllBytes(screenshot), screenshot)!;
        Assert.Equal((1280, 720), (frame.Width, frame.Height));

        // The 640 x 360 clip fits the window's width at twice its size; rows count from the bottom.
        FramePixels.AssertShows(frame, 470, 334, LitWindow, Tolerance);
        FramePixels.AssertShows(frame, 754, 334, LitWindow, Tolerance);
        FramePixels.AssertShows(frame, 640, 464, DarkWindow, Tolerance);
        FramePixels.AssertShows(frame, 440, 150, Wall, Tolerance);
        var sky = frame.GetPixel(40, 680);
        Assert.True(sky.B > sky.R && sky.R + sky.G + sky.B < 200, $"the dusk sky shows {sky}");

        // The skip button, 100 canvas units (120 pixels) wide, sits 55 units in from the top right corner.
        Assert.True(FramePixels.CountNear(frame, 1160, 600, 1270, 710, SkipOrange, Tolerance) > 2000, "the skip button is missing");
        Assert.Equal(0, FramePixels.CountNear(frame, 1160, 600, 1270, 710, LitWindow, 4));
    }

    /// <summary>In the child: boots the game in a window, plays the clip from the main menu and shoots it mid-way.</summary>
    private static void PlayAndShootMidClip(string screenshotPath)
    {
        var data = Path.Combine(Path.GetDirectoryName(screenshotPath)!, "video-scene-data");
        AppFolders.UseDataFolder(data);
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0.5f });
        using var host = new WindowHost(1280, 720, 1f / 60f);
        GameSetup.Install(host.Runtime);
        host.Boot();
        for (var i = 0; i < 90; i++)
        {
            host.Step();
        }

        var clip = ResourceStore.Load<VideoClip>(GameVideos.HouseLights) ?? throw new InvalidOperationException("The house-lights clip is not served.");
        new VideoHandler(nameof(Scenes.Map)).Video(clip).Play();
        for (var i = 0; i < 600 && !(Playback() is { } playback && playback.player.Time >= ShotTime - (1.0 / 60.0)); i++)
        {
            host.Step();
        }

        host.Step(screenshotPath);
        var shot = Playback() ?? throw new InvalidOperationException("The video scene is not up.");
        if (!shot.player.IsPlaying || ServiceFade.Instance!.fade_group!.Alpha > 0f)
        {
            throw new InvalidOperationException($"Not mid-clip: playing {shot.player.IsPlaying} at {shot.player.Time} s, fade {ServiceFade.Instance.fade_group!.Alpha}.");
        }
    }

    private static VideoPlayback? Playback() => SceneObject.FindAll<VideoPlayback>().FirstOrDefault(EngineObject.IsAlive);
}
