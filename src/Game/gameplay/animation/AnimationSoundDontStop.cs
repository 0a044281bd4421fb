using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: an effect sound started after a delay when the state begins, left to play to its end.</summary>
public sealed class AnimationSoundDontStop : StateSound
{
    public override void OnStateEnter(Animator animator, StateInfo state) => StartAfterDelay();
}
