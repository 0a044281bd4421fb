using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The space station's arc: the circle of radius |x1 - x2| through two points, centred on the side the travel goes,
/// stepped by frame time while <see cref="isCircle"/>. When no such circle fits, the object is put straight on the
/// second point.
/// </summary>
public sealed class ArcCalculator : Behaviour
{
    private static readonly SceneInstance<ArcCalculator> Slot = new();

    public static ArcCalculator? instance => Slot.Current;

    public float angle;
    public float speed;
    public float radius;
    public bool isCircle;
    public float d;
    public float h;
    public float xc;
    public float yc;
    public float delX;
    public float delY;
    public bool isLineMove;
    public bool right;

    public void CalculateDistance(Transform point1, Transform point2, float ang)
    {
        var p1 = point1.Position;
        var p2 = point2.Position;
        radius = MathF.Abs(p1.X - p2.X);
        d = Vector2.Distance(new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y));
        var q = (radius * radius) - (d / 2f * (d / 2f));
        isCircle = true;
        if (q <= 0f)
        {
            isLineMove = true;
            return;
        }

        h = MathF.Sqrt(q);
        var mx = p1.X + ((p2.X - p1.X) / 2f);
        var my = p1.Y + ((p2.Y - p1.Y) / 2f);
        right = p1.X < p2.X;
        var side = right ? 1f : -1f;
        xc = mx + (side * h * (p2.Y - p1.Y) / d);
        yc = my - (side * h * (p2.X - p1.X) / d);
        angle = ang;
    }

    public void ArcMove(Transform moved, Transform point2)
    {
        if (!isCircle)
        {
            return;
        }

        if (isLineMove)
        {
            moved.Position = point2.Position;
            return;
        }

        angle += right ? Time.DeltaTime : -Time.DeltaTime;
        delX = MathF.Cos(angle * speed) * radius;
        delY = MathF.Sin(angle * speed) * radius;
        moved.Position = new Vector3(xc + delX, yc + delY, 0f);
    }

    protected override void OnCreate() => Slot.Set(this);
}
