using Engine.Animation;

namespace Storyhouses;

/// <summary>On a kitten's undress state: when the state ends, the kitten passes its costume on or sends it away.</summary>
public sealed class DressOut : StateBehaviour
{
    private QuillowMove? kitten;

    public override void OnStateEnter(Animator animator, StateInfo state) => kitten = animator.GetComponentInParent<QuillowMove>();

    public override void OnStateExit(Animator animator, StateInfo state) => kitten?.PlayGhostAnim();
}
