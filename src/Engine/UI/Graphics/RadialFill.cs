using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The triangles of a radial fill: a fan from the rectangle's centre over the part of its edge that a sweep of
/// amount × 360 degrees covers. Angles are measured in the rectangle's unit square, so the corners sit at 45 degrees
/// whatever its shape.
/// </summary>
internal static class RadialFill
{
    private static readonly float[] StartAngles = [-90f, 0f, 90f, 180f];

    public static void Add(UIMesh target, Texture? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color tint, float amount, int origin, bool clockwise)
    {
        var start = StartAngles[Math.Clamp(origin, 0, 3)];
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        Span<float> angles = stackalloc float[7];
        var count = 0;
        angles[count++] = start;

        // The square's corners passed on the way, in the sweep's direction.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise ? FloorTo45(start) : CeilTo45(start);
        while (clockwise ? corner > start + sweep : corner < start + sweep)
        {
            angles[count++] = corner;
            corner += step;
        }

        angles[count++] = start + sweep;
        var centre = (min + max) / 2f;
        var triangles = target.AddTriangles(texture, null, (count - 1) * 3);
        for (var i = 0; i < count - 1; i++)
        {
            triangles[(i * 3) + 0] = Vertex(centre, min, max, uvMin, uvMax, tint);
            triangles[(i * 3) + 1] = Vertex(EdgePoint(angles[i], min, max), min, max, uvMin, uvMax, tint);
            triangles[(i * 3) + 2] = Vertex(EdgePoint(angles[i + 1], min, max), min, max, uvMin, uvMax, tint);
        }
    }

    /// <summary>Where a ray from the centre at this angle (in the unit square) meets the rectangle's edge.</summary>
    private static Vector2 EdgePoint(float degrees, Vector2 min, Vector2 max)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        direction /= MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var centre = (min + max) / 2f;
        return centre + (direction * (max - min) / 2f);
    }

    private static UIVertex Vertex(Vector2 point, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        var size = max - min;
        var t = new Vector2(size.X == 0f ? 0f : (point.X - min.X) / size.X, size.Y == 0f ? 0f : (point.Y - min.Y) / size.Y);
        return new UIVertex(point, uvMin + ((uvMax - uvMin) * t), tint);
    }

    private static float FloorTo45(float degrees) => (MathF.Floor((degrees - 45f) / 90f) * 90f) + 45f;

    private static float CeilTo45(float degrees) => (MathF.Ceiling((degrees - 45f) / 90f) * 90f) + 45f;
}
