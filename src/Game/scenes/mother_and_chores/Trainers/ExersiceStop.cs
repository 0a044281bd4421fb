using Engine.Animation;

namespace Storyhouses;

/// <summary>On a machine's dismount state: when it is left, the mother goes back to her place or, tired out, off stage.</summary>
public sealed class ExersiceStop : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) => MamaController.instance?.LeaveTrainer();
}
