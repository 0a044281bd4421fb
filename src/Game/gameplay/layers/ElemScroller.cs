using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Kelvorn;

/// <summary>Pans its object with the finger, in world units of the main camera, within optional bounds and on chosen axes.</summary>
public sealed class ElemScroller : Behaviour
{
    /// <summary>The squared pixel travel below which the finger counts as still.</summary>
    private const float StillSquaredPixels = 30f;

    public Vector2 firstPressPos;
    public Camera? mainCamera;
    public bool isUseBounds;
    public Rect bounds;
    public bool x = true;
    public bool y = true;

    protected override void OnStart() => mainCamera ??= Camera.Main;

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            firstPressPos = Input.MousePosition;
        }

        if (!Input.GetMouseButton(0) || !IsAlive(mainCamera))
        {
            return;
        }

        var pointer = Input.MousePosition;
        if (Vector2.DistanceSquared(firstPressPos, pointer) <= StillSquaredPixels)
        {
            return;
        }

        var worldPerPixel = 2f * mainCamera!.OrthographicSize / mainCamera.PixelHeight;
        var travel = Vector3.Transform(new Vector3((pointer - firstPressPos) * worldPerPixel, 0f), Transform.Rotation);
        firstPressPos = pointer;
        var old = Transform.Position;
        var moved = old + travel;
        if (isUseBounds)
        {
            moved.X = FloatMath.Clamp(moved.X, bounds.X, bounds.XMax);
            moved.Y = FloatMath.Clamp(moved.Y, bounds.Y, bounds.YMax);
        }

        Transform.Position = new Vector3(x ? moved.X : old.X, y ? moved.Y : old.Y, 0f);
    }
}
