using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// On the grandfather's walk-off state: as it begins the lighthouse room sends him off stage, and 0.1 s later (real
/// time) he is turned about to face the way he goes.
/// </summary>
public sealed class GrandfatherTurn : StateBehaviour
{
    public const float TurnDelay = 0.1f;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (LighthouseRoomController.instanse is { } room && EngineObject.IsAlive(room))
        {
            room.GranfatherMoveToBack();
        }

        var turned = animator.Transform;
        Tweens.CallAfter(TurnDelay, () =>
        {
            if (EngineObject.IsAlive(turned))
            {
                turned.EulerAngles = new Vector3(0f, 180f, 0f);
            }
        });
    }
}
