using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the father's armchair idle: back in it, both fidget calls are used up.</summary>
public sealed class FatherKreslo : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        animator.SetBool(RandomAnimations.LookBool, false);
        animator.SetBool(RandomAnimations.FidgetBool, false);
    }
}
