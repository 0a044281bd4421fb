using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Geometry helpers of the scenes: an arc of points between two objects and a dial-turn detector.</summary>
public sealed class Mathematics : Behaviour
{
    public Transform? target;
    public float duration;

    /// <summary>
    /// Points on the half circle whose diameter joins the two objects, starting in the direction from
    /// <paramref name="current"/> to <paramref name="target"/> and turning anticlockwise in 180 / points degree steps
    /// (integer division), answered in reverse order.
    /// </summary>
    public static Vector3[] ArcPoints(int points, Transform current, Transform target)
    {
        var from = new Vector2(current.Position.X, current.Position.Y);
        var to = new Vector2(target.Position.X, target.Position.Y);
        var radius = Vector2.Distance(from, to) / 2f;
        var centre = (from + to) / 2f;
        var angle = AngleBetweenVector2(from, to);
        var step = points > 0 ? 180 / points : 0;
        var arc = new Vector3[Math.Max(0, points)];
        for (var i = 0; i < arc.Length; i++)
        {
            var radians = angle * MathF.PI / 180f;
            arc[i] = new Vector3(centre.X + (radius * MathF.Cos(radians)), centre.Y + (radius * MathF.Sin(radians)), 0f);
            angle += step;
        }

        Array.Reverse(arc);
        return arc;
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between the +x axis and <paramref name="vec2"/> − <paramref name="vec1"/>.</summary>
    public static float AngleBetweenVector2(Vector2 vec1, Vector2 vec2)
    {
        var difference = vec2 - vec1;
        if (difference == Vector2.Zero)
        {
            return 0f;
        }

        var cosine = Math.Clamp(difference.X / difference.Length(), -1f, 1f);
        return MathF.Acos(cosine) * 180f / MathF.PI;
    }

    /// <summary>
    /// Counts the dial's passes through 180 degrees in the direction of <paramref name="speed"/> and answers true once
    /// the whole turns of <paramref name="targetRotation"/> are counted and the dial has reached the rest of it.
    /// </summary>
    public static bool DetectRotation(float beforeRotation, float afterRotation, float targetRotation, float speed, ref int rotationCounter)
    {
        var sign = Math.Sign(speed);
        var turns = (int)(targetRotation / 360f);
        if ((beforeRotation > 180f && afterRotation < 180f && sign == 1) || (beforeRotation < 180f && afterRotation > 180f && sign == -1))
        {
            rotationCounter++;
        }

        if (rotationCounter != turns)
        {
            return false;
        }

        var rest = targetRotation - (360f * turns);
        return (sign == 1 && afterRotation >= rest) || (sign == -1 && afterRotation <= rest);
    }
}
