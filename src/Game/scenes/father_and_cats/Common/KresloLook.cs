using Engine.Animation;

namespace Storyhouses;

/// <summary>State hook of the father's look-around fidget: entering it uses up the "Look" call.</summary>
public sealed class KresloLook : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => animator.SetBool(RandomAnimations.LookBool, false);
}
