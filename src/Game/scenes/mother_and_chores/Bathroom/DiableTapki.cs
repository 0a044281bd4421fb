using Engine.Animation;

namespace Storyhouses;

/// <summary>On leaving her state of putting the slippers on: the pair on the floor is gone, she wears it.</summary>
public sealed class DiableTapki : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) => ActorMama.instanse?.DisableTapki();
}
