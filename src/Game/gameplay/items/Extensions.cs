using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The pick test of world items and small stateless helpers the scenes share.</summary>
public static class Extensions
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>
    /// Whether the collider under the point carries <paramref name="obj"/> as its first component of
    /// <paramref name="type"/>. The point is touch 0's world point, or <paramref name="raycastFrom"/> with
    /// <paramref name="raycastFromObject"/>. With <paramref name="raycastAll"/> every collider there counts and the
    /// interface is not consulted; otherwise only the top collider counts, and only while touch 0 is not over the interface.
    /// </summary>
    public static bool IsHit(Type type, Component obj, bool raycastAll = false, Vector3 raycastFrom = default, bool raycastFromObject = false)
    {
        var hasTouch = ScenePointer.TryGetTouch(out var touch);
        Vector3 point;
        if (raycastFromObject)
        {
            point = raycastFrom;
        }
        else if (hasTouch && ScenePointer.ToWorld(touch.Position) is { } world)
        {
            point = world;
        }
        else
        {
            return false;
        }

        var at = new Vector2(point.X, point.Y);
        if (raycastAll)
        {
            foreach (var hit in PhysicsQuery.RaycastAll(at, Vector2.Zero, 0f))
            {
                if (FirstComponentOf(hit.Collider!.Object, type) == obj)
                {
                    return true;
                }
            }

            return false;
        }

        if (hasTouch && ScenePointer.IsOverInterface(touch.FingerId))
        {
            return false;
        }

        var top = PhysicsQuery.Raycast(at, Vector2.Zero, 0f);
        return top.IsHit && FirstComponentOf(top.Collider!.Object, type) == obj;
    }

    public static void IfTrue(this bool source, Action action)
    {
        if (source)
        {
            action();
        }
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
        {
            action(item);
        }
    }

    /// <summary>The position of the first element the predicate accepts, or -1.</summary>
    public static int FindIndex<T>(this IEnumerable<T> items, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(predicate);
        var index = 0;
        foreach (var item in items)
        {
            if (predicate(item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>The position of the first element equal to <paramref name="item"/>, or -1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> items, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        return items.FindIndex(element => comparer.Equals(element, item));
    }

    /// <summary>The next index of a cycle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static int IncrementIndexRange(this int source, int from, int to) => source + 1 > to ? from : source + 1;

    /// <summary>The previous index of a cycle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static int DecrementIndexRange(this int source, int from, int to) => source - 1 < from ? to : source - 1;

    public static bool isEven(this int source) => source % 2 == 0;

    /// <summary>The angle in degrees, in (-180, 180], of the line from the second object to the first.</summary>
    public static float GetAngle(this SceneObject first, SceneObject second)
    {
        var from = second.Transform.Position;
        var to = first.Transform.Position;
        return MathF.Atan2(to.Y - from.Y, to.X - from.X) * DegreesPerRadian;
    }

    /// <summary>
    /// The sprite's position moved so that the sprite, measured around its position, stays inside the main camera's
    /// view; it is returned, not applied. Without a main camera the position is returned unchanged.
    /// </summary>
    public static Vector3 CheckBorders(this SpriteRenderer spriteRenderer)
    {
        var position = spriteRenderer.Transform.Position;
        if (Camera.Main is not { } camera)
        {
            return position;
        }

        var half = spriteRenderer.Bounds.Extents;
        var bottomLeft = camera.ViewportToWorldPoint(Vector3.Zero);
        var right = camera.ViewportToWorldPoint(Vector3.UnitX).X;
        var top = camera.ViewportToWorldPoint(Vector3.UnitY).Y;
        position.X += Shift(position.X - half.X, position.X + half.X, bottomLeft.X, right);
        position.Y += Shift(position.Y - half.Y, position.Y + half.Y, bottomLeft.Y, top);
        return position;
    }

    /// <summary>How far to move an extent from low to high so that it starts inside the view, or else ends inside it.</summary>
    private static float Shift(float low, float high, float viewLow, float viewHigh) =>
        low < viewLow ? viewLow - low : high > viewHigh ? viewHigh - high : 0f;

    private static Component? FirstComponentOf(SceneObject target, Type type)
    {
        foreach (var component in target.GetComponents<Component>())
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }
}
