using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace Storyhouses;

/// <summary>
/// The splash video of the start-up: over everything (above the service canvas), on white, without controls, the
/// picture filling the screen with what overflows cut off. Taps do not pass through it. The game starts beneath
/// it; it removes itself when the video ends or fails.
/// </summary>
public sealed class SplashVideo : Behaviour
{
    public const string ObjectName = "SplashVideo";
    public const int CanvasSortingOrder = ServiceContainer.CanvasSortingOrder + 1;

    /// <summary>The picture's size until the host has told the screen's.</summary>
    private const int FallbackWidth = 1280;
    private const int FallbackHeight = 720;

    public VideoPlayer player = null!;
    public RawImage picture = null!;

    /// <summary>Starts the video at <paramref name="path"/>, found as a local video request finds its file.</summary>
    public static SplashVideo Show(string path)
    {
        var canvas = CanvasConstructor.CreateCanvas(ObjectName, CanvasRenderMode.ScreenSpaceOverlay, CanvasSortingOrder);
        SceneObject.KeepAcrossLoads(canvas.Object);
        var background = Child(canvas, "Background").AddComponent<Image>();
        background.Color = Color.White;
        var picture = Child(canvas, "Picture").AddComponent<RawImage>();
        picture.RaycastTarget = false;

        var player = canvas.Object.AddComponent<VideoPlayer>();
        player.Source = VideoSource.Url;
        player.Url = VideoHandler.LocalAddress(path);
        player.RenderMode = VideoRenderMode.RenderTexture;
        player.AspectMode = VideoAspectMode.FitOutside;

        var splash = canvas.Object.AddComponent<SplashVideo>();
        splash.player = player;
        splash.picture = picture;
        splash.FitScreen();
        player.LoopPointReached += _ => splash.Close();
        player.ErrorReceived += (_, message) =>
        {
            Log.Error("SplashMovie: the splash video " + path + " cannot play: " + message);
            splash.Close();
        };
        player.Play();
        return splash;
    }

    protected override void OnUpdate() => FitScreen();

    /// <summary>Keeps the picture the size of the screen, so the framing fills it without stretching.</summary>
    private void FitScreen()
    {
        var width = ScreenInfo.Width > 0 ? ScreenInfo.Width : FallbackWidth;
        var height = ScreenInfo.Height > 0 ? ScreenInfo.Height : FallbackHeight;
        if (player.TargetTexture is { } target && target.Width == width && target.Height == height)
        {
            return;
        }

        var texture = new RenderTexture(width, height, ObjectName);
        player.TargetTexture = texture;
        picture.Texture = texture;
    }

    private void Close() => Destroy(Object);

    private static SceneObject Child(RectTransform canvas, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(child).Stretch();
        return child;
    }
}
