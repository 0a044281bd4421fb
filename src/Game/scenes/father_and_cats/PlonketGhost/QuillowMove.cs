using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One kitten of the ghost game: it circles its ellipse, swaps the costume when tapped, walks to the friend at the
/// end of the game, cries when it is the crying one and runs off stage. Its position is where its feet touch the floor.
/// </summary>
public sealed class QuillowMove : Behaviour, IPointerClickHandler
{
    /// <summary>Below this height a circling kitten is on the near half of its ellipse and faces the other way.</summary>
    public const float FacingLine = -3.5f;

    /// <summary>Off stage to the right, where the costumes fly at the end of the game.</summary>
    public static readonly Vector3 GhostFinishExit = new(14f, 0.16f, 0f);

    private static readonly Vector3 HalfTurn = new(0f, 180f, 0f);

    public bool isInteractive;
    public bool isPimsy;
    public bool isRufko;
    public bool isFree;
    public bool isOnLollin;
    public bool isFinish;
    public Ghost? ghost;
    public Animator? animator;
    public SceneObject? ghostFinish;
    public Transform? target;
    public Transform? bottom;
    public Transform? backstage;
    public float timeDelta;
    public float speed = 1f;
    public float radX;
    public float radY;
    public float centerX;
    public float centerY;
    public bool isEnable;
    public string[] phrases = { "lumo-43", "lumo-44" };

    private Tween? tweenMove;

    static QuillowMove()
    {
        Runtime.Replaced += () => OnCompleteLevel = null;
    }

    /// <summary>Raised by each kitten when it has run off stage.</summary>
    public static event Action? OnCompleteLevel;

    /// <summary>A tap counts only on a costumed kitten while taps are accepted; taps one to three pass the costume on.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (isFree || !isInteractive || QuillowGhostController.instanse is not { } controller)
        {
            return;
        }

        if (controller.TapsCheck())
        {
            return;
        }

        AudioController.PlaySound("Click_1_General");
        controller.SetHintClicked(true);
        AudioControllerBase.PlayVoice(Utils.GetRandomElement(phrases));
        controller.SetActiveCats(false);
        isFree = true;
        if (ghost is not null)
        {
            ghost.freeCatNext = this;
        }

        SetDressBools(dressOut: true);
    }

    /// <summary>The undress state has ended: at the end of the game the costume flies away, else it flies to the free kitten.</summary>
    public void PlayGhostAnim()
    {
        if (isFinish)
        {
            DressOut();
            return;
        }

        if (ghost is null)
        {
            return;
        }

        ghost.Transform.Position = Transform.Position;
        ghost.Object.SetActive(true);
    }

    /// <summary>Sends this kitten's own costume off stage and walks to the friend.</summary>
    public void DressOut()
    {
        if (ghostFinish is not null)
        {
            ghostFinish.Transform.Position = Transform.Position;
            ghostFinish.SetActive(true);
            ghostFinish.Transform.MoveTo(GhostFinishExit, 2f);
        }

        GoToLollin();
    }

    /// <summary>Stops circling and walks to the kitten's place at the friend, once; on arrival it may start the gathering.</summary>
    public void GoToLollin()
    {
        isEnable = false;
        if (tweenMove is not null || target is null)
        {
            return;
        }

        var x = Transform.Position.X;
        var turns = isPimsy ? x < target.Position.X : x > target.Position.X;
        Transform.EulerAngles = turns ? HalfTurn : Vector3.Zero;
        tweenMove = Transform.MoveTo(target.Position, 1f).SetEase(Ease.Linear).OnComplete(ArriveAtLollin);
    }

    /// <summary>The crying kitten cries; every kitten runs off three seconds later.</summary>
    public IEnumerator RufkoCry()
    {
        if (isRufko)
        {
            animator?.SetBool("cry", true);
        }

        yield return new WaitSeconds(3f);
        StartRoutine(RunToBackStage());
    }

    public IEnumerator RunToBackStage()
    {
        if (isPimsy)
        {
            Transform.EulerAngles = HalfTurn;
        }

        animator?.SetBool("idle", false);
        animator?.SetBool("run", true);
        yield return new WaitSeconds(timeDelta);
        if (bottom is not null)
        {
            Transform.MoveTo(bottom.Position, 1f).SetEase(Ease.Linear);
        }

        yield return new WaitSeconds(1f);
        if (backstage is not null)
        {
            Transform.MoveTo(backstage.Position, 2f).SetEase(Ease.Linear);
        }

        yield return new WaitSeconds(2f);
        OnCompleteLevel?.Invoke();
    }

    /// <summary>"dressOut" on and "dressIn" off, or the other way round.</summary>
    public void SetDressBools(bool dressOut)
    {
        animator?.SetBool("dressOut", dressOut);
        animator?.SetBool("dressIn", !dressOut);
    }

    protected override void OnCreate() => animator = GetComponentInChildren<Animator>();

    protected override void OnStart() => animator?.SetBool("ghost", !isFree);

    protected override void OnUpdate()
    {
        if (isEnable)
        {
            Circle();
        }
    }

    protected override void OnDisable() => tweenMove?.Kill();

    private void Circle()
    {
        Transform.EulerAngles = Transform.Position.Y > FacingLine ? Vector3.Zero : HalfTurn;
        var angle = Time.ScaledTime / speed;
        Transform.Position = new Vector3(centerX + (radX * MathF.Sin(angle)), centerY + (radY * MathF.Cos(angle)), 0f);
    }

    private void ArriveAtLollin()
    {
        animator?.SetBool("idle", true);
        isOnLollin = true;
        QuillowGhostController.instanse?.TurnOnLollinGO(true);
    }
}
