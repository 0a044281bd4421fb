using System.Diagnostics;
using System.Numerics;
using Engine.SdlHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// A fixture scene drawn by the window host's frame loop: the sample art through sprite renderers, turned sprites,
/// a line, text, a second camera in a corner viewport and a camera rendering into a texture shown by a sprite.
/// The main camera's size 3.6 on the 1280 by 720 window makes a world unit 100 pixels, with the origin at (640, 360).
/// </summary>
public class SceneWindowTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 3;

    private const int PictureLayer = 8;

    private static readonly Rgba32 Background = new(255, 246, 230);
    private static readonly Rgba32 Red = new(220, 40, 40);
    private static readonly Rgba32 Blue = new(40, 60, 220);
    private static readonly Rgba32 Green = new(0, 128, 0);
    private static readonly Rgba32 CornerBackground = new(250, 220, 60);
    private static readonly Rgba32 TextColour = new(91, 58, 41);

    /// <summary>Art paths and the screen pixel of each sprite's centre.</summary>
    private static readonly (string Path, int X, int Y)[] Art =
    [
        ("Common/cat_face", 240, 410),
        ("Common/house", 640, 410),
        ("Common/button", 1040, 510),
    ];

    [Fact]
    public void TheFixtureSceneIsDrawnCameraByCamera()
    {
        var frame = WindowScreenshot.Take("scene.png", DrawFixtureScene);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        FramePixels.AssertShows(frame, 20, 20, Background, Tolerance);

        var library = new SpriteLibrary(ArtFolder.Path);
        foreach (var (path, x, y) in Art)
        {
            AssertArtAt(frame, library.Load(path)!.Texture, x, y);
        }

        // Left red, right blue, turned half about y: mirrored.
        FramePixels.AssertShows(frame, 1015, 260, Blue, Tolerance);
        FramePixels.AssertShows(frame, 1065, 260, Red, Tolerance);

        // Turned 60 degrees about y: half as wide.
        FramePixels.AssertShows(frame, 220, 140, Red, Tolerance);
        FramePixels.AssertShows(frame, 260, 140, Blue, Tolerance);
        FramePixels.AssertShows(frame, 205, 140, Background, Tolerance);
        FramePixels.AssertShows(frame, 275, 140, Background, Tolerance);

        FramePixels.AssertShows(frame, 640, 110, Green, Tolerance);
        FramePixels.AssertShows(frame, 640, 130, Background, Tolerance);

        // The layer the main camera leaves out.
        FramePixels.AssertShows(frame, 640, 210, Background, Tolerance);

        // The corner camera: its own background, and the picture on its layer.
        FramePixels.AssertShows(frame, 1152, 648, Red, Tolerance);
        FramePixels.AssertShows(frame, 1035, 585, CornerBackground, Tolerance);

        // The sprite of the render texture: red below, blue above, clear round it.
        FramePixels.AssertShows(frame, 840, 140 - 8, Red, Tolerance);
        FramePixels.AssertShows(frame, 840, 140 + 8, Blue, Tolerance);
        FramePixels.AssertShows(frame, 840 - 28, 140, Background, Tolerance);

        var textPixels = 0;
        for (var y = 160; y < 200; y++)
        {
            for (var x = 440; x < 840; x++)
            {
                textPixels += FramePixels.Near(frame.GetPixel(x, y), TextColour, Tolerance) ? 1 : 0;
            }
        }

        Assert.True(textPixels > 200, $"only {textPixels} pixels of text");
    }

    [Fact]
    public void TheExecutableWritesAScreenshotOfTheWindowsSize()
    {
        using var folder = new TemporaryFolder();

        WindowTestRunner.Run(RunExecutable, folder.Path);

        var frame = WindowScreenshot.Load(Path.Combine(folder.Path, "out.png"));
        Assert.Equal((1000, 600), (frame.Width, frame.Height));
    }

    [Fact]
    public void AScriptsScreenshotStepWritesTheWindowsPicture()
    {
        using var folder = new TemporaryFolder();
        folder.Write("steps.txt", "wait 0.2\nscreenshot step.png\nquit\n");

        WindowTestRunner.Run(RunScriptedExecutable, folder.Path);

        // With no size asked for, the window is the largest 16:9 picture the screen holds.
        var frame = WindowScreenshot.Load(Path.Combine(folder.Path, "step.png"));
        Assert.True(frame.Width >= SdlWindow.DefaultWidth && Math.Abs((frame.Width * 9) - (frame.Height * 16)) <= 16, $"{frame.Width}x{frame.Height}");
    }

    private static void RunExecutable(string folder) => RunStoryhouses(folder, "--size", "1000x600", "--frames", "60", "--screenshot", "out.png");

    private static void RunScriptedExecutable(string folder) => RunStoryhouses(folder, "--script", "steps.txt", "--frames", "600");

    /// <summary>Runs the executable in the folder (with its data there too), failing on a non-zero exit code.</summary>
    private static void RunStoryhouses(string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = folder };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Storyhouses.dll"));
        foreach (var argument in arguments.Concat(["--data-dir", Path.Combine(folder, "data")]))
        {
            start.ArgumentList.Add(argument);
        }

        using var executable = Process.Start(start)!;
        executable.WaitForExit();
        if (executable.ExitCode != 0)
        {
            throw new InvalidOperationException($"The executable exited with {executable.ExitCode}.");
        }
    }

    private static void DrawFixtureScene(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        BuildFixtureScene();
        host.Step();
        host.Step();
        host.Step(screenshotPath);
    }

    private static void BuildFixtureScene()
    {
        var main = WindowScene.AddMainCamera(Background);
        main.CullingMask = ~(1 << PictureLayer);

        var library = new SpriteLibrary(ArtFolder.Path);
        foreach (var (path, x, y) in Art)
        {
            RenderFixture.AddSprite(path, library.Load(path)!, new Vector3((x - 640) / 100f, (y - 360) / 100f, 0f));
        }

        var sideways = TwoTone(vertical: false);
        RenderFixture.AddSprite("mirrored", sideways, new Vector3(4f, -1f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RenderFixture.AddSprite("foreshortened", sideways, new Vector3(-4f, -2.2f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);

        var line = new SceneObject("stroke").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, -2.5f, -1f), new Vector3(1f, -2.5f, -1f)]);
        line.Color = FramePixels.ColourOf(Green);

        var caption = new SceneObject("caption").AddComponent<TextRenderer>();
        caption.Transform.Position = new Vector3(0f, -1.8f, 0f);
        caption.Text = "Hello Привет";
        caption.FontSize = 40f;
        caption.Color = FramePixels.ColourOf(TextColour);

        RenderFixture.AddSprite("hidden", RenderFixture.SolidSprite(50, 50, Red), new Vector3(0f, -1.5f, 0f)).Object.Layer = PictureLayer;

        var corner = RenderFixture.AddCamera("Corner Camera", new Vector3(100f, 100f, -10f), 1f);
        corner.Depth = 1f;
        corner.Viewport = new Rect(0.8f, 0.8f, 0.2f, 0.2f);
        corner.BackgroundColor = FramePixels.ColourOf(CornerBackground);
        corner.CullingMask = 1 << PictureLayer;
        RenderFixture.AddSprite("cornerPicture", RenderFixture.SolidSprite(50, 50, Red), new Vector3(100f, 100f, 0f)).Object.Layer = PictureLayer;

        // 64 texels seeing 2 units: the 100-texel picture is 32 texels across in the middle of the target.
        var target = new RenderTexture(64, 64, "capture");
        var capture = RenderFixture.AddCamera("Capture Camera", new Vector3(50f, 0f, -10f), 1f);
        capture.TargetTexture = target;
        capture.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        RenderFixture.AddSprite("captured", TwoTone(vertical: true), new Vector3(50f, 0f, 0f));
        capture.Object.AddComponent<RenderEveryFrame>();
        RenderFixture.AddSprite("capturedPicture", new Sprite(target, "capture"), new Vector3(2f, -2.2f, 0f));
    }

    private static Sprite TwoTone(bool vertical)
    {
        var texture = new Texture(100, 100) { FilterMode = FilterMode.Point };
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                texture.SetPixel(x, y, (vertical ? y : x) < 50 ? Red : Blue);
            }
        }

        texture.Apply();
        return new Sprite(texture, vertical ? "below-above" : "left-right");
    }

    /// <summary>Opaque texels of the art, sampled on a grid, show in their colour around the sprite's centre.</summary>
    private static void AssertArtAt(Texture frame, Texture art, int centreX, int centreY)
    {
        var left = centreX - (art.Width / 2);
        var bottom = centreY - (art.Height / 2);
        var compared = 0;
        for (var y = 0; y < art.Height; y += 5)
        {
            for (var x = 0; x < art.Width; x += 5)
            {
                var texel = art.GetPixel(x, y);
                if (texel.A == 255)
                {
                    FramePixels.AssertShows(frame, left + x, bottom + y, texel, Tolerance);
                    compared++;
                }
            }
        }

        Assert.True(compared > 30, $"{art.Name} had only {compared} opaque texels to compare");
    }

    /// <summary>Draws its camera into the camera's target in every update.</summary>
    private sealed class RenderEveryFrame : Behaviour
    {
        protected internal override void OnUpdate() => GetComponent<Camera>()!.Render();
    }
}
