using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds a skeletal figure from the game's art: each part is a sprite object below the figure with its
/// <see cref="FigureAttachment"/>, and its picture goes into the skin the figure starts with.
/// </summary>
public sealed class FigureParts
{
    private readonly FigureSkin skin = new(FigureData.DefaultSkinName);

    public FigureParts(string name)
    {
        Data = new FigureData(name);
    }

    public FigureData Data { get; }

    /// <summary>A part under a parent, drawn at an order; a missing picture leaves it bare.</summary>
    public SpriteRenderer Part(Transform parent, string name, string art, Vector2 localPosition, int order)
    {
        var renderer = SceneParts.ChildSprite(parent, name, art, localPosition, order);
        renderer.Object.AddComponent<FigureAttachment>();
        if (renderer.Sprite is { } sprite)
        {
            skin.Set(name, sprite);
        }

        return renderer;
    }

    /// <summary>Puts the figure on its root with the default skin of every part made so far, and more skins after it.</summary>
    public SkeletalFigure Finish(SceneObject root, params FigureSkin[] more)
    {
        Data.AddSkin(skin);
        foreach (var extra in more)
        {
            Data.AddSkin(extra);
        }

        var figure = root.AddComponent<SkeletalFigure>();
        figure.Data = Data;
        return figure;
    }
}
