using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>A character's parts drawn from one art folder, each a sprite attached to the character's skeletal figure.</summary>
public sealed class AttachedParts(string folder)
{
    /// <summary>"EyesOpen" is drawn in "eyes_open", "MouthSmile" in "mouth_smile".</summary>
    public static string FaceArt(string part) =>
        string.Concat(part.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    public static void Hidden(SceneObject part) => part.SetActive(false);

    public SceneObject Part(Transform parent, string name, string art, Vector2 offset, int order)
    {
        var sprite = SceneParts.ChildSprite(parent, name, folder + art, offset, order);
        sprite.Object.AddComponent<FigureAttachment>();
        return sprite.Object;
    }

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    public Transform Limb(Transform parent, string name, Vector2 joint, string art, Vector2 offset, int order)
    {
        var pivot = SceneParts.Point(name, joint, parent);
        Part(pivot, name + "Art", art, offset, order);
        return pivot;
    }
}
