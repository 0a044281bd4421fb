/*
 * Walks the transform trees of scenes depth first, gathering the sprites their components hold
 * into one dictionary that the whole recursion fills. The texture query runs the same walk over a
 * single scene and reduces the result to textures.
 */
using Engine.Particles;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>The sprites the components of some scenes hold, whether drawn now or switched off, each with its scene.</summary>
internal static class SpritesInUse
{
    public static Dictionary<Sprite, Scene> In(IEnumerable<Scene> scenes)
    {
        // Keys compare by identity, so two separate sprite objects stay two entries even if their
        // contents match.
        var found = new Dictionary<Sprite, Scene>(ReferenceEqualityComparer.Instance);
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootTransforms)
            {
                Collect(root, scene, found);
            }
        }

        return found;
    }

    /// <summary>The distinct textures of the sprites a scene's components hold.</summary>
    public static Texture[] TexturesIn(Scene scene)
    {
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in In([scene]).Keys)
        {
            textures.Add(sprite.Texture);
        }

        return textures.ToArray();
    }

    private static void Collect(Transform node, Scene scene, Dictionary<Sprite, Scene> found)
    {
        foreach (var component in node.Object.ComponentList)
        {
            // A component type without an arm here gives null, so its sprite would be missing from
            // both queries.
            var sprite = component switch
            {
                SpriteRenderer renderer => renderer.Sprite,
                Image image => image.Sprite,
                SpriteMask mask => mask.Sprite,
                ParticleSystem particles => particles.Sprite,
                _ => null,
            };
            if (sprite is not null)
            {
                // The first scene walked keeps a shared sprite: held in A, then B, it maps to A.
                found.TryAdd(sprite, scene);
            }
        }

        foreach (var child in node.ChildList)
        {
            Collect(child, scene, found);
        }
    }
}
