using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A found detail during the assembly: dragged out of its panel slot it grows to the sheet's size; let go anywhere,
/// it can no longer be dragged and flies to its place on the robot, where it is collected.
/// </summary>
public sealed class PuzzleRobotItem : CollectedItem
{
    public Transform? target;
    public float duration = 1f;
    public string layerToChange = SortingLayers.Interface;
    public MouseDrag? mouseDrag;
    public SpriteRenderer? sprRen;
    public string baseLayerID = SortingLayers.Default;
    public string changeLayerID = SortingLayers.Default;
    public int targetSortingOrder;
    public PuzzleRobotItem[] robotItems = [];
    public DetailItem? detailedItem;

    /// <summary>On its way to the robot: the snaps back to the slots leave it flying.</summary>
    public bool flying;

    /// <summary>
    /// Puts every detail that is neither placed, nor flying, nor held back at its panel slot at once (all but
    /// <paramref name="except"/>).
    /// </summary>
    public static void SendIdleHome(IEnumerable<PuzzleRobotItem> items, PuzzleRobotItem? except)
    {
        foreach (var item in items)
        {
            if (item != except && !item.collected && !item.flying && item.mouseDrag?.IsDragNow() != true
                && item.target is not null && item.Transform.Position != item.target.Position)
            {
                item.SetRectTargetPos();
            }
        }
    }

    public void SetRectTargetPos()
    {
        if (detailedItem?.rectTransform is { } slot)
        {
            Transform.Position = slot.Transform.Position;
        }
    }

    public void SetTargetLayerOrder()
    {
        if (sprRen is not null)
        {
            sprRen.SortingOrder = targetSortingOrder;
        }
    }

    protected override void OnCreate()
    {
        sprRen ??= GetComponent<SpriteRenderer>();
        mouseDrag ??= GetComponent<MouseDrag>();
        detailedItem ??= GetComponent<DetailItem>();
        baseLayerID = sprRen?.SortingLayerName ?? SortingLayers.Default;
        changeLayerID = SortingLayers.IsValid(layerToChange) ? layerToChange : baseLayerID;
        targetSortingOrder = target?.GetComponent<SpriteRenderer>()?.SortingOrder ?? targetSortingOrder;
    }

    protected override void OnEnable()
    {
        if (mouseDrag is null)
        {
            return;
        }

        mouseDrag.OnTouchDown += Pressed;
        mouseDrag.OnTouchDrag += Dragged;
        mouseDrag.OnTouchUp += Released;
    }

    protected override void OnDisable()
    {
        if (mouseDrag is null || !IsAlive(mouseDrag))
        {
            return;
        }

        mouseDrag.OnTouchDown -= Pressed;
        mouseDrag.OnTouchDrag -= Dragged;
        mouseDrag.OnTouchUp -= Released;
    }

    private static Transform? Sheet => InventDesign.instance?.targetDesign?.Transform;

    private void Pressed(MouseDrag drag) => AudioController.PlaySound("Click_1_General", StreamGroup.FX);

    private void Dragged(MouseDrag drag)
    {
        if (sprRen is not null)
        {
            sprRen.SortingLayerName = changeLayerID;
        }

        if (Sheet is { } sheet)
        {
            Transform.LocalScale = sheet.LocalScale;
        }
    }

    private void Released(MouseDrag drag, PhysicsHit[] hits)
    {
        if (sprRen is not null)
        {
            sprRen.SortingLayerName = baseLayerID;
        }

        if (detailedItem is not null && PuzzleRobot.deactivateDetail_RobotItems is { } hook)
        {
            robotItems = hook(detailedItem);
        }

        SendIdleHome(robotItems, except: this);
        drag.SetEnableDisableDrag(false, false).SetBack(false).SetStay(true);
        if (target is null)
        {
            Log.Error("PuzzleRobotItem ► \"" + Name + "\" has no place on the robot.");
            return;
        }

        flying = true;
        if (Sheet is { } sheet)
        {
            Transform.ScaleTo(sheet.LocalScale, duration);
        }

        Transform.MoveTo(target.Position, duration).OnComplete(() =>
        {
            flying = false;
            Collect();
        });
    }
}
