using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Places its object relative to an edge or the centre of the screen's safe area (or of the camera's view), once:
/// when created, or before the first frame without <see cref="awakeApply"/>.
/// </summary>
public class SafeAreaAlignment : Behaviour
{
    public bool awakeApply;
    public bool relativeSafeArea;
    public vAlignment vAlign;
    public hAlignment hAlign;
    public float xOffset;
    public float yOffset;

    public enum vAlignment
    {
        none = 0,
        top = 1,
        center = 2,
        bottom = 3,
    }

    public enum hAlignment
    {
        none = 0,
        left = 1,
        center = 2,
        right = 3,
    }

    /// <summary>An edge or the centre of the bounds plus the offset; none keeps the axis, z always stays.</summary>
    public static Vector3 CalculatePosition(Vector3 current, Camera mainCamera, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset, bool relativeSafeArea)
    {
        var (min, centre, max) = relativeSafeArea ? SafeAreaContainer.WorldBounds(mainCamera) : CameraBounds(mainCamera);
        var x = horizontal switch
        {
            hAlignment.left => min.X + xOffset,
            hAlignment.center => centre.X + xOffset,
            hAlignment.right => max.X + xOffset,
            _ => current.X,
        };
        var y = vertical switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => centre.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            _ => current.Y,
        };
        return new Vector3(x, y, current.Z);
    }

    /// <summary>The offsets that place an object at <paramref name="position"/>, measured against the camera's view; none gives 0.</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera mainCamera, hAlignment horizontal, vAlignment vertical)
    {
        var (min, centre, max) = CameraBounds(mainCamera);
        var x = horizontal switch
        {
            hAlignment.left => position.X - min.X,
            hAlignment.center => position.X - centre.X,
            hAlignment.right => position.X - max.X,
            _ => 0f,
        };
        var y = vertical switch
        {
            vAlignment.top => position.Y - max.Y,
            vAlignment.center => position.Y - centre.Y,
            vAlignment.bottom => position.Y - min.Y,
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    /// <summary>Moves the object to its place; nothing without a camera.</summary>
    public void SetAlignment()
    {
        if (GetScreen.FindCamera() is { } camera)
        {
            Transform.Position = CalculatePosition(Transform.Position, camera, hAlign, vAlign, xOffset, yOffset, relativeSafeArea);
        }
    }

    protected override void OnCreate()
    {
        if (awakeApply)
        {
            SetAlignment();
        }
    }

    protected override void OnStart()
    {
        if (!awakeApply)
        {
            SetAlignment();
        }
    }

    private static (Vector3 Min, Vector3 Centre, Vector3 Max) CameraBounds(Camera camera) =>
        (GetScreen.MinWorld(camera), camera.Transform.Position, GetScreen.MaxWorld(camera));
}
