using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A sprite, or a group of sprites, that fades toward a target opacity while the child's finger drags over it; at the
/// target it counts as erased and snaps fully transparent, or fully opaque when it was fading in.
/// </summary>
public class EraseItem : Behaviour, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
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

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (erased || !pointerInCollider || !eraseAllowed)
        {
            return;
        }

        alpha -= Time.DeltaTime * eraseSpeed;
        SetOpacity(alpha);
        var fadingOut = eraseSpeed >= 0f;
        if (fadingOut ? alpha <= alphaTarget : alpha >= alphaTarget)
        {
            erased = true;
            OnErased?.Invoke();
            SetOpacity(fadingOut ? 0f : 1f);
        }
    }

    /// <summary>The finger, wherever its drag began, now drags this item.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInCollider = true;
        eventData.PointerDrag = Object;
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
