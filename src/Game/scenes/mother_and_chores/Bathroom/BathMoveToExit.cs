using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>On her state before leaving: she turns to the door 2.4 s after it begins, and walks out when it ends.</summary>
public sealed class BathMoveToExit : StateBehaviour
{
    public const float TurnAfter = 2.4f;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (ActorMama.instanse is { } mama)
        {
            Tweens.CallAfter(TurnAfter, () =>
            {
                if (Engine.EngineObject.IsAlive(mama))
                {
                    mama.TurnToExit();
                }
            });
        }
    }

    public override void OnStateExit(Animator animator, StateInfo state) => ActorMama.instanse?.MovrToExit();
}
