using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: leaving the state tells the character on the state machine's object that its animation is done.</summary>
public sealed class AnimationCharacterStateMachine : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) =>
        animator.GetComponent<Character>()?.OnAnimComplete?.Invoke();
}
