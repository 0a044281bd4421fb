using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The end panel and the restart: the overlay dims, and the skip and restart buttons grow in the middle of the
/// screen; a restart puts the playing layout back (skip small in its corner, restart hidden, overlay clear). Every
/// tween runs 0.5 s of real time, so a pause does not hold the panel.
/// </summary>
public sealed partial class VideoPlayback
{
    public const int middleSize = 150;
    public const int normalSize = 100;
    public const float PanelSeconds = 0.5f;

    /// <summary>Where the skip button sits while a video plays: anchored to its corner.</summary>
    public static readonly Vector2 SkipPlayingPosition = new(-55f, -55f);

    /// <summary>Where the skip button moves on the end panel: beside the middle.</summary>
    public static readonly Vector3 SkipPanelPosition = new(100f, 0f, 0f);

    [NoCopy]
    private readonly List<Tween> panelTweens = new();

    /// <summary>Replays the whole queue from the first request, stopping the separate sound of the current one.</summary>
    public void RestartVideo()
    {
        if (VideoHandler.videoQueue is not { } queue)
        {
            return;
        }

        StopPanelTweens();
        RunPanelTween(Tweens.Value(() => fadeImage.Color.A, SetFadeAlpha, 0f, PanelSeconds, fadeImage));
        RunPanelTween(Tweens.Value(() => skipBtnRect.AnchoredPosition, SetSkipAnchorPos, SkipPlayingPosition, PanelSeconds, skipBtnRect));
        RunPanelTween(SizeTween(skipBtnRect, normalSize));
        RunPanelTween(SizeTween(restartBtnRect, 0f));
        if (queue.Count > 0 && queue[Math.Min(currentVideoIndex, queue.Count - 1)].SeparateSoundName() is { Length: > 0 } sound)
        {
            AudioControllerBase.StopSound(sound);
        }

        currentVideoIndex = 0;
        PrepareCurrentVideo();
    }

    public void SetFadeAlpha(float alpha) => fadeImage.Color = fadeImage.Color with { A = alpha };

    public void SetSkipAnchorPos(Vector2 position) => skipBtnRect.AnchoredPosition = position;

    public void SetSkipLocalPos(Vector3 position) => skipBtnRect.Transform.LocalPosition = position;

    /// <summary>The last frame stays up under the dimmed overlay, with the two buttons large in the middle.</summary>
    private void ShowEndPanel()
    {
        StopPanelTweens();
        RunPanelTween(Tweens.Value(() => fadeImage.Color.A, SetFadeAlpha, fadeAplha, PanelSeconds, fadeImage));
        RunPanelTween(Tweens.Value(() => skipBtnRect.Transform.LocalPosition, SetSkipLocalPos, SkipPanelPosition, PanelSeconds, skipBtnRect.Transform));
        RunPanelTween(SizeTween(skipBtnRect, middleSize));
        RunPanelTween(SizeTween(restartBtnRect, middleSize));
    }

    private static ValueTween<Vector2> SizeTween(RectTransform button, float side) =>
        Tweens.Value(() => button.SizeDelta, size => button.SizeDelta = size, new Vector2(side, side), PanelSeconds, button);

    private void RunPanelTween(Tween tween) => panelTweens.Add(tween.SetRealTime());

    private void StopPanelTweens()
    {
        foreach (var tween in panelTweens)
        {
            tween.Kill();
        }

        panelTweens.Clear();
    }
}
