using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A part of the car that may break. Broken, it is tapped or dragged into the bucket: a press opens the bucket and
/// locks the other broken parts, and 2 s after the finger lifts the part counts as thrown away. A panel slot later
/// brings it back as the new part.
/// </summary>
public sealed class CarPart : ClickNDrop
{
    public const int RaisedOrder = 20;
    public const int ReleasedOrder = 12;
    public const int ReturnedRaise = 30;
    public const float LandSeconds = 2f;
    public const float FlySeconds = 1f;
    public const float ReleasedScale = 0.5f;
    public const string ClickSound = "Click 1";

    public Transform? trash;
    public Transform? trashIn;
    public Vector3 plaseInCar;
    public int id;
    public SceneObject? contur;
    public SpriteRenderer? spriteRenderer;
    public LightingControl? lightingControl;
    public bool setStartPos;
    public int startSortLayer;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!isInteractive || !IsAlive(target))
        {
            return;
        }

        AudioController.PlaySound(ClickSound, StreamGroup.FX, 1f);
        SetSortingOrder(Order + RaisedOrder);
        OpenBucket();
        Repairs.instance?.SetInteracitve(false, this);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (!isInteractive)
        {
            return;
        }

        FingerController.ChildActed();
        SetSortingOrder(Order + RaisedOrder);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!isInteractive || !IsAlive(target))
        {
            return;
        }

        Tweens.CallAfter(LandSeconds, () =>
        {
            if (IsAlive(this))
            {
                Repairs.instance?.PlaseObjInTrash(this);
            }
        });
        SetSortingOrder(ReleasedOrder);
        Transform.ScaleTo(ReleasedScale, FlySeconds);
        OpenBucket();
        Repairs.instance?.SetInteracitve(false, this);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!isInteractive || !IsAlive(target))
        {
            return;
        }

        isInteractive = false;
        DropIntoBucket(FingerController.ChildActed);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!isInteractive || !IsAlive(target))
        {
            return;
        }

        Transform.ScaleTo(ReleasedScale, FlySeconds);
        isInteractive = false;
        DropIntoBucket(null);
    }

    /// <summary>Back from the bucket at <paramref name="startPos"/>, locked; unless dragged it flies onto the car by itself.</summary>
    public void GetObjFromTrash(Vector3 startPos, bool isDrag)
    {
        isInteractive = false;
        if (trash is not null)
        {
            trash.Position = plaseInCar;
        }

        Object.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Transform.Position = startPos;

        // The broken part's dull tint goes: this is the new part.
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = Color.White;
        }

        SetSortingOrder(Order + ReturnedRaise);
        setStartPos = true;
        if (isDrag)
        {
            return;
        }

        contur?.SetActive(false);
        Transform.MoveTo(plaseInCar, FlySeconds).OnComplete(SetStartOrderInLayer);
    }

    /// <summary>The part's picture at this order, its glow just behind it.</summary>
    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = order;
        }

        if (lightingControl?.renderer is { } glow)
        {
            glow.SortingOrder = order - 1;
        }
    }

    public void SetStartOrderInLayer() => SetSortingOrder(startSortLayer);

    public void EnableLight(int loops) => lightingControl?.EnableLightning(loops, 5f, Ease.OutCubic);

    protected override void OnStart()
    {
        target = trash;
        plaseInCar = Transform.Position;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        startSortLayer = Order;
    }

    private int Order => spriteRenderer?.SortingOrder ?? 0;

    private static void OpenBucket()
    {
        if (Repairs.instance?.bucketAnim is { } bucket)
        {
            bucket.SetBool(RepairsAnimations.BucketDown, false);
            bucket.SetBool(RepairsAnimations.BucketUp, true);
        }
    }

    /// <summary>A second after it set off for the bucket's mouth it shrinks into the bucket.</summary>
    private void DropIntoBucket(Action? arrived)
    {
        Tweens.CallAfter(FlySeconds, () =>
        {
            if (!IsAlive(this) || trashIn is null)
            {
                return;
            }

            Transform.ScaleTo(0f, FlySeconds);
            var move = Transform.MoveTo(trashIn.Position, FlySeconds);
            if (arrived is not null)
            {
                move.OnComplete(arrived);
            }
        });
    }
}
