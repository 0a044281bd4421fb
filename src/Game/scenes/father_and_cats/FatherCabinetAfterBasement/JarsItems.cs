/*
 * Carries one jar through a round as a chain of callbacks, each step starting the next. A
 * FlyToTarget call that lands on the controller's table ends in OfferOnTable, which opens the jar
 * to the pointer handlers. They go through Take, which raises the controller's isBusy so that
 * other jars sharing it refuse a new tap or drag; this class never lowers that flag. The inherited
 * OnTarget event then runs MoveBack, whose timers lead to GoAway and to the controller's
 * FlyNextItem.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A jar of the cabinet after the basement: it flies to the table, is tapped or dragged to the father's paw, and after
/// the hand-over goes to the table (a right ingredient) or back to its shelf. Waits are real time.
/// </summary>
public sealed class JarsItems : ClickNDrop
{
    public const string Flight = "Click_2";
    public const string Landing = "Dropbox_1";
    public const float FlightTime = 1f;
    public const float ArcHeight = 3f;
    /// <summary>
    /// Equals the 1.6 s length of the father's take clip, so the jar stays in his paw until that
    /// clip has played out.
    /// </summary>
    public const float HandOverTime = 1.6f;
    public const float ToTableTime = 0.5f;
    public const float UprightTime = 1f;
    public const float AwayAfter = 4f;
    public const float NextAfter = 6f;
    public const float BackOrderAfter = 0.8f;
    public const int ShelfOrder = 4;

    public Vector3 startPos;
    public bool isRightIngtedient;
    public bool isDrag;
    public BoxCollider2D? boxCollider;
    public SpriteRenderer? spriteRenderer;
    public SpriteFillController? fillController;
    public FatherAfterBasementController? controller;

    public override void OnPointerClick(PointerEventData eventData)
    {
        // A click arriving before the end of a drag is stopped by isDrag, and one arriving after
        // it by isInteractive, which OnEndDrag clears.
        if (isDrag || controller is null || controller.isBusy || !isInteractive)
        {
            return;
        }

        Take();
        base.OnPointerClick(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (controller is null || controller.isBusy || !isInteractive)
        {
            return;
        }

        isDrag = true;
        Take();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // Here isBusy must be true, the reverse of the other handlers, because OnBeginDrag has
        // already raised it through Take.
        if (controller is null || !controller.isBusy || !isDrag)
        {
            return;
        }

        base.OnEndDrag(eventData);
        isDrag = false;
        isInteractive = false;
    }

    /// <summary>Flies in an arc of height 3 to a place: onto the table it becomes tappable and glows.</summary>
    public void FlyToTarget(Transform place)
    {
        AudioController.PlaySound(Flight);
        var onTable = place == controller?.targetTable;
        Fly(place.Position, onTable, landsWithSound: !onTable);
    }

    /// <summary>Flies to a point: the table's place makes it tappable, its own place sounds the landing.</summary>
    public void FlyToTarget(Vector3 point)
    {
        // The match is exact, so only the table's own position counts as the table; a point close
        // to it gives a plain flight.
        var onTable = controller?.targetTable is { } table && point == table.Position;
        Fly(point, onTable, landsWithSound: point == startPos);
    }

    /// <summary>The jar and its glow show this picture.</summary>
    public void ShowPicture(Sprite picture)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = picture;
        }

        fillController?.SetSR(picture);
    }

    public void ChangeLayer(int value)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = value;
        }
    }

    protected override void OnCreate()
    {
        // Remembers the world position at creation as the way home, so the jar must already stand
        // on its shelf, with its collider and glow child in place.
        startPos = Transform.Position;
        boxCollider = GetComponent<BoxCollider2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        fillController = GetComponentInChildren<SpriteFillController>();
        controller ??= FatherAfterBasementController.instance;
        OnTarget += MoveBack;
    }

    protected override void OnStart()
    {
        if (spriteRenderer?.Sprite is { } picture)
        {
            fillController?.SetSR(picture);
        }
    }

    private void Take()
    {
        if (controller is not null)
        {
            controller.isBusy = true;
            controller.isclick = true;
        }

        AudioController.PlaySound(Flight);
        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }

        fillController?.DisableLightning();
        fillController?.CancelRepeating();
        fillController?.Object.SetActive(false);
    }

    private void Fly(Vector3 point, bool onTable, bool landsWithSound)
    {
        // Two relative moves add up: a straight one over 1 s, and a rise of 3 and back in two
        // halves of 0.5 s that cancels out. From (-5.9, 1.65) to (1, -1.15) the offset is (6.9,
        // -2.8), so halfway the jar is at (-2.45, 0.25 + 3 = 3.25). Z stays as it was.
        var offset = new Vector3(point.X - Transform.Position.X, point.Y - Transform.Position.Y, 0f);
        Transform.BlendMoveBy(offset, FlightTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (onTable)
            {
                OfferOnTable();
            }
        });
        Transform.BlendMoveBy(new Vector3(0f, ArcHeight, 0f), FlightTime / 2f).SetLoops(2, LoopType.Yoyo).OnComplete(() =>
        {
            if (landsWithSound)
            {
                AudioController.PlaySound(Landing);
            }
        });
    }

    private void OfferOnTable()
    {
        isInteractive = true;
        if (boxCollider is not null)
        {
            boxCollider.Enabled = true;
        }

        if (fillController is not null)
        {
            fillController.Object.SetActive(true);
            fillController.InvokeLoopRepeating();
        }
    }

    /// <summary>The father has the jar: he takes it, shows what he thinks, and it goes on; the next jar follows.</summary>
    private void MoveBack()
    {
        // Unsubscribing first limits the hand-over to one run per subscription, and OnCreate
        // subscribes once.
        OnTarget -= MoveBack;
        if (target is not null)
        {
            Transform.SetParent(target, true);
        }

        controller?.animator?.SetTrigger(FatherAfterBasementController.TakeTrigger);
        // Setting this after the trigger is early enough, since the graph reads it only when the
        // take state reaches its exit time.
        controller?.animator?.SetBool(FatherAfterBasementController.LikeBool, isRightIngtedient);
        Tweens.CallAfter(HandOverTime, () =>
        {
            if (!IsAlive(this))
            {
                return;
            }

            Transform.SetParent(null, true);
            if (controller?.targetTable is { } table)
            {
                Transform.MoveTo(table.Position, ToTableTime).SetEase(Ease.Linear);
            }

            Transform.RotateTo(Vector3.Zero, UprightTime);
            // Both waits start at the release, 1.6 s into the hand-over: the jar leaves at 5.6 s,
            // lands at 6.6 s, and the next is called at 7.6 s.
            Tweens.CallAfter(AwayAfter, GoAway);
            Tweens.CallAfter(NextAfter, () => controller?.FlyNextItem());
        });
    }

    private void GoAway()
    {
        if (!IsAlive(this))
        {
            return;
        }

        target = null;
        // The order of the test matters: a wrong jar never asks for a table place, and a right one
        // that gets none goes back to its shelf.
        if (isRightIngtedient && controller?.TakeTablePlace() is { } place)
        {
            FlyToTarget(place);
            return;
        }

        FlyToTarget(startPos);
        // Restores the shelf order at 0.8 s of the 1 s flight, just before landing.
        Tweens.CallAfter(BackOrderAfter, () => ChangeLayer(ShelfOrder));
    }
}
