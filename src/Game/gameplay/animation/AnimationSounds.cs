using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>State hook: an effect sound that plays while the state does, started after a delay and stopped when it is left.</summary>
public sealed class AnimationSounds : StateSound
{
    public Tween? tween;

    public PlayingSound? sound;

    public override void OnStateEnter(Animator animator, StateInfo state) => tween = StartAfterDelay(started => sound = started);

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        tween?.Kill();
        tween = null;
        sound?.Stop();
        sound = null;
    }
}
