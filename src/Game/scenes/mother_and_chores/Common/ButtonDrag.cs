using Engine;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A panel button that hands out its piece: in "5+" the finger pulls the piece out over the button's bottom edge (its
/// left edge on a vertical panel) and drags it; in "2+" a tap sends the piece to its target spot by itself.
/// </summary>
public sealed class ButtonDrag : Behaviour, IPointerExitHandler
{
    /// <summary>The button shrinks away once its piece has been placed.</summary>
    public bool deleteFromScrollBar;

    public DragFromPanel? elementToDrag;
    public DragFromPanelController? controllersToCheckIfLocal;
    public bool isUsingLocalController;
    public Image? image;

    static ButtonDrag()
    {
        Runtime.Replaced += () => OnDeleteFromScrollbar = null;
    }

    /// <summary>A button's piece has been placed; every listening button with <see cref="deleteFromScrollBar"/> shrinks that button away.</summary>
    public static event Action<ButtonDrag>? OnDeleteFromScrollbar;

    /// <summary>Pull-out: in "5+", with the finger held beyond the edge and no piece held, the piece starts its drag at the finger.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (!DataManager.Difficulty || elementToDrag?.mouseDrag is not { } drag || !Input.GetMouseButton(0))
        {
            return;
        }

        if (MouseDrag.IsDragNowAny() || drag == (isUsingLocalController ? LocalCurrent() : DragFromPanelController.currentDrag))
        {
            return;
        }

        if (ScenePointer.ToWorld(eventData.Position) is not { } pointer || !IsBeyondEdge(pointer.X, pointer.Y))
        {
            return;
        }

        DragFromPanelController.RaiseScroll(false);
        elementToDrag.Transform.Position = pointer with { Z = 0f };
        drag.DoOnMouseDown();
        elementToDrag.buttonForThisElement = this;
    }

    /// <summary>Tap-to-send, bound to the button's click: in "2+" the piece flies to its target spot, its skins switched at once.</summary>
    public void ButtonClickEasierMode()
    {
        if (DataManager.Difficulty || elementToDrag is not { } piece)
        {
            return;
        }

        if (isUsingLocalController && (controllersToCheckIfLocal is null || LocalCurrent() == piece.mouseDrag))
        {
            return;
        }

        if (piece.helper is null)
        {
            Log.Warning($"ButtonDrag ► \"{piece.Name}\" has no target spot; the tap sends nothing.");
            return;
        }

        piece.SkinToDeleteSeparator(true);
        DragFromPanelController.RaiseMouseUpStart(piece.mouseDrag);
        piece.FlyToHelper(() =>
        {
            DragFromPanelController.RaiseComplete(piece);
            onDelete_FromScrollbar(this);
        });
        piece.SkinToDeleteSeparator(false);
    }

    /// <summary>With <see cref="deleteFromScrollBar"/>, the named button (not necessarily this one) shrinks away and is hidden.</summary>
    public void onDelete_FromScrollbar(ButtonDrag button)
    {
        if (!deleteFromScrollBar || !IsAlive(button))
        {
            return;
        }

        button.Transform.ScaleTo(0.001f, 0.5f).OnComplete(() => button.Object.SetActive(false));
    }

    /// <summary>Raises <see cref="OnDeleteFromScrollbar"/> when it has handlers.</summary>
    internal static void RaiseDeleteFromScrollbar(ButtonDrag button) => OnDeleteFromScrollbar?.Invoke(button);

    protected override void OnCreate() => image ??= GetComponent<Image>();

    protected override void OnEnable() => OnDeleteFromScrollbar += onDelete_FromScrollbar;

    protected override void OnDisable() => OnDeleteFromScrollbar -= onDelete_FromScrollbar;

    private MouseDrag? LocalCurrent() =>
        controllersToCheckIfLocal is { currDrag: { } local } && IsAlive(local) ? local : null;

    /// <summary>Below the bottom edge, or left of the left edge for a vertical panel.</summary>
    private bool IsBeyondEdge(float x, float y)
    {
        if (image?.Sprite is not { } picture || RectTransform.Of(Object) is not { } rect)
        {
            return false;
        }

        return elementToDrag!.isVerticallyDrag
            ? x < SpriteTransformation.LeftEdge(rect, picture)
            : y < SpriteTransformation.LowerEdge(rect, picture);
    }
}
