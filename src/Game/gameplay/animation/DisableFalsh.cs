using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook: entering the state switches the state machine's object off.</summary>
public sealed class DisableFalsh : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => animator.Object.SetActive(false);
}
