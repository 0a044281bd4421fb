using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The scene sock behind a panel picture: pulled out of the panel it takes the picture's place and size and follows
/// the finger; let go, it fades while it flies onto its waiting sock when that sock's turn has come, or else back
/// into the panel. It is hidden until it is pulled out.
/// </summary>
public sealed class SockFromPanel : Behaviour
{
    public ZindleSocksCollectItem? parentSock;
    public TakeSpriteFromPanelState? canvasItemState;
    public MouseDrag? mouseDrag;
    public SpriteRenderer? sprite;
    public float duration = 0.5f;
    public Color startColor;

    protected override void OnCreate()
    {
        mouseDrag ??= GetComponent<MouseDrag>();
        sprite ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnStart()
    {
        if (sprite is null)
        {
            return;
        }

        startColor = sprite.Color;
        sprite.Color = startColor with { A = 0 };
    }

    protected override void OnEnable()
    {
        if (canvasItemState is not null)
        {
            canvasItemState.OnPointerDownAway += PullOut;
        }

        if (mouseDrag is not null)
        {
            mouseDrag.OnTouchUp += Drop;
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(canvasItemState))
        {
            canvasItemState!.OnPointerDownAway -= PullOut;
        }

        if (IsAlive(mouseDrag))
        {
            mouseDrag!.OnTouchUp -= Drop;
        }
    }

    private void PullOut()
    {
        // A mouse only passing over the panel pulls nothing out.
        if (!Input.GetMouseButton(0) || MouseDrag.IsDragNowAny() || mouseDrag is null || sprite is null || RectTransform.Of(canvasItemState!.Object) is not { } picture)
        {
            return;
        }

        this.KillTweens();
        Transform.KillTweens();
        sprite.KillTweens();
        sprite.Color = startColor;
        Transform.LocalScale = SpriteTransformation.GetVectorScaleOfRect(picture) with { Z = 1f };
        var at = picture.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        mouseDrag.SetEnableDisableDrag(true);
        mouseDrag.DoOnMouseDown();
    }

    private void Drop(MouseDrag drag, PhysicsHit[] hits)
    {
        drag.SetEnableDisableDrag(false, isUseMouseUpEvents: false);
        drag.SetStay(true);
        sprite?.FadeTo(0f, duration);
        Vector3 target;
        if (ZindleSortSocks.instance is { AllPaired: false } socks && parentSock is not null && parentSock == socks.GetCurrentParentSock())
        {
            Transform.ScaleTo(parentSock.Transform.LocalScale, duration);
            parentSock.Collect();
            canvasItemState?.Object.SetActive(false);
            target = parentSock.Transform.Position;
        }
        else
        {
            target = canvasItemState?.Transform.Position ?? Transform.Position;
        }

        Transform.MoveTo(new Vector3(target.X, target.Y, 0f), duration).OnComplete(Arrived);
    }

    private void Arrived()
    {
        if (sprite is not null)
        {
            sprite.Color = startColor with { A = 0 };
        }

        ZindleScrollViewControl.instance?.SetActive(true);
    }
}
