using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Places its object relative to an edge or the centre of the camera's view, once: when created, or before the
/// first frame without <see cref="awakeApply"/>.
/// </summary>
public class Alignment : Behaviour
{
    public bool awakeApply = true;
    public bool relative;
    public hAlignment hAlign;
    public vAlignment vAlign;
    public float xOffset;
    public float yOffset;

    public enum hAlignment
    {
        none = 0,
        left = 1,
        center = 2,
        right = 3,
        centerRelative = 4,
    }

    public enum vAlignment
    {
        none = 0,
        top = 1,
        center = 2,
        bottom = 3,
        centerRelative = 4,
    }

    /// <summary>
    /// The position for <paramref name="current"/>: an edge plus the offset, the centre plus the offset, or for
    /// centerRelative the centre plus the offset times the half extent; none keeps the axis, z always stays.
    /// </summary>
    public static Vector3 CalculatePosition(Vector3 current, Camera mainCamera, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset)
    {
        var centre = mainCamera.Transform.Position;
        var min = GetScreen.MinWorld(mainCamera);
        var max = GetScreen.MaxWorld(mainCamera);
        var x = horizontal switch
        {
            hAlignment.left => min.X + xOffset,
            hAlignment.center => centre.X + xOffset,
            hAlignment.right => max.X + xOffset,
            hAlignment.centerRelative => centre.X + (MathF.Abs(max.X - centre.X) * xOffset),
            _ => current.X,
        };
        var y = vertical switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => centre.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            vAlignment.centerRelative => centre.Y + (MathF.Abs(max.Y - centre.Y) * yOffset),
            _ => current.Y,
        };
        return new Vector3(x, y, current.Z);
    }

    /// <summary>The offsets that place an object at <paramref name="position"/> with these alignments; none gives 0.</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera mainCamera, hAlignment horizontal, vAlignment vertical)
    {
        var centre = mainCamera.Transform.Position;
        var min = GetScreen.MinWorld(mainCamera);
        var max = GetScreen.MaxWorld(mainCamera);
        var x = horizontal switch
        {
            hAlignment.left => position.X - min.X,
            hAlignment.center => position.X - centre.X,
            hAlignment.right => position.X - max.X,
            hAlignment.centerRelative => Relative(position.X - centre.X, max.X - centre.X),
            _ => 0f,
        };
        var y = vertical switch
        {
            vAlignment.top => position.Y - max.Y,
            vAlignment.center => position.Y - centre.Y,
            vAlignment.bottom => position.Y - min.Y,
            vAlignment.centerRelative => Relative(position.Y - centre.Y, max.Y - centre.Y),
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    /// <summary>Moves the object to its place in the found camera's view; nothing without a camera.</summary>
    public void SetAlignment()
    {
        if (GetScreen.FindCamera() is not { } camera)
        {
            return;
        }

        Transform.Position = relative
            ? CalculatePosition(Transform.Position, camera, hAlignment.centerRelative, vAlignment.centerRelative, xOffset, yOffset)
            : CalculatePosition(Transform.Position, camera, hAlign, vAlign, xOffset, yOffset);
    }

    /// <summary>Turns the current position into centerRelative offsets on both axes.</summary>
    public void GetRelativePosition()
    {
        if (GetScreen.FindCamera() is not { } camera)
        {
            return;
        }

        var offset = CalculateOffsetForPosition(Transform.Position, camera, hAlignment.centerRelative, vAlignment.centerRelative);
        (xOffset, yOffset) = (offset.X, offset.Y);
        hAlign = hAlignment.centerRelative;
        vAlign = vAlignment.centerRelative;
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

    private static float Relative(float distance, float halfExtent) => halfExtent == 0f ? 0f : distance / MathF.Abs(halfExtent);
}
