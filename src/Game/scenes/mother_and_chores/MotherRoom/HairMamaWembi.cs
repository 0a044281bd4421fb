using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The mother's hair: while interactive, a tap gives a new hair piece and, beside it, a butterfly clip, or a hat
/// when the piece drawn is none.
/// </summary>
public sealed class HairMamaWembi : Behaviour, IPointerClickHandler
{
    public SpriteRenderer? hair;
    public SpriteRenderer? butterfly;
    public Sprite?[] hairSprite = Array.Empty<Sprite?>();
    public Sprite?[] butterflySprite = Array.Empty<Sprite?>();
    public Sprite?[] hatSprite = Array.Empty<Sprite?>();
    public bool isInteractive;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        AudioController.PlaySound(ActiveArea.ClickSound, StreamGroup.FX);
        Restyle();
        MotherRoom.instance?.ChangeSprite();
    }

    public void Restyle()
    {
        if (hair is null || butterfly is null)
        {
            return;
        }

        hair.Sprite = Pick(hairSprite);
        butterfly.Sprite = Pick(hair.Sprite is null ? hatSprite : butterflySprite);
    }

    private static Sprite? Pick(Sprite?[] sprites) => sprites.Length == 0 ? null : sprites[Rng.Range(0, sprites.Length)];
}
