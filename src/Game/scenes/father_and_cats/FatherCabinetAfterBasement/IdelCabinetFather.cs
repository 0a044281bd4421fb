using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// State hook of the father's idle in the cabinet after the basement: entering it shows his recipe and may start his
/// walk out; 0.2 s of real time after leaving it the recipe goes, unless he is walking out or is idle again.
/// </summary>
public sealed class IdelCabinetFather : StateBehaviour
{
    public const float HideAfter = 0.2f;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (FatherAfterBasementController.instance is not { } controller)
        {
            Log.Warning("IdelCabinetFather ► there is no recipe step in this scene.");
            return;
        }

        controller.paper?.SetActive(true);
        controller.CheckEndOfLevel();
    }

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (FatherAfterBasementController.instance is not { } controller || controller.isEndOfLevel)
        {
            return;
        }

        Tweens.CallAfter(HideAfter, () =>
        {
            var idleAgain = EngineObject.IsAlive(animator) && animator.GetCurrentStateInfo().State == state.State;
            if (!controller.isEndOfLevel && !idleAgain && controller.paper is { } paper && EngineObject.IsAlive(paper))
            {
                paper.SetActive(false);
            }
        });
    }
}
