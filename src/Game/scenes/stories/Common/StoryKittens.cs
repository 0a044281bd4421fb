using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The family's kittens in a story scene: a <see cref="KittenFigure"/> facing as asked (they are drawn facing right,
/// and <see cref="CharacterFacing.Right"/> turns them to face left), with its happy face hidden on its body, made one figure of parts on a story layer, so a change of its
/// layer moves every part. The scene adds its animator on the body.
/// </summary>
public static class StoryKittens
{
    public const string Happy = "Happy";

    public static (KittenFigure Figure, SkeletalFigure Parts) Build(string name, Vector2 feet, float scale, Quaternion facing, int layer, Action<KittenFigure>? addParts = null)
    {
        var figure = KittenFigure.Build(name, feet, scale, turned: false);
        figure.Root.Transform.Rotation = facing;
        SceneParts.ChildSprite(figure.Body, Happy, KittenArt.Happy(name), Vector2.Zero, KittenFigure.CoatOrder).Object.SetActive(false);
        addParts?.Invoke(figure);
        foreach (var part in figure.Root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            part.Object.AddComponent<FigureAttachment>();
        }

        var parts = figure.Root.AddComponent<SkeletalFigure>();
        parts.SortingOrder = StoryLayers.Order(layer);
        return (figure, parts);
    }
}
