using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a sprite lies in its object's local space: its world size placed around its pivot.</summary>
internal static class SpriteGeometry
{
    public static (Vector2 Min, Vector2 Max) LocalRect(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        return (min, min + size);
    }

    /// <summary>Grows a local rectangle and the texel region spread over it by a number of texels on every side.</summary>
    public static void Grow(ref Vector2 min, ref Vector2 max, ref PixelRect region, int texels)
    {
        if (texels == 0)
        {
            return;
        }

        var perTexel = (max - min) / new Vector2(region.Width, region.Height);
        min -= perTexel * texels;
        max += perTexel * texels;
        region = new PixelRect(region.X - texels, region.Y - texels, region.Width + (2 * texels), region.Height + (2 * texels));
    }

    /// <summary>The four corners, bottom-left, bottom-right, top-right, top-left, through a matrix.</summary>
    public static void Corners(Vector2 min, Vector2 max, in Matrix4x4 matrix, Span<Vector3> corners) =>
        Corners(min, max, new Vector3(matrix.M11, matrix.M12, matrix.M13), new Vector3(matrix.M21, matrix.M22, matrix.M23), matrix.Translation, corners);

    /// <summary>
    /// The four corners through a local-to-world and then a world-to-screen matrix, without multiplying the matrices:
    /// a flat rectangle needs only the images of its two axes and its origin.
    /// </summary>
    public static void Corners(Vector2 min, Vector2 max, in Matrix4x4 localToWorld, in Matrix4x4 worldToScreen, Span<Vector3> corners)
    {
        var axisX = Vector3.TransformNormal(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13), worldToScreen);
        var axisY = Vector3.TransformNormal(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23), worldToScreen);
        var origin = Vector3.Transform(localToWorld.Translation, worldToScreen);
        Corners(min, max, axisX, axisY, origin, corners);
    }

    private static void Corners(Vector2 min, Vector2 max, Vector3 axisX, Vector3 axisY, Vector3 origin, Span<Vector3> corners)
    {
        var left = origin + (axisX * min.X);
        var right = origin + (axisX * max.X);
        var bottom = axisY * min.Y;
        var top = axisY * max.Y;
        corners[0] = left + bottom;
        corners[1] = right + bottom;
        corners[2] = right + top;
        corners[3] = left + top;
    }

    /// <summary>The world box around a local rectangle on an object.</summary>
    public static Bounds WorldBounds(Vector2 min, Vector2 max, in Matrix4x4 localToWorld)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Corners(min, max, localToWorld, corners);
        var low = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var high = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return Bounds.FromMinMax(low, high);
    }

    /// <summary>The flat (x, y) part of a local-to-world matrix, for objects seen straight along z.</summary>
    public static Matrix3x2 Flat(in Matrix4x4 matrix) => new(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
}
