using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The shared start of the sound state hooks: an effect sound started a delay of real time after the state begins.</summary>
public abstract class StateSound : StateBehaviour
{
    public string audioName = string.Empty;

    public float delay;

    public bool loop;

    /// <summary>Starts the sound after the delay; the started handle goes to <paramref name="started"/>.</summary>
    protected DelayedCall StartAfterDelay(Action<PlayingSound>? started = null) =>
        Tweens.CallAfter(delay, () =>
        {
            var sound = AudioController.PlaySound(audioName, StreamGroup.FX, 1f, loop);
            started?.Invoke(sound);
        });
}
