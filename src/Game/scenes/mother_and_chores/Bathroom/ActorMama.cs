using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The mother of the bathroom: in her tracksuit she comes in through the sliding door and steps into the shower,
/// where the curtain closes on her; after the shower she comes out in her bathrobe, puts her slippers on and walks
/// out through the door. Her state hooks (<see cref="BathTakeOffCross"/>, <see cref="DiableTapki"/>,
/// <see cref="BathMoveToExit"/>) drop her trainers, take her slippers and send her out.
/// </summary>
public sealed class ActorMama : Behaviour
{
    public const string WalkBool = "walk";
    public const string RisingLegsBool = "risingLegs";
    public const string GotOutBool = "gotOut";
    public const string IdleTrigger = "idle";
    public const string CurtainClose = "close";
    public const string CurtainOpen = "open";

    public static readonly Vector3 DoorClosed = new(8.53f, -0.11f, 0f);
    public static readonly Vector3 DoorOpen = new(10f, -0.11f, 0f);
    public static readonly Vector3 DoorOpenScale = new(0.2f, 1f, 1f);

    public const float EntrySeconds = 6f;
    public const float CurtainAfter = 2f;
    public const float ComeOutSeconds = 2f;
    public const float DoorOpensAfterGoBack = 6f;
    public const float DoorClosesAfterComingOut = 10f;
    public const int WalkingOrder = 6;
    public const int ShowerOrder = 3;

    private static readonly SceneInstance<ActorMama> Slot = new();

    public static ActorMama? instanse => Slot.Current;

    public Transform? pointCenter;
    public Transform? pointExit;
    public SceneObject? door;
    public Animator? shtoraAnim;
    public bool isMove = true;
    public SceneObject? mamaSport;
    public SceneObject? mama;
    public Animator? mamaAnimator;
    public SceneObject[] tapki = Array.Empty<SceneObject>();
    public SceneObject[] crossi = Array.Empty<SceneObject>();
    public SkeletalFigure? meshRendererMama;
    public Animator? animator;
    public SkeletalFigure? meshRenderer;
    public float speed = 2.2f;
    public float speedBack = 3.5f;

    /// <summary>Her way in: the door slides open, she walks to the shower, and after 6 s she is behind the curtain.</summary>
    public IEnumerator MamaEntryBath()
    {
        SlideDoor(DoorOpen, DoorOpenScale, 0.5f);
        if (pointCenter is not null)
        {
            Transform.MoveTo(pointCenter.Position, speed).SetEase(Ease.Linear).OnComplete(StepIntoShower);
        }

        yield return new WaitSeconds(EntrySeconds);
        if (animator is not null)
        {
            animator.Object.SetActive(false);
        }
    }

    /// <summary>She comes out in her bathrobe; the door opens 6 s later and closes 10 s after she stands out.</summary>
    public void GoBack()
    {
        isMove = true;
        mamaSport?.SetActive(false);
        mama?.SetActive(true);
        SetCurtain(closed: false);
        mamaAnimator?.SetBool(GotOutBool, true);
        Tweens.CallAfter(DoorOpensAfterGoBack, () => SlideDoor(DoorOpen, DoorOpenScale, 1f));
        if (pointCenter is null)
        {
            return;
        }

        Transform.MoveTo(pointCenter.Position, ComeOutSeconds).OnComplete(() =>
        {
            SetOrder(meshRenderer, WalkingOrder);
            Tweens.CallAfter(DoorClosesAfterComingOut, CloseDoor);
        });
    }

    public void MovrToExit()
    {
        SetOrder(meshRendererMama, WalkingOrder);
        if (pointExit is null)
        {
            Log.Warning("ActorMama ► there is no way out; she stays.");
            return;
        }

        Transform.MoveTo(pointExit.Position, speedBack).SetEase(Ease.Linear).OnComplete(() =>
        {
            mamaAnimator?.SetTrigger(IdleTrigger);
            mamaAnimator?.SetBool(GotOutBool, false);
            CloseDoor();
        });
    }

    public void DisableTapki()
    {
        foreach (var slipper in tapki)
        {
            slipper.SetActive(false);
        }
    }

    /// <summary>She faces the door.</summary>
    public void TurnToExit() => Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        meshRenderer = GetComponentInChildren<SkeletalFigure>();
        SetOrder(meshRenderer, WalkingOrder);
    }

    protected override void OnUpdate() => animator?.SetBool(WalkBool, isMove);

    private void StepIntoShower()
    {
        CloseDoor();
        isMove = false;
        SetOrder(meshRenderer, ShowerOrder);
        animator?.SetBool(RisingLegsBool, true);
        Tweens.CallAfter(CurtainAfter, () => SetCurtain(closed: true));
    }

    private void SetCurtain(bool closed)
    {
        if (shtoraAnim is not null && IsAlive(shtoraAnim))
        {
            shtoraAnim.SetBool(CurtainClose, closed);
            shtoraAnim.SetBool(CurtainOpen, !closed);
        }
    }

    private void CloseDoor() => SlideDoor(DoorClosed, Vector3.One, 1f);

    private void SlideDoor(Vector3 position, Vector3 scale, float seconds)
    {
        if (door is null || !IsAlive(door))
        {
            return;
        }

        door.Transform.ScaleTo(scale, seconds);
        door.Transform.MoveTo(position, seconds);
    }

    private static void SetOrder(SkeletalFigure? figure, int order)
    {
        if (figure is not null)
        {
            figure.SortingOrder = order;
        }
    }
}
