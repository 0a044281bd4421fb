using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A thing in the dark that brightens while a light rests on it. Only <see cref="CurrentItem"/>, the thing nearest
/// the light, brightens; away from the light a thing fades back at the same speed. Fully bright, it is reported once
/// flashing is allowed (<see cref="EnableFlash"/>), and it stays lit.
/// </summary>
public class FlashItem : Behaviour, ITriggerReceiver, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The only thing that may brighten now; a thing switched off or gone counts as none.</summary>
    public static FlashItem? CurrentItem;

    public float showSpeed = 1f;
    public bool showed;
    public SpriteRenderer? spriteRenderer;
    public bool pointerInCollider;
    public bool flashAllowed;
    public bool triggers = true;
    public bool pointers;
    public FlashLightFollow? m_FlashLigth;

    private float level;

    static FlashItem()
    {
        Runtime.Replaced += () => CurrentItem = null;
    }

    public event Action? OnShowed;

    public bool Showed => showed;

    /// <summary>The grey level of the picture, 0 black to 1 its own colours; the picture follows every change.</summary>
    public float black
    {
        get => level;
        set
        {
            level = value;
            if (spriteRenderer is not null)
            {
                var color = spriteRenderer.Color;
                spriteRenderer.Color = new Color(value, value, value, color.A);
            }
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (pointers)
        {
            pointerInCollider = true;
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (pointers)
        {
            pointerInCollider = false;
        }
    }

    public virtual void ShowedItem() => OnShowed?.Invoke();

    public virtual void EnableFlash() => flashAllowed = true;

    public virtual void DisableFlash() => flashAllowed = false;

    void ITriggerReceiver.OnTriggerBegin(Collider2D other)
    {
        m_FlashLigth = other.GetComponent<FlashLightFollow>();
        if (triggers && m_FlashLigth is not null)
        {
            if (!HasCurrent)
            {
                CurrentItem = this;
            }

            pointerInCollider = true;
        }
    }

    void ITriggerReceiver.OnTriggerEnd(Collider2D other)
    {
        m_FlashLigth = other.GetComponent<FlashLightFollow>();
        if (triggers && m_FlashLigth is not null)
        {
            if (CurrentItem == this)
            {
                CurrentItem = null;
            }

            pointerInCollider = false;
        }
    }

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        black = spriteRenderer?.Color.R ?? 0f;
    }

    protected override void OnUpdate()
    {
        Elect();
        var dt = Time.DeltaTime;
        if (CurrentItem == this && !showed && pointerInCollider && (triggers || pointers))
        {
            black = MathF.Min(1f, black + (dt * showSpeed));
            if (black >= 1f && flashAllowed)
            {
                CurrentItem = null;
                showed = true;
                ShowedItem();
            }
        }
        else if (!pointerInCollider && !showed && black > 0f)
        {
            black -= dt * showSpeed;
        }
    }

    /// <summary>A thing switched off cannot keep the light from the others.</summary>
    protected override void OnDisable()
    {
        if (CurrentItem == this)
        {
            CurrentItem = null;
        }
    }

    private static bool HasCurrent => CurrentItem is { } current && IsAlive(current) && current.Object.ActiveInHierarchy;

    /// <summary>The first thing to look finds the light free and takes it; a thing nearer the light it knows takes it over.</summary>
    private void Elect()
    {
        if (!HasCurrent)
        {
            CurrentItem = this;
            return;
        }

        if (CurrentItem != this && m_FlashLigth is not null && IsAlive(m_FlashLigth)
            && DistanceTo(this, m_FlashLigth) < DistanceTo(CurrentItem!, m_FlashLigth))
        {
            CurrentItem = this;
        }
    }

    private static float DistanceTo(FlashItem item, FlashLightFollow light)
    {
        var a = item.Transform.Position;
        var b = light.Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
