using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A part of the mother's face: while interactive, a tap shows another of its looks.</summary>
public sealed class ActiveArea : Behaviour, IPointerClickHandler
{
    public const string ClickSound = "Click 1";
    public const int Draws = 3;

    public SpriteRenderer? spriteRenderer;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isInteractive;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        FingerController.ChildActed();
        ShowAnotherLook();
        MotherRoom.instance?.ChangeSprite();
    }

    /// <summary>Up to three draws; the first look that differs from the shown one is shown, else the look stays.</summary>
    public void ShowAnotherLook()
    {
        if (spriteRenderer is null || sprites.Length == 0)
        {
            return;
        }

        for (var draw = 0; draw < Draws; draw++)
        {
            var look = sprites[Rng.Range(0, sprites.Length)];
            if (look != spriteRenderer.Sprite)
            {
                spriteRenderer.Sprite = look;
                return;
            }
        }
    }
}
