/*
 * SetLayerChild reads the background's sorting order and gives the listed renderers that order
 * plus the offset; nothing here calls it, so a later change of the background needs another call.
 */
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Sorts a group of renderers just above a background renderer.</summary>
public sealed class SpriteController : Behaviour
{
    public SpriteRenderer[] spriteRenderers = [];

    public Renderer[] meshRenderers = [];

    public SpriteRenderer? spriteRendererBack;

    public int backLayer;

    public int offset = 1;

    public void SetLayerChild()
    {
        if (spriteRendererBack is null)
        {
            return;
        }

        backLayer = spriteRendererBack.SortingOrder;
        foreach (var renderer in spriteRenderers.Concat(meshRenderers))
        {
            // With the background at 5 and offset 1, the whole group shares order 6.
            renderer.SortingOrder = backLayer + offset;
        }
    }
}
