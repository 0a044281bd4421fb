using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Puts its renderer's material in render queue 2002.</summary>
public sealed class RenderQueue : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material.RenderQueue = 2002;
        }
    }
}
