using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One object under a screen point, from a ray caster: the object hit, the caster, the hit's world point and the
/// screen point, and what orders it among other hits (overlay or not, sorting layer and order, drawing depth).
/// </summary>
public readonly record struct RaycastResult(
    SceneObject Object,
    BaseRaycaster Module,
    Vector3 WorldPosition,
    Vector2 ScreenPosition,
    int Depth,
    bool IsOverlay,
    int SortingLayerIndex,
    int SortingOrder,
    bool IsInterface)
{
    /// <summary>A hit on a graphic of a canvas.</summary>
    internal RaycastResult(SceneObject target, BaseRaycaster module, Vector3 worldPosition, Vector2 screenPosition, int depth, Canvas canvas)
        : this(target, module, worldPosition, screenPosition, depth, canvas.IsOverlay,
            canvas.SortingLayerIndex, canvas.SortingOrder, IsInterface: true)
    {
    }

    public bool IsValid => Object is not null;
}
