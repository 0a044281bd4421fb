using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Where a script taps an object by name: the first active object of that name in hierarchy order (loaded scenes
/// in load order, then the kept objects), at the centre of its renderer bounds, else of its collider, else at its
/// position, projected through the main camera. Interface elements answer their screen point themselves.
/// </summary>
public sealed class TapTargets
{
    /// <summary>The centre of the object's visible renderer bounds in world space, or null; set by the rendering side.</summary>
    public Func<SceneObject, Vector3?>? RendererCentre { get; set; }

    /// <summary>The screen point of an interface element (the centre of its rectangle on a canvas), or null for a world object.</summary>
    public Func<SceneObject, Vector2?>? InterfaceScreenPoint { get; set; } = ElementCentre;

    public static SceneObject? Find(Runtime runtime, string name)
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            if (scene.Find(name) is { } found)
            {
                return found;
            }
        }

        return runtime.Scenes.KeptScene.Find(name);
    }

    /// <summary>The screen point to tap the object at, or null with the reason.</summary>
    public Vector2? ScreenPointOf(SceneObject target, InputSystem input, out string? failure)
    {
        failure = null;
        if (InterfaceScreenPoint?.Invoke(target) is { } onScreen)
        {
            return onScreen;
        }

        return Project(WorldCentreOf(target), input, out failure);
    }

    public static Vector2? Project(Vector3 world, InputSystem input, out string? failure)
    {
        failure = null;
        if (input.WorldToScreen?.Invoke(world) is { } screen)
        {
            return screen;
        }

        failure = "there is no main camera to project the point through";
        return null;
    }

    private static Vector2? ElementCentre(SceneObject target) =>
        RectTransform.Of(target) is { Canvas: not null } rect ? rect.GetScreenRect().Center : null;

    private Vector3 WorldCentreOf(SceneObject target)
    {
        if (RendererCentre?.Invoke(target) is { } centre)
        {
            return centre;
        }

        var position = target.Transform.Position;
        foreach (var collider in target.GetComponents<Collider2D>())
        {
            if (collider.IsActiveAndEnabled)
            {
                var middle = collider.Bounds.Center;
                return new Vector3(middle, position.Z);
            }
        }

        return position;
    }
}
