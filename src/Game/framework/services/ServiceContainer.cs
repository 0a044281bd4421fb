/*
 * Builds on demand the two scene objects that framework services live under. Adding a component or
 * copying a template goes through `container_object` or `canvas`, and each getter creates its
 * object when the cached reference is not alive. Creating the canvas also reads
 * `container_object`, so the container comes into being with it if needed.
 */
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The persistent object "ServiceContainer" that hosts the framework's services, and its overlay canvas.</summary>
public static class ServiceContainer
{
    public const string ContainerName = "ServiceContainer";
    public const string CanvasName = "ServiceCanvas";
    public const int CanvasSortingOrder = 32766;

    private static SceneObject? container;
    private static Transform? canvasTransform;

    public static SceneObject container_object
    {
        get
        {
            // Tests liveness and not only null, so a destroyed container is replaced instead of
            // being handed out again.
            if (!EngineObject.IsAlive(container))
            {
                container = new SceneObject(ContainerName);
                SceneObject.KeepAcrossLoads(container);
            }

            return container!;
        }
    }

    /// <summary>The transform of the service canvas (created with the container when needed).</summary>
    public static Transform canvas
    {
        get
        {
            if (!EngineObject.IsAlive(canvasTransform))
            {
                var created = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, CanvasSortingOrder);
                // Parenting to the container places the canvas under the object that is kept
                // across scene loads.
                created.Transform.SetParent(container_object.Transform, false);
                canvasTransform = created.Transform;
            }

            return canvasTransform!;
        }
    }

    public static T AddComponent<T>() where T : Component, new() => container_object.AddComponent<T>();

    public static T AddComponentUI<T>() where T : Component, new() => canvas.Object.AddComponent<T>();

    public static SceneObject Instantiate(SceneObject template) => SceneObject.Instantiate(template, container_object.Transform, false);

    /// <summary>Copies a template under the service canvas; with <paramref name="add_beginning"/> it becomes the first child.</summary>
    public static SceneObject InstantiateUI(SceneObject template, bool add_beginning)
    {
        var copy = SceneObject.Instantiate(template, canvas, false);
        CanvasConstructor.CopyAnchoredPosition(template, copy);
        if (add_beginning)
        {
            copy.Transform.SetAsFirstSibling();
        }

        return copy;
    }

    /// <summary>
    /// Reads the field, not the property, so asking never creates a container. The object and its
    /// transform both match; a null target, or no container yet, gives false.
    /// </summary>
    internal static bool IsContainer(EngineObject? target) =>
        target is not null && container is not null && (ReferenceEquals(target, container) || (target is Transform t && ReferenceEquals(t.Object, container)));
}
