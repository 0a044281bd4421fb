using System.Globalization;
using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Input;
using Engine.SdlHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

/// <summary>
/// A dust sprite of 4 by 2 units over a striped picture, wiped along y = 0 from x = -1.5 to 1.5 by an injected drag in
/// the window. The main camera's size 3.6 on the 1280 by 720 window makes a unit 100 pixels, the origin at (640, 360).
/// A 128-texel square mask and a 32-texel disc at brush size 2 make stamps 0.5 units across. The same strokes are
/// played headless too: the painted share game logic reads must not depend on drawing.
/// </summary>
public class RevealWindowTests
{
    private const int MaskTexels = 128;
    private const int Tolerance = 6;

    private static readonly Rgba32 Background = new(255, 246, 230);
    private static readonly Rgba32 Dust = new(168, 150, 120);
    private static readonly Rgba32 Blue = new(40, 90, 220);
    private static readonly Rgba32 Yellow = new(250, 210, 50);

    [Fact]
    public void DraggingOverTheDustWipesABandAndShowsThePictureBeneathWithTheSameShareAsHeadless()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "window-tests", "reveal-wipe.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);

        WindowTestRunner.Run(WipeDust, screenshot);

        var frame = TextureCodec.LoadImage(File.ReadAllBytes(screenshot), screenshot)!;
        Assert.Equal((1280, 720), (frame.Width, frame.Height));

        // Along the wiped band the stripes show; above and below it, and beyond its ends, the dust stays.
        for (var x = 500; x <= 780; x += 20)
        {
            Assert.True(IsStripe(frame.GetPixel(x, 360)), $"({x}, 360) shows {frame.GetPixel(x, 360)}, not the picture");
        }

        foreach (var (x, y) in new[] { (640, 420), (640, 300), (560, 450), (450, 360), (830, 360) })
        {
            FramePixels.AssertShows(frame, x, y, Dust, Tolerance);
        }

        FramePixels.AssertShows(frame, 200, 600, Background, Tolerance);

        // The band is about half a unit high and 3.5 units long: count the picture's pixels inside the dust.
        var revealed = FramePixels.CountNear(frame, 440, 260, 840, 460, Blue, Tolerance) + FramePixels.CountNear(frame, 440, 260, 840, 460, Yellow, Tolerance);
        Assert.InRange(revealed, 300 * 40, 360 * 55);

        var inWindow = float.Parse(File.ReadAllText(PaintedSharePath(screenshot)), CultureInfo.InvariantCulture);
        var host = new HeadlessHost(1f / 60f);
        (ScreenInfo.Width, ScreenInfo.Height) = (1280, 720);
        var headless = Wipe(host.Runtime, () => host.Step());
        Assert.InRange(headless, 0.1f, 0.4f);
        Assert.Equal(headless, inWindow);
    }

    private static void WipeDust(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var painted = Wipe(host.Runtime, () => host.Step());
        host.Step(screenshotPath);
        File.WriteAllText(PaintedSharePath(screenshotPath), painted.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Drags across the dust in 60 frames, then answers the painted share the mask reports.</summary>
    private static float Wipe(Runtime runtime, Action step)
    {
        var input = new InjectedInput();
        runtime.GetSystem<InputSystem>().Source = input;
        var controller = BuildScene();
        controller.EnableAction();
        step();

        input.Press(ScreenOf(-1.5f, 0f));
        for (var i = 1; i <= 60; i++)
        {
            input.MoveMouse(ScreenOf(-1.5f + (i * 0.05f), 0f));
        }

        input.Release();
        while (input.HasPending)
        {
            step();
        }

        step();
        var mask = controller.cameraMasks[0];
        if (mask.PaintedFraction != MaskPaintedShare(mask))
        {
            throw new InvalidOperationException($"The mask reports {mask.PaintedFraction} painted, but {MaskPaintedShare(mask)} of its texels are.");
        }

        return mask.PaintedFraction;
    }

    private static string PaintedSharePath(string screenshotPath) => screenshotPath + ".painted";

    private static ControllerMask BuildScene()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var main = camera.AddComponent<Camera>();
        main.OrthographicSize = 3.6f;
        main.BackgroundColor = FramePixels.ColourOf(Background);

        var picture = new SceneObject("picture");
        picture.AddComponent<SpriteRenderer>().Sprite = new Sprite(Stripes(), "stripes");

        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0.95f, brushSize: 2f, maskSize: MaskTexels, brush: Disc(32));
        var dust = RevealFixture.AddSprite(controller, "dust", 0f, 0f, texture: Solid(400, 200, Dust));
        dust.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        return controller;
    }

    private static float MaskPaintedShare(CameraMask mask) =>
        (float)mask.renderTexture!.GetPixels().Count(static t => t.A != 0) / (MaskTexels * MaskTexels);

    private static Vector2 ScreenOf(float x, float y) => new(640f + (x * 100f), 360f + (y * 100f));

    /// <summary>Blue and yellow stripes 20 texels wide, 400 by 200.</summary>
    private static Texture Stripes()
    {
        var texture = new Texture(400, 200, "stripes") { FilterMode = FilterMode.Point };
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, x / 20 % 2 == 0 ? Blue : Yellow);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture Solid(int width, int height, Rgba32 colour)
    {
        var texture = new Texture(width, height, "dust");
        texture.Fill(colour);
        texture.Apply();
        return texture;
    }

    /// <summary>A white disc filling the square, clear outside it.</summary>
    private static Texture Disc(int size)
    {
        var texture = new Texture(size, size, "brush") { FilterMode = FilterMode.Point };
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = Vector2.Distance(new Vector2(x, y), new Vector2(centre)) <= size / 2f;
                texture.SetPixel(x, y, inside ? Rgba32.White : Rgba32.Transparent);
            }
        }

        texture.Apply();
        return texture;
    }

    private static bool IsStripe(Rgba32 texel) => FramePixels.Near(texel, Blue, Tolerance) || FramePixels.Near(texel, Yellow, Tolerance);
}
