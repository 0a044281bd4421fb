using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>On her state of taking the trainers off: the first trainer drops by the shower 1 s in, the second 2 s in.</summary>
public sealed class BathTakeOffCross : StateBehaviour
{
    public const float FirstAfter = 1f;
    public const float SecondAfter = 2f;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (ActorMama.instanse is not { crossi.Length: >= 2 } mama)
        {
            return;
        }

        var trainers = mama.crossi;
        Tweens.CallAfter(FirstAfter, () => trainers[0].SetActive(true));
        Tweens.CallAfter(SecondAfter, () => trainers[1].SetActive(true));
    }
}
