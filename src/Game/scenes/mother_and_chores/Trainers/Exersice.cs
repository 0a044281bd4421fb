using Engine.Animation;
using Orvan.Audio;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// On an exercise state. On a machine, a switching state moves on to <see cref="nextanim"/> after
/// <see cref="timerToChangeAnim"/> and runs the shared drain at its <see cref="koefTimeScale"/>; a resting state pauses
/// it (the hint comes back). On the bench each entry is one lift, and every third exit a cheer.
/// </summary>
public sealed class Exersice : StateBehaviour
{
    public static readonly string[] ExersiceBools = { "exersice2", "exersice3", "exersice4", "exersice5" };

    /// <summary>The drain shared by every exercise state; it exists only while it is alive.</summary>
    private static ValueTween<float>? exersice;

    public int count = 2;
    public string nextanim = string.Empty;
    public bool isSwitch;
    public bool isMaxSpeed;
    public float timerToChangeAnim = 2f;
    public float speed = 15f;
    public float koefTimeScale = 1f;
    public DelayedCall? tween;

    /// <summary>The live shared drain, if any.</summary>
    public static ValueTween<float>? Drain => exersice is { IsActive: true } ? exersice : null;

    /// <summary>Each visit of the scene starts with no drain.</summary>
    public static void ForgetDrain() => exersice = null;

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (MamaController.instance is not { } mama)
        {
            return;
        }

        if (mama.currentTrainer?.type == TrainerType.Weight)
        {
            mama.WeightExersices();
            return;
        }

        if (isSwitch)
        {
            tween = Tweens.CallAfter(timerToChangeAnim, () => mama.PlayAnim(nextanim, true));
            if (Drain is { } drain)
            {
                drain.SetTimeScale(koefTimeScale);
                drain.Play();
            }
            else if (timerToChangeAnim > 0f)
            {
                exersice = mama.HardExersice(speed);
                exersice.SetTimeScale(koefTimeScale);
            }

            return;
        }

        (mama.currentTrainer as Trainer)?.TrainersEnd();
        TrainersSceneController.instanse?.ShowFingerTut();
        if (mama.Fatigue != 1f)
        {
            Drain?.Pause();
        }
        else
        {
            exersice = null;
        }
    }

    public override void OnStateExit(Animator animator, StateInfo state)
    {
        foreach (var name in ExersiceBools)
        {
            animator.SetBool(name, false);
        }

        tween?.Kill();
        tween = null;
        if (MamaController.instance is not { } mama)
        {
            return;
        }

        if (mama.currentTrainer?.type == TrainerType.Weight)
        {
            if (count <= 0)
            {
                AudioControllerBase.PlayVoice(TrainersSounds.Cheer());
                count = 2;
            }
            else
            {
                count--;
            }
        }
        else if (isMaxSpeed)
        {
            (mama.currentTrainer as Trainer)?.TrainersEnd();
        }
    }
}
