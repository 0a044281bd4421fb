using Engine.Animation;

namespace Storyhouses;

/// <summary>On the state of the friend with the kittens: when it ends the kittens are back.</summary>
public sealed class Lollin : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) => QuillowGhostController.instanse?.TurnOffLollin();
}
