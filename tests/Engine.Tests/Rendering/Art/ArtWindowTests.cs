/*
 * Checks in a real window that loading art doesn't stall frames and that a scene's first frame
 * already shows its art. Each test passes a drawing method to WindowScreenshot.Take, which
 * supplies the screenshot path and returns the picture for pixel checks. Further results, a frame
 * count and a second screenshot, travel as files beside the first one, so they can be read only
 * after Take has returned.
 */
using Engine.SdlHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering.Art;

/// <summary>A load on the window's real clock, drawn by the window host and read back.</summary>
public class ArtWindowTests
{
    private static readonly Rgba32 Backdrop = new(20, 20, 20);
    private static readonly Rgba32 Red = new(255, 0, 0);

    [Fact]
    public void OnTheRealClockFramesGoOnWhileTheArtIsMadeAndTheFirstFrameOfTheSceneShowsIt()
    {
        var frame = WindowScreenshot.Take("art-first-frame.png", LoadBigArtAndCaptureTheFirstFrame);
        var framesToActivation = int.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "window-tests", "art-first-frame.txt")));

        Assert.True(framesToActivation >= 2, "the load activated in the frame it started");
        FramePixels.AssertShows(frame, 640, 600, new Rgba32(255, 0, 0), 3);
        FramePixels.AssertShows(frame, 20, 20, Backdrop, 3);
    }

    /// <summary>
    /// On the real clock the first frame leaves the unfinished sprite out and shows the backdrop;
    /// on a fixed frame time it waits and shows red. The second frame shows red in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheRealClockArtTheWorkersStillDrawIsLeftOutUntilDoneAndOnAFixedFrameTimeTheFrameWaitsForIt(bool fixedFrameTime)
    {
        var name = fixedFrameTime ? "unmade-art-fixed.png" : "unmade-art-real.png";
        var first = WindowScreenshot.Take(name, fixedFrameTime ? DrawArtStillBeingMadeOnAFixedFrameTime : DrawArtStillBeingMadeOnTheRealClock);
        var next = WindowScreenshot.Load(Path.Combine(AppContext.BaseDirectory, "window-tests", "next-" + name));

        FramePixels.AssertShows(first, 640, 360, fixedFrameTime ? Red : Backdrop, 3);
        FramePixels.AssertShows(next, 640, 360, Red, 3);
    }

    private static void DrawArtStillBeingMadeOnTheRealClock(string screenshot) => DrawArtStillBeingMade(screenshot, fixedFrameTime: false);

    private static void DrawArtStillBeingMadeOnAFixedFrameTime(string screenshot) => DrawArtStillBeingMade(screenshot, fixedFrameTime: true);

    /// <summary>A sprite whose texels a worker is making: the first frame while they are not done, then the next once they are.</summary>
    private static void DrawArtStillBeingMade(string screenshot, bool fixedFrameTime)
    {
        using var host = new WindowHost(fixedFrameTime: fixedFrameTime ? 1f / 60f : null);
        WindowScene.AddMainCamera(Backdrop);
        // Stands in for a worker: the texture holds this task, and the test decides when its
        // texels arrive.
        var made = new TaskCompletionSource<Rgba32[]>();
        var texels = Enumerable.Repeat(Red, 200 * 200).ToArray();
        new SceneObject("Unmade").AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(200, 200, "unmade", made.Task));

        // The worker is done a while later; a frame that waits for it shows it at once.
        _ = Task.Delay(fixedFrameTime ? 200 : 5000).ContinueWith(_ => made.TrySetResult(texels), TaskScheduler.Default);

        host.Step(screenshot);
        // Finishes the texels for the real-clock case. Whichever of this call and the delayed one
        // comes second finds the task completed, and TrySetResult then returns false where
        // SetResult would throw.
        made.TrySetResult(texels);
        host.Step(Path.Combine(Path.GetDirectoryName(screenshot)!, "next-" + Path.GetFileName(screenshot)));
    }

    private static void LoadBigArtAndCaptureTheFirstFrame(string screenshot)
    {
        using var art = new ArtFolderFixture();
        art.Write("wall", ArtFolderFixture.Picture(1000, 600, "#ff0000"));
        var library = art.NewLibrary();
        using var host = new WindowHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("InitScene", 0, _ => { });
        // The art is asked for only when the scene is built, so making it falls within the load
        // being measured.
        scenes.Register("Wall", 1, _ =>
        {
            WindowScene.AddMainCamera(Backdrop);
            new SceneObject("Wall").AddComponent<SpriteRenderer>().Sprite = library.Load("wall");
        });
        host.Boot();

        var operation = scenes.LoadAsync("Wall")!;
        var draw = host.Runtime.Draw;
        var frames = 0;
        // Wraps the host's draw callback: the original runs first so the picture is complete, and
        // the zero check limits the capture to the first frame drawn after activation.
        host.Runtime.Draw = () =>
        {
            draw?.Invoke();
            if (operation.IsDone && frames == 0)
            {
                frames = host.Runtime.Clock.FrameCount;
                host.Window.SaveScreenshot(screenshot);
            }
        };
        // The next step will be the first frame of the load, and the count includes it. If that is
        // frame 6 and the scene shows in frame 7, the file says 2; activation in the starting
        // frame would give 1 and fail the test.
        var firstFrame = host.Runtime.Clock.FrameCount + 1;
        while (!operation.IsDone)
        {
            host.Step();
        }

        File.WriteAllText(Path.ChangeExtension(screenshot, ".txt"), (frames - firstFrame + 1).ToString());
    }
}
