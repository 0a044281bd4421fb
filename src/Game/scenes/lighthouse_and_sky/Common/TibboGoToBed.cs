using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>On the sleepy state before bedtime: a second later the animator that entered it sets off for bed.</summary>
public sealed class TibboGoToBed : StateBehaviour
{
    public const string WalkToBedBool = "walkToBed";
    public const float Delay = 1f;

    public override void OnStateEnter(Animator animator, StateInfo state) =>
        Tweens.CallAfter(Delay, () =>
        {
            if (EngineObject.IsAlive(animator))
            {
                animator.SetBool(WalkToBedBool, true);
            }
        });
}
