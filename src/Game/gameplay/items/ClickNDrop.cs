using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A world item that goes to its <see cref="target"/>: dragged, it follows the pointer and flies there when let go;
/// tapped, it flies there at once. It arrives non-interactive and raises <see cref="OnTarget"/>.
/// </summary>
public class ClickNDrop : Behaviour, IDragHandler, IPointerClickHandler, IBeginDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float MoveSeconds = 1f;

    public bool isInteractive;

    public Transform? target;

    /// <summary>A tap makes the item non-interactive before it starts to move.</summary>
    public bool isInteractiveFalseBeforeMove;

    public delegate void NearByTarget();

    public event NearByTarget? OnTarget;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (isInteractive && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            Transform.Position = world with { Z = 0f };
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive || !IsAlive(target))
        {
            return;
        }

        SetInteractiveFalseBeforeMove();
        MoveToTarget();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (isInteractive && IsAlive(target))
        {
            MoveToTarget();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    /// <summary>For item types that start the move themselves.</summary>
    public void SetInteractiveFalseBeforeMove()
    {
        if (isInteractiveFalseBeforeMove)
        {
            isInteractive = false;
        }
    }

    private void MoveToTarget() => Transform.MoveTo(target!.Position, MoveSeconds).SetEase(Ease.Linear).OnComplete(Arrive);

    private void Arrive()
    {
        isInteractive = false;
        OnTarget?.Invoke();
    }
}
