using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace Storyhouses;

/// <summary>
/// The video scene: a black camera behind the full-screen player, and on an interface canvas the overlay image, the
/// restart button (hidden, size 0, left of the middle) and the skip button (small, in the top right corner), all
/// driven by <see cref="VideoPlayback"/>.
/// </summary>
public static class VideoPlayerBuilder
{
    public const string SkipButtonName = "SkipButton";
    public const string RestartButtonName = "RestartButton";
    public const string SkipArt = "VideoPlayer/skip";
    public const string RestartArt = "VideoPlayer/restart";

    /// <summary>Where the restart button grows on the end panel, left of the middle as the skip button is right of it.</summary>
    public static readonly Vector2 RestartPosition = new(-100f, 0f);

    public static void Build(Scene scene)
    {
        SceneParts.MainCamera(Color.Black);
        var player = new SceneObject("VideoPlayer").AddComponent<VideoPlayer>();
        player.RenderMode = VideoRenderMode.FullScreen;

        var canvas = CanvasConstructor.CreateCanvas("VideoCanvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var overlay = new SceneObject("FadeImage");
        overlay.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(overlay).Stretch();
        var fadeImage = overlay.AddComponent<Image>();
        fadeImage.Color = Color.Black with { A = 0f };
        fadeImage.RaycastTarget = false;

        var centre = new Vector2(0.5f, 0.5f);
        var restart = Button(canvas, RestartButtonName, RestartArt, centre, RestartPosition, 0f);
        var skip = Button(canvas, SkipButtonName, SkipArt, Vector2.One, VideoPlayback.SkipPlayingPosition, VideoPlayback.normalSize);

        var playback = new SceneObject("VideoPlayback").AddComponent<VideoPlayback>();
        playback.player = player;
        playback.fadeImage = fadeImage;
        playback.skipBtnRect = RectTransform.Of(skip.Object)!;
        playback.restartBtnRect = RectTransform.Of(restart.Object)!;
        skip.OnClick.AddListener(playback.SkipVideo);
        restart.OnClick.AddListener(playback.RestartVideo);
    }

    /// <summary>A square picture button anchored at <paramref name="anchor"/> of the canvas, centred on its position.</summary>
    private static Button Button(RectTransform canvas, string name, string art, Vector2 anchor, Vector2 position, float side)
    {
        var target = new SceneObject(name);
        target.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(target).Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, new Vector2(side, side));
        target.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(art);
        return target.AddComponent<Button>();
    }
}
