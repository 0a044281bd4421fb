/*
 * Moves the mother between backstage, her place and the machines, and keeps the energy that
 * exercise spends. MoveTo ends in Arrive, which turns on the current machine's animator bool; the
 * animator's state behaviours then call back through the static instance to drain energy, count
 * bench lifts or leave the machine. LeaveTrainer refills the energy and sends her either home or,
 * through MoveToBack, off stage to the step's end. The field currentTrainer ties this together: it
 * must be set before she arrives at a machine and cleared before she arrives home.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The mother in the gym: her walks between her place and the machines, the exercise a tap gives her, her energy
/// (<see cref="fatigue"/>, the value of the battery cell in use) and the walk off that ends the step.
/// </summary>
public sealed class MamaController : Behaviour, IPointerClickHandler
{
    public const float BenchCost = 0.25f;
    public const float FirstWalk = 2f;
    public const float TiredPause = 1.1f;
    public const float TurnPause = 0.3f;
    public const float WalkOffExtra = 2.5f;
    public const float EndAfterVoice = 0.3f;
    public const float MachinesBack = 2f;

    private static readonly SceneInstance<MamaController> Slot = new();

    public static MamaController? instance => Slot.Current;

    public Transform? startPos;
    public Vector3 backstagePos;
    public TrainersBase? currentTrainer;
    public string currentEx = string.Empty;
    /// <summary>
    /// Despite its name this is a time: the seconds of her next walk home, copied from the
    /// machine's speed once she is using it.
    /// </summary>
    public float previosTrainerDistanse = FirstWalk;
    public bool isFirstRun = true;
    public bool isActive = true;
    public Animator? animator;
    /// <summary>
    /// What is left of one bench visit, counted apart from fatigue; ExersiceStart and the last lift
    /// both set it back to 1.
    /// </summary>
    public float fatigueForOneTrainer = 1f;

    private float fatigue = 1f;
    private ValueTween<Vector3>? walk;
    private DelayedCall? turn;

    /// <summary>
    /// Only this setter clamps; the drain and the bench lifts write the field directly.
    /// </summary>
    public float Fatigue
    {
        get => fatigue;
        set => fatigue = Math.Clamp(value, 0f, 1f);
    }

    private static TrainersSceneController? Scene => TrainersSceneController.instanse;

    public void PlayAnim(string name, bool value) => animator?.SetBool(name, value);

    public bool GetCurrAnim(string name) => animator is not null && animator.GetBool(name);

    /// <summary>Walks to the target in <paramref name="speed"/> seconds; a walk started meanwhile replaces this one.</summary>
    public void MoveTo(Transform target, float speed)
    {
        walk?.Kill();
        // A pending turn from the earlier walk would otherwise face her towards the old goal.
        turn?.Kill();
        PlayAnim(TrainersAnimations.Walk, true);
        // The goal is read once, so a target that moves later is not followed.
        var goal = target.Position;
        turn = Tweens.CallAfter(0.1f, () => Face(goal.X));
        walk = Transform.MoveTo(new Vector3(goal.X, goal.Y, Transform.Position.Z), speed).SetEase(Ease.Linear).OnComplete(() => Arrive(target));
    }

    /// <summary>The shared drain: the energy from its value to 0 in <paramref name="time"/> seconds.</summary>
    public ValueTween<float> HardExersice(float time) =>
        Tweens.Value(() => fatigue, value => fatigue = value, 0f, time, this)
            .SetEase(Ease.Linear)
            .OnUpdate(ShowFatigue)
            .OnComplete(DrainEnded);

    public void TrainersExersises()
    {
        if (currentTrainer is null)
        {
            return;
        }

        previosTrainerDistanse = currentTrainer.speed;
        SetColliders(currentTrainer, true);
    }

    /// <summary>One lift on the bench: a quarter of a cell, and the visit ends after four.</summary>
    public void WeightExersices()
    {
        if (currentTrainer is null)
        {
            return;
        }

        previosTrainerDistanse = currentTrainer.speed;
        // The check comes before the cost, so it sees the energy the previous lift left: from 1,
        // four lifts see 1, 0.75, 0.5 and 0.25, and only then does it reach 0.
        CheckEndOfLevel();
        fatigue -= BenchCost;
        fatigueForOneTrainer -= BenchCost;
        if (UITrainers.instance?.GetSlider() is { } cell && fatigue >= 0f)
        {
            cell.value = fatigue;
        }

        if (fatigueForOneTrainer <= 0f)
        {
            // Taps stay ignored until ExersiceStart sets isActive again on the next mount.
            isActive = false;
            PlayAnim(currentTrainer.startAnim, false);
            fatigueForOneTrainer = 1f;
        }
    }

    /// <summary>With the energy spent and no cell left: off the machine, every machine asleep, the battery up.</summary>
    public void CheckEndOfLevel()
    {
        // The drain calls this on every update, so below 0.05 with no cell left the steps below
        // repeat until it stops.
        if (fatigue >= 0.05f || UITrainers.instance?.GetSlider() is not null)
        {
            return;
        }

        if (currentTrainer is not null)
        {
            PlayAnim(currentTrainer.startAnim, false);
        }

        Scene?.SetActiveTrainers(false);
        Scene?.slider?.GoUp();
    }

    /// <summary>Back to her place for the next cell, or, with none left, the walk off.</summary>
    public void LeaveTrainer()
    {
        // Exactly 1 also matters to Exersice: a resting state entered at 1 drops the shared drain,
        // and at any other value pauses it.
        Fatigue = 1f;
        CameraController.instance?.MoveTo(Vector2.Zero).SetMoveTime(50f).SetScale(CameraController.instance.onStartScale).SetScaleTime(50f).Play(true);
        Scene?.slider?.GoUp();
        if (UITrainers.instance?.GetSlider() is not null && startPos is not null)
        {
            MoveTo(startPos, previosTrainerDistanse);
        }
        else
        {
            PlayAnim(TrainersAnimations.Tired, true);
            MoveToBack();
        }

        currentTrainer?.DisableSprites(true);
        // Arrive runs when the walk home completes; a machine still set here would have its
        // animation started again.
        currentTrainer = null;
        if (Scene is { } scene)
        {
            scene.isclick = true;
        }
    }

    /// <summary>The end: a sigh, the walk off stage, and the step's end once the line has been said.</summary>
    public void MoveToBack()
    {
        AudioControllerBase.PlayVoice(TrainersSounds.Tired);
        var length = AudioControllerBase.GetSound(TrainersSounds.Tired)?.Length ?? 0f;
        Tweens.CallAfter(TiredPause, () =>
        {
            PlayAnim(TrainersAnimations.Tired, false);
            PlayAnim(TrainersAnimations.Walk, true);
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            Tweens.CallAfter(TurnPause, () =>
            {
                walk?.Kill();
                walk = Transform.MoveTo(backstagePos, previosTrainerDistanse + WalkOffExtra).SetEase(Ease.Linear);
            });
        });
        // Timed by the voice line and not by the walk; a sound that isn't found counts as 0 s,
        // which leaves just the 0.3 s.
        Tweens.CallAfter(length + EndAfterVoice, () => Scene?.End());
    }

    public void StopExersice()
    {
        if (currentTrainer is null)
        {
            return;
        }

        PlayAnim(currentTrainer.startAnim, false);
        SetColliders(currentTrainer, false);
    }

    /// <summary>A tap changes her exercise on the machine she is on.</summary>
    public void OnClick()
    {
        // She must be mounted as well as assigned: currentTrainer is already set while she walks
        // to a machine, but its animator bool only turns on in Arrive.
        if (!isActive || currentTrainer is not { } machine || !GetCurrAnim(machine.startAnim))
        {
            return;
        }

        AudioController.PlaySound(TrainersSounds.Tap, StreamGroup.FX);
        if (machine is Trainer trainer)
        {
            trainer.NextExersice(this);
            return;
        }

        EventAggregator.instance?.ClickOnTrainer();
        machine.ChooseOtherExersice(10);
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    protected override void OnCreate()
    {
        Slot.Set(this);
        // The drain is static and would outlive the scene, so it is dropped before any exercise
        // state can pick it up.
        Exersice.ForgetDrain();
    }

    protected override void OnStart()
    {
        // Her position in the scene becomes the backstage point, so she must be placed off stage
        // and this must be read before the first walk.
        backstagePos = Transform.Position;
        // Needed before MoveTo, because PlayAnim does nothing while animator is null.
        animator = GetComponentInChildren<Animator>();
        if (startPos is not null)
        {
            MoveTo(startPos, FirstWalk);
        }
    }

    protected override void OnUpdate()
    {
        // Polled without a hit test, so a press anywhere counts, not just one on her.
        if (Input.GetMouseButtonDown(0))
        {
            OnClick();
        }
    }

    /// <summary>
    /// Unrotated she faces left: from x 3 to a goal at 1 she stays unrotated, and to a goal at 5,
    /// or one at her own x, she is turned half round.
    /// </summary>
    private void Face(float x) =>
        Transform.Rotation = Transform.Position.X > x ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

    private void Arrive(Transform target)
    {
        // A walk shorter than the 0.1 s turn delay would otherwise be followed by a turn that
        // undoes the rotation set here.
        turn?.Kill();
        PlayAnim(TrainersAnimations.Walk, false);
        Transform.Rotation = Quaternion.Identity;
        if (target == startPos)
        {
            EventAggregator.instance?.GoToStart();
            // The first arrival is her entrance; the voice, the buttons and the waking of the
            // machines belong to later returns.
            if (!isFirstRun)
            {
                AudioControllerBase.PlayVoice(TrainersSounds.Return());
                Scene?.SetActiveButton(true);
                Tweens.CallAfter(MachinesBack, () => Scene?.WakeTrainers());
            }
        }
        else
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X, position.Y, -1f);
        }

        if (currentTrainer is { } machine)
        {
            PlayAnim(machine.startAnim, true);
            machine.DisableSprites(false);
            // The bench skips this, as WeightExersices records the walk time itself at each lift.
            if (machine.type == TrainerType.Trainer)
            {
                TrainersExersises();
            }
        }

        isFirstRun = false;
    }

    private void ShowFatigue()
    {
        if (UITrainers.instance?.GetSlider() is { } cell)
        {
            cell.value = fatigue;
        }

        CheckEndOfLevel();
    }

    /// <summary>
    /// Runs when the drain reaches 0. The machine stays in currentTrainer, because LeaveTrainer
    /// still needs it to restore the sprites when the dismount state is left.
    /// </summary>
    private void DrainEnded()
    {
        isActive = false;
        if (currentTrainer is not { } machine)
        {
            return;
        }

        machine.isActive = false;
        SetColliders(machine, false);
        PlayAnim(machine.startAnim, false);
        (machine as Trainer)?.TrainersEnd();
    }

    private static void SetColliders(TrainersBase machine, bool on)
    {
        foreach (var collider in machine.colliderTrainer)
        {
            collider.Enabled = on;
        }
    }
}
