using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A piece of a panel: dropped on its target spot (<see cref="helper"/>) or sent there by a tap, it flies there,
/// switching its skins, and reports its arrival through the panel's static signals.
/// </summary>
public sealed class DragFromPanel : Behaviour
{
    public MouseDrag? mouseDrag;
    public LayerElement? layerElement;
    public MouseDrag_LayerWorker? layerWorker;

    /// <summary>The scale reached on arrival when <see cref="scaleOnHelper"/>.</summary>
    public float scaleFor = 0.6f;

    public SceneObject? skinToDeactivate;
    public SceneObject? skinToActivate;

    /// <summary>The flight time in seconds.</summary>
    public float transformDuration = 0.5f;

    /// <summary>The target spot; a piece without one is never taken as dropped there.</summary>
    public Transform? helper;

    /// <summary>The panel is vertical: the piece is pulled out over its button's left edge instead of its bottom edge.</summary>
    public bool isVerticallyDrag;

    public bool disableThisObj;
    public bool scaleOnHelper;
    public bool isChecked;

    /// <summary>The button the piece was last pulled out of.</summary>
    public ButtonDrag? buttonForThisElement;

    public SpriteRenderer? sprite;

    /// <summary>Shows <see cref="skinToDeactivate"/> on true, and gives <see cref="skinToActivate"/> (and, with <see cref="disableThisObj"/>, the piece) the state.</summary>
    public void SkinToDeleteSeparator(bool state)
    {
        skinToDeactivate?.SetActive(state);
        if (skinToActivate is null)
        {
            return;
        }

        skinToActivate.SetActive(!state);
        if (disableThisObj)
        {
            Object.SetActive(state);
        }
    }

    /// <summary>The release of a drag: dropped on the target spot, the piece flies there; the scrolling is freed either way.</summary>
    public void OnMouseUp_Up(MouseDrag drag, PhysicsHit[] hits)
    {
        foreach (var hit in hits)
        {
            if (helper is null || hit.Collider is not { } collider || !VectorMath.Approximately(collider.Transform.Position, helper.Position))
            {
                continue;
            }

            SkinToDeleteSeparator(true);
            DragFromPanelController.RaiseMouseUpStart(drag);
            FlyToHelper(Arrived);
        }

        DragFromPanelController.RaiseScroll(true);
    }

    /// <summary>Moves (and, with <see cref="scaleOnHelper"/>, scales) the piece to its target spot, then calls back.</summary>
    internal void FlyToHelper(Action arrived)
    {
        if (helper is null)
        {
            return;
        }

        if (scaleOnHelper)
        {
            Transform.ScaleTo(scaleFor, transformDuration);
        }

        Transform.MoveTo(helper.Position, transformDuration).OnComplete(arrived);
    }

    /// <summary>Takes the parts not set yet from the piece's object; a panel enabled before its pieces were created asks too.</summary>
    internal void TakeParts()
    {
        mouseDrag ??= GetComponent<MouseDrag>();
        layerElement ??= GetComponent<LayerElement>();
        layerWorker ??= GetComponent<MouseDrag_LayerWorker>();
        sprite ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnCreate() => TakeParts();

    private void Arrived()
    {
        DragFromPanelController.RaiseComplete(this);
        DragFromPanelController.RaiseScroll(true);
        SkinToDeleteSeparator(false);
        if (buttonForThisElement is not null)
        {
            ButtonDrag.RaiseDeleteFromScrollbar(buttonForThisElement);
        }
    }
}
