using Engine.Animation;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>On a machine's mount state: taps count from now on, and the voice says what to do.</summary>
public sealed class ExersiceStart : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (MamaController.instance is not { } mama)
        {
            return;
        }

        mama.isActive = true;
        if (mama.currentTrainer?.type == TrainerType.Weight)
        {
            AudioControllerBase.PlayVoice(TrainersSounds.OnBench);
            mama.fatigueForOneTrainer = 1f;
        }
        else
        {
            AudioControllerBase.PlayVoice(TrainersSounds.OnMachine);
        }

        mama.currentTrainer?.DisableSprites(false);
    }
}
