using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A named set of pictures for a figure's attachments, keyed by attachment (object) name.</summary>
public sealed class FigureSkin
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public FigureSkin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public FigureSkin Set(string attachmentName, Sprite sprite)
    {
        sprites[attachmentName] = sprite;
        return this;
    }

    public Sprite? SpriteFor(string attachmentName) => sprites.GetValueOrDefault(attachmentName);

    public override string ToString() => Name;
}
