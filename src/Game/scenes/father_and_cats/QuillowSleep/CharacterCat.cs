using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// One kitten at bedtime: it runs in to its place, and once it takes taps a tap sends it walking to its bed, where it
/// lies down under its blanket. Its position is where its feet touch the floor (or the mattress).
/// </summary>
public sealed class CharacterCat : Behaviour, IPointerClickHandler
{
    public const float WalkSeconds = 1f;
    public const float HideBedDelay = 0.3f;

    public Transform? startPosition;
    public Transform? sleepPosition;

    /// <summary>The made bed, hidden once the kitten lies under its own blanket.</summary>
    public SceneObject? bed;

    /// <summary>The seconds the run to <see cref="startPosition"/> takes.</summary>
    public float speed = 1f;

    /// <summary>The kitten faces the other way at its place and turns back before it walks to bed.</summary>
    public bool turnRight;

    public bool isInteractive;
    public Animator? animator;
    public BoxCollider2D? boxCollider2;

    private bool _isInBed;

    public bool isInBed => _isInBed;

    public void SetAnimationBool(string name, bool value) => animator?.SetBool(name, value);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        if (turnRight)
        {
            Transform.Rotation = Quaternion.Identity;
        }

        SetAnimationBool("idle", false);
        if (boxCollider2 is not null)
        {
            boxCollider2.Enabled = false;
        }

        SetAnimationBool("walk", true);
        if (sleepPosition is not null)
        {
            Transform.MoveTo(sleepPosition.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(LieDown);
        }

        isInteractive = false;
    }

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        boxCollider2 = GetComponent<BoxCollider2D>();
        if (startPosition is null)
        {
            return;
        }

        SetAnimationBool("run", true);
        Transform.MoveTo(startPosition.Position, speed).SetEase(Ease.Linear).OnComplete(() =>
        {
            SetAnimationBool("idle", true);
            SetAnimationBool("run", false);
        });
    }

    private void LieDown()
    {
        _isInBed = true;
        var room = QuillowBadroom.instance;
        room?.ShowNextFinger();
        SetAnimationBool("sleep", true);
        var madeBed = bed;
        Tweens.CallAfter(HideBedDelay, () => madeBed?.SetActive(false));
        SetAnimationBool("walk", false);
        room?.IsAllCatsInTheBad();
    }
}
