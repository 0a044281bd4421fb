using System.Collections;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>The stream's own-volume fade.</summary>
public sealed partial class AudioStream
{
    /// <summary>
    /// Fades the own volume to <paramref name="target"/> (clamped to 0..1) over <paramref name="duration"/>, then
    /// calls back in the frame after the target is reached. A second fade stops the first; a duration of 0 or less sets
    /// the volume (unclamped) and calls back at once.
    /// </summary>
    public void SetSmoothVolume(float duration, float target, Action? callback)
    {
        KillSmoothVolume();
        if (duration > 0f)
        {
            var fade = CoroutineHandler.Start(SmoothVolume(duration, Math.Clamp(target, 0f, 1f), callback), false);
            if (fade is { IsRunning: true })
            {
                smooth_volume_change_action = fade;
            }

            return;
        }

        SetVolume(target);
        callback?.Invoke();
    }

    private void KillSmoothVolume()
    {
        CoroutineHandler.Stop(smooth_volume_change_action);
        smooth_volume_change_action = null;
    }

    private IEnumerator SmoothVolume(float duration, float target, Action? callback)
    {
        var rate = MathF.Abs(volume_self - target) / duration;
        while (volume_self != target)
        {
            var step = HasSource && src!.IgnoreListenerPause ? Engine.Time.RealDeltaTime : Engine.Time.DeltaTime;
            SetVolume(AudioStreamContainer.MoveTowards(volume_self, target, rate * step));
            yield return null;
        }

        smooth_volume_change_action = null;
        callback?.Invoke();
    }
}
