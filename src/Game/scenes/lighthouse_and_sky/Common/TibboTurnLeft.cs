using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>Turns Tibbo to <see cref="napr"/> as the state begins, or one frame after it ends, or both.</summary>
public sealed class TibboTurnLeft : StateBehaviour
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 napr;

    public bool turnOnEnter;
    public bool turnOnExit;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (turnOnEnter)
        {
            TibboContoller.instance?.Turn(napr);
        }
    }

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (!turnOnExit)
        {
            return;
        }

        var euler = napr;
        NextFrameCall.Add(() =>
        {
            if (TibboContoller.instance is { } tibbo && EngineObject.IsAlive(tibbo))
            {
                tibbo.Turn(euler);
            }
        });
    }
}
