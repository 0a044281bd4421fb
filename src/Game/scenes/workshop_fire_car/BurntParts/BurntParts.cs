using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A part of the engine that may be burnt: tapped while burnt, it asks the scene whether it is one to find. Its new
/// part, flying to its place or installed, ignores taps.
/// </summary>
public sealed class BurntParts : Behaviour, IPointerClickHandler
{
    public Transform? target;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The soot over the part and the smoke rising from it, shown while it is burnt.</summary>
    public SceneObject? soot;
    public SceneObject? smoke;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsBurnt || BurntPartsController.instance is not { } scene)
        {
            return;
        }

        if (scene.findElements.Contains(this))
        {
            AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        }

        scene.CheckPart(this);
    }

    /// <summary>Burnt and not yet replaced by its new part.</summary>
    public bool IsBurnt { get; private set; }

    public void Burn() => ShowBurnt(true);

    /// <summary>The new part has neither soot nor smoke.</summary>
    public void Renew() => ShowBurnt(false);

    protected override void OnStart() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    private void ShowBurnt(bool burnt)
    {
        IsBurnt = burnt;
        soot?.SetActive(burnt);
        smoke?.SetActive(burnt);
    }
}
