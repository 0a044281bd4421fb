using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>A pair of curtains as two halves, which the cut-out fades while the cardboard hangs in front of them.</summary>
public sealed class LayerItem : Behaviour
{
    public SpriteRenderer? left;
    public SpriteRenderer? right;
}
