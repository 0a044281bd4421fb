using Engine;
using Engine.Rendering;
using Engine.UI;

namespace UI;

/// <summary>Switches an image between sprites by index, wrapping around; an empty entry shows nothing.</summary>
public sealed class ImageSpriteSwitcher : Behaviour
{
    public Image? image;
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    public void ChangeSprite(int id)
    {
        if (image is null || sprites.Length == 0)
        {
            Log.Error($"ImageSpriteSwitcher ► \"{Name}\" has no image or no sprites.");
            return;
        }

        var sprite = sprites[Wrap(id, sprites.Length)];
        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : Color.White;
    }

    /// <summary>The index modulo the count, never negative.</summary>
    internal static int Wrap(int id, int count) => ((id % count) + count) % count;

    protected override void OnCreate() => image ??= GetComponent<Image>();
}
