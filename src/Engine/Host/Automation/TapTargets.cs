using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Where a script taps an object by name: the first active object of that name in hierarchy order (loaded scenes
/// in load order, then the kept objects), at the centre of its renderer bounds, else of its collider, else at its
/// position, projected through the main camera, and moved onto the object's uncovered part when another collider is
/// on top there. An interface element on a canvas is tapped at the middle of its rectangle on the screen.
/// </summary>
public sealed class TapTargets
{
    /// <summary>The centre of the object's visible renderer bounds in world space, or null.</summary>
    public Func<SceneObject, Vector3?>? RendererCentre { get; set; } = VisibleRendererCentre;

    /// <summary>The screen point of an interface element, or null for a world object.</summary>
    public Func<SceneObject, Vector2?>? InterfaceScreenPoint { get; set; } = CanvasScreenPoint;

    /// <summary>
    /// The middle of an element's rectangle on the screen, when the element is drawn by a canvas; laid out first, so an
    /// element built this frame or a screen resized since is tapped where it will be drawn.
    /// </summary>
    public static Vector2? CanvasScreenPoint(SceneObject target)
    {
        if (RectTransform.Of(target) is not { } rect || rect.Canvas is not { IsActiveAndEnabled: true })
        {
            return null;
        }

        Runtime.Current.GetSystem<UISystem>().EnsureLayout();
        return rect.GetScreenRect().Center;
    }

    /// <summary>The centre of the bounds of the object's first active, enabled renderer.</summary>
    public static Vector3? VisibleRendererCentre(SceneObject target)
    {
        foreach (var renderer in target.GetComponents<Renderer>())
        {
            if (renderer.IsActiveAndEnabled)
            {
                return renderer.Bounds.Center;
            }
        }

        return null;
    }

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

        return Project(Uncovered(target, WorldCentreOf(target)), input, out failure);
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

    private Vector3 WorldCentreOf(SceneObject target)
    {
        if (RendererCentre?.Invoke(target) is { } centre)
        {
            return centre;
        }

        var position = target.Transform.Position;
        return FirstCollider(target) is { } collider ? new Vector3(collider.Bounds.Center, position.Z) : position;
    }

    /// <summary>
    /// The point itself when the object is the top hit there, as a child sees it; else the nearest point of a grid over
    /// the object's collider where it is, so a tap on a named object half hidden behind another lands on its visible
    /// part. An object without a collider, or hidden entirely, is tapped at the point.
    /// </summary>
    private static Vector3 Uncovered(SceneObject target, Vector3 point)
    {
        if (FirstCollider(target) is not { } own || IsTopAt(target, new Vector2(point.X, point.Y)))
        {
            return point;
        }

        const int steps = 8;
        var bounds = own.Bounds;
        Vector2? best = null;
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                var candidate = new Vector2(bounds.X + (bounds.Width * (0.05f + (0.9f * i / steps))), bounds.Y + (bounds.Height * (0.05f + (0.9f * j / steps))));
                if (own.OverlapPoint(candidate) && IsTopAt(target, candidate)
                    && (best is null || Vector2.DistanceSquared(candidate, new Vector2(point.X, point.Y)) < Vector2.DistanceSquared(best.Value, new Vector2(point.X, point.Y))))
                {
                    best = candidate;
                }
            }
        }

        return best is { } found ? new Vector3(found, point.Z) : point;
    }

    private static Collider2D? FirstCollider(SceneObject target)
    {
        foreach (var collider in target.GetComponents<Collider2D>())
        {
            if (collider.IsActiveAndEnabled)
            {
                return collider;
            }
        }

        return null;
    }

    private static bool IsTopAt(SceneObject target, Vector2 point) =>
        PhysicsQuery.OverlapPoint(point) is { } top && top.Transform.IsChildOf(target.Transform);
}
