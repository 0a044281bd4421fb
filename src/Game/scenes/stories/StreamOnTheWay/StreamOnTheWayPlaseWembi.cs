using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>On the hero's river jump: when the jump is left, in the next frame, the hero stands where it landed him.</summary>
public sealed class StreamOnTheWayPlaseWembi : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) =>
        NextFrameCall.Add(() =>
        {
            if (StreamOnTheWayController.instance is { } step && EngineObject.IsAlive(step))
            {
                step.PlaseWembiAfterJump();
            }
        });
}
