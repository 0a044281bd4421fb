using Engine.RaylibHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering.Art;

/// <summary>A load on the window's real clock, drawn by the window host and read back.</summary>
public class ArtWindowTests
{
    private static readonly Rgba32 Backdrop = new(20, 20, 20);

    [Fact]
    public void OnTheRealClockFramesGoOnWhileTheArtIsMadeAndTheFirstFrameOfTheSceneShowsIt()
    {
        var frame = WindowScreenshot.Take("art-first-frame.png", LoadBigArtAndCaptureTheFirstFrame);
        var framesToActivation = int.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "window-tests", "art-first-frame.txt")));

        Assert.True(framesToActivation >= 2, "the load activated in the frame it started");
        FramePixels.AssertShows(frame, 640, 600, new Rgba32(255, 0, 0), 3);
        FramePixels.AssertShows(frame, 20, 20, Backdrop, 3);
    }

    private static void LoadBigArtAndCaptureTheFirstFrame(string screenshot)
    {
        using var art = new ArtFolderFixture();
        art.Write("wall", ArtFolderFixture.Picture(1000, 600, "#ff0000"));
        var library = art.NewLibrary();
        using var host = new WindowHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("InitScene", 0, _ => { });
        scenes.Register("Wall", 1, _ =>
        {
            WindowScene.AddMainCamera(Backdrop);
            new SceneObject("Wall").AddComponent<SpriteRenderer>().Sprite = library.Load("wall");
        });
        host.Boot();

        var operation = scenes.LoadAsync("Wall")!;
        var draw = host.Runtime.Draw;
        var frames = 0;
        host.Runtime.Draw = () =>
        {
            draw?.Invoke();
            if (operation.IsDone && frames == 0)
            {
                frames = host.Runtime.Clock.FrameCount;
                host.Window.SaveScreenshot(screenshot);
            }
        };
        var firstFrame = host.Runtime.Clock.FrameCount + 1;
        while (!operation.IsDone)
        {
            host.Step();
        }

        File.WriteAllText(Path.ChangeExtension(screenshot, ".txt"), (frames - firstFrame + 1).ToString());
    }
}
