using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A sprite, or a group of sprites, that fades toward a target opacity while the child's finger drags over it, for as
/// much of each frame as the finger's way lay over it; at the target it counts as erased and snaps fully transparent,
/// or fully opaque when it was fading in.
/// </summary>
public class EraseItem : Behaviour, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The finger's way is stamped at least this many times across the item's smaller side.</summary>
    private const float StampsAcross = 8f;

    public bool multipleSprites;

    public float eraseSpeed;

    public float alphaTarget;

    public bool erased;

    public SpriteRenderer[] spriteRenderers = [];

    public SpriteRenderer? spriteRenderer;

    public float alpha;

    public bool pointerInCollider;

    public bool eraseAllowed;

    public event Action? OnErased;

    public bool Erased => erased;

    public void EnableErase() => eraseAllowed = true;

    public void DisableErase() => eraseAllowed = false;

    /// <summary>Erases for the frame's time by the share of the finger's way since the frame before that lay over the item.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        var share = erased || !eraseAllowed ? 0f : ShareOverItem(eventData);
        if (share <= 0f)
        {
            return;
        }

        alpha -= Time.DeltaTime * eraseSpeed * share;
        SetOpacity(alpha);
        var fadingOut = eraseSpeed >= 0f;
        if (fadingOut ? alpha <= alphaTarget : alpha >= alphaTarget)
        {
            erased = true;
            OnErased?.Invoke();
            SetOpacity(fadingOut ? 0f : 1f);
        }
    }

    /// <summary>
    /// The finger, wherever its drag began, now drags this item while it may be erased; an item that may not be (a
    /// sheet a pen is drawn over) leaves the drag to what holds it, such as a pen the finger left behind on a slow
    /// frame.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInCollider = true;
        if (eraseAllowed && !erased)
        {
            eventData.PointerDrag = Object;
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInCollider = false;

    protected override void OnStart()
    {
        if (multipleSprites)
        {
            spriteRenderers = GetComponentsInChildren<SpriteRenderer>();
            alpha = spriteRenderers.Length > 0 ? spriteRenderers[0].Color.A : 0f;
        }
        else
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
            alpha = spriteRenderer?.Color.A ?? 0f;
        }

        if (alpha < alphaTarget)
        {
            eraseSpeed = -eraseSpeed;
        }
    }

    /// <summary>
    /// The share of the frame's move, stamped along its way, that lay over the item's collider; without a collider or
    /// a main camera, all of it while the pointer is in and none while it is out.
    /// </summary>
    private float ShareOverItem(PointerEventData eventData)
    {
        var area = GetComponent<Collider2D>();
        if (area is null || ScenePointer.ToWorld(eventData.Position - eventData.Delta) is not { } from || ScenePointer.ToWorld(eventData.Position) is not { } to)
        {
            return pointerInCollider ? 1f : 0f;
        }

        var bounds = area.Bounds;
        var stamps = new StrokeSegment(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)).Stamps(MathF.Min(bounds.Width, bounds.Height) / StampsAcross);
        var over = 0;
        foreach (var point in stamps)
        {
            over += area.OverlapPoint(point) ? 1 : 0;
        }

        return (float)over / stamps.Count;
    }

    private void SetOpacity(float opacity)
    {
        if (multipleSprites)
        {
            foreach (var renderer in spriteRenderers)
            {
                renderer.Color = renderer.Color.WithAlpha(opacity);
            }
        }
        else if (spriteRenderer is not null)
        {
            spriteRenderer.Color = spriteRenderer.Color.WithAlpha(opacity);
        }
    }
}
