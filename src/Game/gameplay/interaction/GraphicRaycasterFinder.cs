using Engine;
using Engine.UI;

namespace SceneIC;

/// <summary>Registers its canvas with the scene's router, so the canvas's elements block scene taps.</summary>
public sealed class GraphicRaycasterFinder : Behaviour
{
    /// <summary>The canvas's ray caster; looked up on this object when not set.</summary>
    public GraphicRaycaster? _graphicRaycaster;

    protected override void OnEnable()
    {
        if (!IsAlive(_graphicRaycaster))
        {
            _graphicRaycaster = GetComponent<GraphicRaycaster>();
        }

        RaycastOutput.AddGraphicRaycaster(_graphicRaycaster);
    }
}
