using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The gym's one step: the intro, then the child picks machines for the mother one at a time while a hint hand
/// double-taps the machine that waits; the mother's walk off ends it.
/// </summary>
public sealed class TrainersSceneController : MissionBase
{
    private static readonly SceneInstance<TrainersSceneController> Slot = new();

    public static TrainersSceneController? instanse => Slot.Current;

    public TrainersBase[] trainers = Array.Empty<TrainersBase>();
    public List<SceneObject> buttons = new();
    public UIBattary? slider;
    public Finger? fingerManager;
    public bool isclick;

    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private static readonly WaitSeconds FirstWait = new(2f);
    private static readonly WaitSeconds Shown = new(1f);
    private static readonly WaitSeconds Interval = new(3f);

    private RoutineHandle? hint;
    private int hintedTrainer;

    public void SetActiveTrainers(bool on)
    {
        foreach (var trainer in trainers)
        {
            trainer.isActive = on;
        }
    }

    /// <summary>Every machine takes taps again, and the hint shows the next one in turn.</summary>
    public void WakeTrainers()
    {
        SetActiveTrainers(true);
        if (trainers.Length == 0)
        {
            return;
        }

        HideFingerTut();
        hint = StartRoutine(ShowFinger(trainers[hintedTrainer++ % trainers.Length]));
    }

    /// <summary>Only this machine takes taps now, and the hint waits on it.</summary>
    public void SetActiveOneTrainer(TrainersBase machine)
    {
        foreach (var trainer in trainers)
        {
            if (trainer != machine)
            {
                trainer.isActive = false;
            }
        }

        HideFingerTut();
        hint = StartRoutine(ShowFinger(machine));
    }

    public void ShowFingerTut()
    {
        isclick = false;
        HideFingerTut();
        if (MamaController.instance?.currentTrainer is { } machine)
        {
            hint = StartRoutine(ShowFinger(machine));
        }
    }

    public void HideFingerTut()
    {
        StopRoutine(hint);
        fingerManager?.Hide();
    }

    public void SetActiveButton(bool on)
    {
        foreach (var button in buttons)
        {
            button.SetActive(on);
        }
    }

    /// <summary>Everything stops where it stands before the way back to the map.</summary>
    public void OnClickBackButton()
    {
        MamaController.instance?.StopExersice();
        Tweens.KillAllIn(Object.Scene);
    }

    /// <summary>The hint on a machine: after 2 s, a double tap every 4 s until the child acts.</summary>
    public IEnumerator ShowFinger(TrainersBase machine)
    {
        isclick = false;
        yield return FirstWait;
        while (true)
        {
            if (!isclick && fingerManager is { } hand && IsAlive(hand))
            {
                hand.Show();
                hand.Transform.Position = new Vector3(machine.fingerPosition, 0f);
                hand.SetAnimation(FingerAnimations.Double_Tap, FingerAnimations.None, false);
            }

            yield return Shown;
            fingerManager?.Hide();
            if (isclick)
            {
                yield break;
            }

            yield return Interval;
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        EventAggregator.OnClick += Clicked;
    }

    protected override void OnDisable() => EventAggregator.OnClick -= Clicked;

    protected override void OnDestroy() => EventAggregator.OnClick -= Clicked;

    protected override void OnStart()
    {
        AudioController.PlaySound(TrainersSounds.Music, StreamGroup.MUSIC, 1f, true);
        StartRoutine(Intro());
    }

    private void Clicked() => isclick = true;

    private IEnumerator Intro()
    {
        SetActiveButton(false);
        foreach (var line in TrainersSounds.Intro)
        {
            yield return HalfSecond;
            yield return AudioControllerBase.PlayVoice(line);
        }

        yield return HalfSecond;
        SetActiveButton(true);
        WakeTrainers();
    }
}
